namespace Stuntyard.Engine.Storage;

/// <summary>A store that lives only as long as the process: for tests.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    /// <summary>Writes asked of the store, failed ones included.</summary>
    public int PersistCount { get; private set; }

    /// <summary>While set, every write fails with this error (a full disk, say).</summary>
    public IOException? FailWrites { get; set; }

    protected override void Persist()
    {
        PersistCount++;
        if (FailWrites is { } e) throw e;
    }
}
