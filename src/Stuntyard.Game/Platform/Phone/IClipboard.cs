namespace Stuntyard.Game.Platform.Phone;

/// <summary>The system clipboard, as the desktop host offers it.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>Keeps what was copied: the clipboard of a run without a desktop (tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }
    public void SetText(string text) => Text = text;
}
