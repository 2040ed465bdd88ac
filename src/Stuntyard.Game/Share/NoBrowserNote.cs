using Stuntyard.Engine;
using Stuntyard.Game.Platform.Phone;

namespace Stuntyard.Game.Share;

/// <summary>
/// What the player sees when a link button finds no browser to open (a desktop without one): the
/// address in a short note and on the clipboard, to paste where they like, and one line in the log.
/// </summary>
public static class NoBrowserNote
{
    public const string Heading = "No browser could be opened. The address is on the clipboard:";

    public static void Install(Runtime runtime, IClipboard clipboard) =>
        runtime.App.CouldNotOpen = (address, reason) =>
        {
            string text = address.OriginalString;
            clipboard.SetText(text);
            ShareToast.Show(runtime, Heading + "\n" + text);
            runtime.Log.Info($"No browser could be opened for {text} ({reason}); the address was shown and copied to the clipboard.");
        };
}
