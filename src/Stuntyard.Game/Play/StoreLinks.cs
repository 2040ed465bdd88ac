using System.Reflection;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Play;

/// <summary>
/// Reaches the store-links service (rating page, developer page) without this folder depending on
/// where that service lives: the loaded service is found by its class name and its page operation
/// called. With no service loaded, an error line says so and nothing opens.
/// </summary>
internal static class StoreLinks
{
    public const string ServiceName = "FeedbackMoreGamesGenericShareManager";

    public static void OpenFeedback(Runtime runtime) => Call(runtime, "OpenFeedback");

    public static void OpenMoreGames(Runtime runtime) => Call(runtime, "OpenMoreGames");

    private static void Call(Runtime runtime, string operation)
    {
        foreach (var behaviour in runtime.Objects.FindObjectsOfType<Behaviour>())
        {
            if (behaviour.GetType().Name != ServiceName || behaviour.IsDestroyed) continue;
            var method = behaviour.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (method is null) break;
            method.Invoke(behaviour, null);
            return;
        }
        runtime.Log.Error($"Play: no {ServiceName} with {operation} is loaded; no page opened.");
    }
}
