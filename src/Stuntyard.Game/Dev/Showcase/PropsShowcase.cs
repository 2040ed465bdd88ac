/*
 * Registers and builds a walk-through scene in which props stand in separate stations along the x
 * axis. Register gives every station its own scene name, and each of those scenes builds the whole
 * set and differs only in the station it starts at. Build makes the interface first, then the list
 * of stations, and passes both to ShowcaseCamera, which from then on moves between stations and
 * rewrites the title panel. A station is known by its index alone, so StationKeys and the list in
 * Build must keep the same order.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Props;
using Stuntyard.Game.Dev.Showcase;

namespace Stuntyard.Game.Dev.Showcase;

/// <summary>
/// A development scene with every level prop at work, station by station: containers, pendulums,
/// cannons, falling hurdles with a rover to drive, the maze points, orbiters, balloons, and the
/// interface behaviours. "props" starts at the overview; "props-NAME" starts at one station.
/// Tab goes to the next station, Shift+Tab back.
/// </summary>
public static class PropsShowcase
{
    public const string SceneName = "props";

    /// <summary>The stations in order; each can also be opened directly as "props-KEY".</summary>
    public static readonly IReadOnlyList<string> StationKeys =
        ["overview", "containers", "pendulums", "cannons", "hurdles", "maze", "orbiter", "balloons", "interface"];

    public static void Register(Runtime runtime)
    {
        // The plain name and "props-overview" both open station 0.
        runtime.Scenes.Register(SceneName, rt => Build(rt, 0));
        for (int i = 0; i < StationKeys.Count; i++)
        {
            // The builder runs long after the loop has ended. Without this copy each scene would
            // get index 9, which ShowcaseCamera clamps to 8, the last station.
            int index = i;
            runtime.Scenes.Register($"{SceneName}-{StationKeys[i]}", rt => Build(rt, index));
        }
    }

    /// <summary>
    /// The index is not checked here; ShowcaseCamera clamps it to the list when it starts.
    /// </summary>
    public static void Build(Runtime runtime, int firstStation)
    {
        var look = runtime.Rendering.Look;
        look.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        look.FogDensity = 0.0022f;
        // The time scale is static and outlasts a scene, so a pause left over from an earlier one
        // would otherwise freeze the props.
        Time.TimeScale = 1f;

        var kit = new PropKit(runtime);
        var ground = new ShowcaseGround(runtime);
        // Built before the stations because the maze and interface stations take it as an
        // argument.
        var hud = Hud(runtime, out var titlePanel, out var title, out var info);

        // Add a station at the same position here and in StationKeys, or "props-KEY" opens the
        // wrong one. The ground stations stand 60 units apart from x = 0 to x = 300, and the
        // overview looks at the middle, x = 150.
        var stations = new List<ShowcaseStation>
        {
            new()
            {
                Key = "overview",
                Title = "Level props",
                Info = "Every prop of the levels at work. Tab: next station, Shift+Tab: back.",
                Eye = new Vector3(150f, 85f, 135f),
                LookAt = new Vector3(150f, 0f, -5f),
            },
            ShowcaseHazards.Containers(kit, ground, new Vector3(0, 0, 0)),
            ShowcaseHazards.Pendulums(kit, ground, new Vector3(60f, 0, 0)),
            ShowcaseHazards.Cannons(kit, ground, new Vector3(120f, 0, 0)),
            ShowcaseHazards.Hurdles(kit, ground, new Vector3(180f, 0, 0), out _),
            ShowcaseSights.Maze(kit, ground, new Vector3(240f, 0, 0), hud),
            ShowcaseSights.Orbiter(kit, ground, new Vector3(300f, 0, 0)),
            ShowcaseSights.Balloons(kit, new Vector3(150f, 0, 0)),
            ShowcaseSights.Interface(kit, ground, hud),
        };

        var cameraObject = new SceneObject(runtime, "Showcase Camera");
        cameraObject.AddComponent(new Camera { FieldOfView = 55f });
        cameraObject.AddComponent(new ShowcaseCamera
        {
            Stations = stations,
            Current = firstStation,
            TitlePanel = titlePanel,
            Title = title,
            Info = info,
        });
    }

    private static SceneObject Hud(Runtime runtime, out SceneObject titlePanel, out Text title, out Text info)
    {
        var canvas = new SceneObject(runtime, "Showcase Interface");
        canvas.AddComponent(new Canvas());
        // The panel starts at x = -720, more than its own width of 700 to the left, and the Lerp
        // slides it to 24. ShowcaseCamera switches the panel off and on to replay this.
        titlePanel = ShowcaseSights.Panel(canvas, "Station Panel", new Vector2(0f, 1f), new Vector2(700, 118), new Vector2(-720, -20));
        titlePanel.AddComponent(new Lerp { EndPosition = new Vector2(24, -20), ReachInTime = 0.12f });
        title = Line(titlePanel, "Title", 12f, 40f, 30f, bold: true, Color.White);
        // The title covers 12 to 52 units down and this text 54 to 110, which fits the panel's
        // height of 118.
        info = Line(titlePanel, "Info", 54f, 56f, 19f, bold: false, new Color(0.8f, 0.87f, 0.97f));

        var keys = ShowcaseSights.Panel(canvas, "Keys", new Vector2(0.5f, 0f), new Vector2(900, 40), new Vector2(0, 16));
        ShowcaseSights.Label(keys, "Keys Text", 18f, bold: false).Value =
            "Tab next  ·  Shift+Tab back  ·  arrows/WASD move the rover  ·  Space drop a hurdle  ·  Return pause";
        return canvas;
    }

    /// <summary>
    /// Places a text a given distance below the top of its parent, across the parent's width.
    /// </summary>
    private static Text Line(SceneObject parent, string name, float down, float height, float size, bool bold, Color color)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        // The anchors span the parent's full width, so the -40 in SizeDelta is taken off that
        // width: a panel of 700 gives a text of 660, centred with 20 units free on each side. The
        // offset down is negated because y grows upwards.
        obj.AddComponent(new RectLayout
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(-40f, height),
            AnchoredPosition = new Vector2(0f, -down),
        });
        return obj.AddComponent(new Text { Size = size, Bold = bold, Color = color, Alignment = TextAlignment.MiddleLeft });
    }
}
