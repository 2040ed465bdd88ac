using Stuntyard.Engine;

namespace Stuntyard.Game.Platform.Phone;

/// <summary>
/// The engine's bridge to the phone's own classes and objects. The program (or a test) installs a
/// phone before the first scene; a run that installed none gets the desktop stand-in, whose share
/// goes to an in-memory clipboard.
/// </summary>
public static class PhoneBridge
{
    /// <summary>The game player's class; its static field <see cref="CurrentActivityField"/> is the running activity.</summary>
    public const string PlayerClass = "com.stuntyard.phone.GamePlayer";
    public const string CurrentActivityField = "currentActivity";

    private sealed class Holder
    {
        public IPhone? Phone;
    }

    public static void Install(Runtime runtime, IPhone phone) => runtime.Statics<Holder>().Phone = phone;

    public static IPhone Of(Runtime runtime)
    {
        var holder = runtime.Statics<Holder>();
        return holder.Phone ??= new DesktopPhone(runtime, new MemoryClipboard());
    }

    public static JavaClass FindClass(string name) => Of(Runtime.Current).FindClass(name);
}
