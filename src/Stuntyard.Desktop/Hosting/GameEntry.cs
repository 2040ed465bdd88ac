using Stuntyard.Engine;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// How a game plugs into the desktop host: it registers its scenes (and whatever else it sets up
/// on the runtime), may keep a section of its own in the settings file, and names the scene to start in.
/// </summary>
public delegate string GameEntry(Runtime runtime, DesktopSettings settings);
