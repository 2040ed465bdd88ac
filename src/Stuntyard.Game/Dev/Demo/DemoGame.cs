using Stuntyard.Engine;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>A stand-in game that exercises the desktop host from end to end until the real game plugs in.</summary>
public static class DemoGame
{
    public const string SceneName = "demo";
    /// <summary>The same scene seen by three cameras at once: main view, a top-down map and a picture in picture.</summary>
    public const string ViewsSceneName = "demo-views";

    public static string Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneName, DemoScene.Build);
        runtime.Scenes.Register(ViewsSceneName, rt =>
        {
            DemoScene.Build(rt);
            DemoScene.AddExtraViews(rt);
        });
        return SceneName;
    }
}
