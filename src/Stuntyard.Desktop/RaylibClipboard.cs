using Raylib_cs;
using Stuntyard.Game.Platform.Phone;

namespace Stuntyard.Desktop;

/// <summary>The window's system clipboard, for the game's share text.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
