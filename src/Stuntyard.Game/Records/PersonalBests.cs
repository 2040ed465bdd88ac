using Stuntyard.Engine;

namespace Stuntyard.Game.Records;

/// <summary>
/// The personal bests of one game (kept per runtime): the records store, when the host gave the game
/// a data folder, and whether ghosts are shown. The host installs it at start-up; a runtime nobody
/// installed it on (most headless tests) plays with no records and ghosts on.
/// </summary>
public sealed class PersonalBests
{
    private bool _ghosts = true;

    /// <summary>Where best runs are kept, or null when this game keeps none.</summary>
    public RecordsStore? Store { get; private set; }

    /// <summary>Whether the best run's ghost drives along; every change is handed to <see cref="RememberGhosts"/>.</summary>
    public bool GhostsOn
    {
        get => _ghosts;
        set
        {
            if (_ghosts == value) return;
            _ghosts = value;
            RememberGhosts?.Invoke(value);
        }
    }

    /// <summary>Who keeps the ghosts setting between runs (the host's settings file), or null.</summary>
    public Action<bool>? RememberGhosts { get; set; }

    public static PersonalBests Of(Runtime runtime) => runtime.Statics<PersonalBests>();

    /// <summary>
    /// Keeps the best runs under <paramref name="dataFolder"/> (in its "records" folder; null keeps
    /// none) and starts with ghosts shown or not.
    /// </summary>
    public static PersonalBests Install(Runtime runtime, string? dataFolder, bool ghostsOn, Action<bool>? rememberGhosts)
    {
        var bests = Of(runtime);
        bests.Store = dataFolder is null ? null : new RecordsStore(Path.Combine(dataFolder, RecordsStore.FolderName), runtime.Time.FixedDeltaTime);
        bests._ghosts = ghostsOn;
        bests.RememberGhosts = rememberGhosts;
        return bests;
    }
}
