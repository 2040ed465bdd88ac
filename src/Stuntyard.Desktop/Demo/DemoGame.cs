using Stuntyard.Engine;

namespace Stuntyard.Desktop.Demo;

/// <summary>A stand-in game that exercises the desktop host from end to end until the real game plugs in.</summary>
public static class DemoGame
{
    public const string SceneName = "demo";

    public static string Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, DemoScene.Build);
        return SceneName;
    }
}
