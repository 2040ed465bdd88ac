using System.Text.Json.Nodes;

namespace Stuntyard.Engine.Hosting;

/// <summary>The host's settings file as the game sees it: sections it may keep of its own.</summary>
public interface ISettingsSections
{
    /// <summary>The file, for naming it in messages and placing files beside it.</summary>
    string FilePath { get; }

    /// <summary>A copy of the section <paramref name="key"/>, or null when there is none.</summary>
    JsonObject? Section(string key);

    /// <summary>Replaces a section; the host writes it with its next save.</summary>
    void SetSection(string key, JsonObject value);
}
