/*
 * Guards the engine's public API by reflection: it walks the members declared by the exported
 * types of the engine assembly and fails if a signature names a type from the Jitter2 assembly.
 * TypesIn breaks composite types down so that a wrapped library type is found too.
 */
using System.Reflection;
using Stuntyard.Engine.Physics;

namespace Stuntyard.Engine.Tests.Physics;

public class PublicSurfaceTests
{
    private static IEnumerable<Type> TypesIn(Type t)
    {
        // Strips by-ref, array and pointer wrappers, then recurses, so World[] and an out World
        // parameter both yield World.
        if (t.IsByRef || t.IsArray || t.IsPointer) return TypesIn(t.GetElementType()!);
        if (t.IsGenericType) return t.GetGenericArguments().SelectMany(TypesIn).Prepend(t.GetGenericTypeDefinition());
        return [t];
    }

    [Fact]
    public void The_engine_shows_game_code_no_physics_library_type()
    {
        var jitter = typeof(Jitter2.World).Assembly;
        // Non-public members are fetched as well because protected ones are visible to derived
        // game classes; DeclaredOnly keeps inherited members from being reported again.
        const BindingFlags visible = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var leaks = new List<string>();
        foreach (var type in typeof(Rigidbody).Assembly.GetExportedTypes())
        {
            foreach (var m in type.GetMembers(visible))
            {
                // Protected and protected internal count as shown, while private and internal do
                // not.
                bool shown = m switch
                {
                    FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
                    MethodBase mb => mb.IsPublic || mb.IsFamily || mb.IsFamilyOrAssembly,
                    PropertyInfo p => p.GetAccessors(nonPublic: true).Any(a => a.IsPublic || a.IsFamily || a.IsFamilyOrAssembly),
                    EventInfo e => e.AddMethod is { IsPublic: true },
                    _ => false,
                };
                if (!shown) continue;
                var used = m switch
                {
                    FieldInfo f => [f.FieldType],
                    PropertyInfo p => [p.PropertyType],
                    EventInfo e => [e.EventHandlerType!],
                    MethodInfo mi => mi.GetParameters().Select(x => x.ParameterType).Append(mi.ReturnType),
                    ConstructorInfo c => c.GetParameters().Select(x => x.ParameterType),
                    _ => Enumerable.Empty<Type>(),
                };
                // List<World> would yield List<> and World, and the second is the match.
                if (used.SelectMany(TypesIn).Any(t => t.Assembly == jitter)) leaks.Add($"{type.Name}.{m.Name}");
            }
        }
        Assert.Empty(leaks);
    }
}
