using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// How a game plugs into the desktop host: it registers its scenes (and whatever else it sets up
/// on the runtime), may keep a section of its own in the settings file, changes the display and the
/// volume levels through <paramref name="options"/>, and hands back what the host needs of it.
/// </summary>
public delegate IHostedGame GameEntry(Runtime runtime, DesktopSettings settings, IHostOptions options);
