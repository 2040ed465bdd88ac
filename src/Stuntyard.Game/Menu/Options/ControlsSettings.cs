using System.Text.Json.Nodes;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;

namespace Stuntyard.Game.Menu.Options;

/// <summary>
/// Where the controls page keeps the player's bindings: the settings file's "input" section, which
/// the host reads at start-up (the form the README gives). A run without a settings file (a test)
/// keeps them in memory.
/// </summary>
public static class ControlsSettings
{
    public const string SectionName = "input";

    private sealed class Holder
    {
        public ISettingsSections? Settings;
        public JsonObject? Memory;
        public BindingEditor? Editor;
    }

    public static void Install(Runtime runtime, ISettingsSections settings)
    {
        var holder = runtime.Statics<Holder>();
        holder.Settings = settings;
        holder.Editor = null;
    }

    /// <summary>The runtime's binding editor, made the first time it is asked for.</summary>
    public static BindingEditor Editor(Runtime runtime)
    {
        var holder = runtime.Statics<Holder>();
        return holder.Editor ??= new BindingEditor(runtime.Input, ControlsCatalog.SameContext,
            () => holder.Settings is { } s ? s.Section(SectionName) : holder.Memory?.DeepClone().AsObject(),
            section =>
            {
                if (holder.Settings is { } s) s.SetSection(SectionName, section);
                else holder.Memory = section;
            });
    }

    /// <summary>The section as last written (a test's view of what the file would hold).</summary>
    public static JsonObject? Written(Runtime runtime)
    {
        var holder = runtime.Statics<Holder>();
        return holder.Settings is { } s ? s.Section(SectionName) : holder.Memory?.DeepClone().AsObject();
    }
}
