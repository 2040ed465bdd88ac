/*
 * Builds the maze, orbiter, balloon and interface stops of the props showcase, and the small
 * interface helpers they share. Each station method places its objects, fits the behaviours it
 * shows and returns a ShowcaseStation describing the camera and the text. Objects that should be
 * seen only at one stop start inactive, or are switched off once built, and are listed in the
 * station's ShownHere. On-screen parts hang under the caller's hud and are made by Panel, Element
 * and Label. Building the maze also sets the shared GameManager.Level.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Dev.Showcase;

/// <summary>The showcase's quieter stations: the maze, the orbiter, the balloons and the interface behaviours.</summary>
internal static class ShowcaseSights
{
    /// <summary>The level the showcase's maze pretends to be: the third maze, with its 160-second clock.</summary>
    public const int MazeLevel = 21;

    /// <summary>
    /// The deck and walls come from the ground kit and stay in view from every stop; just the
    /// routes and the mini-map hang under the switched layout.
    /// </summary>
    public static ShowcaseStation Maze(PropKit kit, ShowcaseGround ground, Vector3 c, SceneObject hud)
    {
        var rt = Runtime.Current;
        // The maze is a layout of its own, switched on only while the camera is there, as a level's is.
        var layout = new SceneObject(rt, "Maze Layout", active: false);
        ground.Deck("Maze Deck", c, 40f, 32f);
        string[] rows =
        [
            "###########",
            "#.....#...#",
            "#.###.#.#.#",
            "#.#...#.#.#",
            "#.#.###.#.#",
            "#...#...#.#",
            "###.#.###.#",
            "#.....#...#",
            "###########",
        ];
        const float cell = 3f;
        // Centres the grid on c by its cell centres: 11 columns give 10 * 3 / 2 = 15 and 9 rows
        // give 8 * 3 / 2 = 12, so cell (0, 0) is at (-15, -12). With half a cell more on each side
        // the maze is 33 by 27 and fits the 40 by 32 deck.
        var origin = c + new Vector3(-(rows[0].Length - 1) * cell / 2f, 0, -(rows.Length - 1) * cell / 2f);
        // Columns run along +x and rows along +z. A block is as wide as the grid's step, so
        // neighbouring walls meet without gaps, and its centre at y = 1 stands its 2 m height on
        // the deck.
        for (int r = 0; r < rows.Length; r++)
        for (int col = 0; col < rows[r].Length; col++)
            if (rows[r][col] == '#')
                ground.Block("Maze Wall", ground.Wall, origin + new Vector3(col * cell, 1f, r * cell), new Vector3(cell, 2f, cell));

        // Five routes, one per maze level; each a trail of glowing posts through the corridors.
        (int Col, int Row)[][] routes =
        [
            [(1, 1), (2, 1), (3, 1), (4, 1), (5, 1)],
            [(1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (2, 5), (3, 5)],
            [(1, 1), (1, 3), (1, 5), (3, 5), (3, 7), (5, 7), (5, 5), (7, 5), (7, 3), (7, 1), (9, 1), (9, 4), (9, 7)],
            [(3, 3), (4, 3), (5, 3), (5, 2), (5, 1)],
            [(7, 7), (8, 7), (9, 7), (9, 5), (9, 3)],
        ];
        // The order matters: a route is known by its place in this list, and level 21 is meant to
        // open the third.
        var mazePoints = new List<SceneObject>();
        for (int i = 0; i < routes.Length; i++)
        {
            // Each route starts inactive under the layout, so switching the layout on doesn't by
            // itself light all five trails.
            var route = new SceneObject(rt, $"Maze Route {i + 1}", layout, active: false);
            foreach (var (col, row) in routes[i])
            {
                // Route cells use the same origin and step as the walls, so a (column, row) pair
                // must name a '.' in rows or its post ends up inside a wall.
                var post = new SceneObject(rt, "Route Post", route).WithPosition(origin + new Vector3(col * cell, 0.9f, row * cell));
                post.Transform.LocalScale = new Vector3(0.5f, 1.8f, 0.5f);
                post.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Material = kit.Palette.Glow, CastShadows = false });
            }
            mazePoints.Add(route);
        }

        // The mini-map: a top-down view in the corner, over the game's own camera.
        var miniMap = new SceneObject(rt, "Mini Map", layout, active: false).WithPosition(c + new Vector3(0, 60f, 0));
        // Looking straight down, the usual up vector would lie along the view and give no
        // direction for the top of the picture. With -Z as up, row 0 is at the top and columns run
        // to the right, as in the text layout.
        miniMap.Transform.LookAt(c, -Vector3.UnitZ);
        miniMap.AddComponent(new Camera { Depth = 10, OrthographicSize = 32f, Viewport = (0.74f, 0.16f, 0.24f, 0.34f), ClearSky = false });

        var clockPanel = Panel(hud, "Maze Clock", new Vector2(1f, 1f), new Vector2(220, 70), new Vector2(-28, -20));
        var clockLine = Label(clockPanel, "Clock", 40f, bold: true);
        // Stands in the panel until StartTimer writes the first time over it.
        clockLine.Value = "--:--";
        var clock = clockPanel.AddComponent(new ShowcaseClock { Display = clockLine });
        clockPanel.SetActive(false);

        // This is the game's own current level, also set when a run starts at a chosen level, so
        // building the station overwrites it. It is set before OpenMazePoints is attached, which
        // is given no level here.
        GameManager.Level = MazeLevel;
        // The clock goes in where the behaviour expects a level clock, so the maze runs here
        // without the play screen's interface.
        layout.AddComponent(new OpenMazePoints { MazePoints = mazePoints, MiniMapImage = miniMap, playUIManager = clock });
        var station = new ShowcaseStation
        {
            Key = "maze",
            Title = "Maze points",
            Info = $"Level {MazeLevel} opens the third route and starts a 160 s clock (02:40).\nEvery level shows the mini-map.",
            Eye = c + new Vector3(0, 30f, 26f),
            LookAt = c + new Vector3(0, 0, 2f),
        };
        station.ShownHere.Add(layout);
        // The clock panel hangs under the hud, not the layout, so it needs an entry of its own to
        // come and go with the station.
        station.ShownHere.Add(clockPanel);
        return station;
    }

    public static ShowcaseStation Orbiter(PropKit kit, ShowcaseGround ground, Vector3 c)
    {
        ground.Deck("Tower Deck", c, 30f, 30f);
        var tower = ground.Block("Tower", kit.Palette.HazardOrange, c + new Vector3(0, 5f, 0), new Vector3(2.5f, 10f, 2.5f));
        // A ball 1.6 across centred at 10.6 reaches down to 9.8, so it sits slightly sunk into the
        // tower's top at 10.
        ground.Scenery("Tower Light", kit.Palette.Glow, c + new Vector3(0, 10.6f, 0), new Vector3(1.6f), shadows: false, shape: Shape.Sphere);
        // Starts 9 m out and 8 m up; at 40°/s a circle takes 360 / 40 = 9 s.
        kit.Orbiter(tower.Transform, c + new Vector3(9f, 8f, 0), degreesPerSecond: 40f);
        // The negative speed sends this one round the other way, closer in and lower, in about 5.1
        // s a circle.
        kit.Orbiter(tower.Transform, c + new Vector3(0, 4f, -6f), degreesPerSecond: -70f);
        return new ShowcaseStation
        {
            Key = "orbiter",
            Title = "Orbiters",
            Info = "Circle their target about the vertical while facing it. These turn at 40°/s and 70°/s;\nat the default 0.1°/s a circle takes an hour.",
            Eye = c + new Vector3(-11f, 10f, 13f),
            LookAt = c + new Vector3(0, 5f, 0),
        };
    }

    /// <summary>
    /// Takes no ground, as this station has no deck; the balloons get x and z here and find their
    /// own height.
    /// </summary>
    public static ShowcaseStation Balloons(PropKit kit, Vector3 c)
    {
        // Around the whole showcase; each picks its own height from −100 to 199 and its drift.
        for (int i = 0; i < 28; i++)
        {
            // Each step turns about 137°, so balloons that follow each other in i end up far apart
            // instead of in a row.
            float a = i * 2.399f;
            // The radius cycles through 90, 115, 140, 165 and 190.
            float r = 90f + 25f * (i % 5);
            // The absolute sine keeps every z at -60 or beyond, down to at most -250, so the
            // balloons fill a wide half ring on the -Z side; x is stretched by 1.6, to 304 at
            // most. Numbers 0, 7, 14 and 21 are still.
            kit.Balloon(c + new Vector3(MathF.Cos(a) * r * 1.6f, 0, -60f - MathF.Abs(MathF.Sin(a)) * r), colours: i, still: i % 7 == 0);
        }
        // One close to the camera, which follows it wherever its height turned out.
        var hero = kit.Balloon(c + new Vector3(0, 0, -30f), colours: 0);
        // With Follow set, the station's current eye and look-at come from the balloon's position;
        // Eye and LookAt are filled in because the type requires them.
        return new ShowcaseStation
        {
            Follow = hero.Transform,
            FollowEye = new Vector3(-8f, 2f, 34f),
            Key = "balloons",
            Title = "Hot-air balloons",
            Info = "Each takes a random height from -100 to 199 and drifts gently up or down,\nas its \"IsUp\" flag says; a still one keeps its flag untouched.",
            Eye = c + new Vector3(0, 30f, 60f),
            LookAt = c + new Vector3(0, 55f, -120f),
        };
    }

    /// <summary>Slide-in, focus zoom and the touch camera, around a beacon floating where the touch camera's world is.</summary>
    public static ShowcaseStation Interface(PropKit kit, ShowcaseGround ground, SceneObject hud)
    {
        var rt = Runtime.Current;
        // The inset camera below has the same x and y and stands at z = 10, so it starts 50 m
        // straight in front of the beacon.
        var beacon = new Vector3(640f, 360f, -40f);
        var beaconBall = ground.Scenery("Beacon", kit.Palette.HazardOrange, beacon, new Vector3(14f), shape: Shape.Sphere);
        ground.Scenery("Beacon Ring", kit.Palette.Glow, beacon, new Vector3(26f, 1.2f, 26f), shadows: false, shape: Shape.Cylinder);
        ground.Scenery("Beacon Mast", kit.Palette.Steel, beacon - new Vector3(0, 22f, 0), new Vector3(1.2f, 30f, 1.2f), shape: Shape.Cylinder);

        // A list of level buttons scrolling up through a focus band.
        var listArea = Panel(hud, "Level List", new Vector2(1f, 0.5f), new Vector2(300, 520), new Vector2(-30, 0));
        var band = Element(listArea, "Focus Band", new Vector2(0.5f, 0.5f), new Vector2(300, 90), Vector2.Zero);
        // The tag comes from ZoomInOut's own constant, so the band and the buttons that look for
        // it can't drift apart.
        band.Tag = ZoomInOut.FocusTag;
        // Drawn only: with RaycastTarget off, the band doesn't take pointer hits.
        band.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(1f, 0.55f, 0.1f, 0.35f), CornerRadius = 12f, RaycastTarget = false });
        band.AddComponent(new Collider2D());
        band.AddComponent(new AudioSource { Clip = PropClips.FocusTick(rt), Volume = 0.6f });
        var list = Element(listArea, "Level Buttons", new Vector2(0.5f, 0f), new Vector2(260, 10), Vector2.Zero);
        // Span is 80 * 12 + 520 = 1480: twelve rows 80 apart plus one window, which is the list
        // area's height. Changing the number of buttons, their spacing or the area's height means
        // changing these figures too.
        list.AddComponent(new ListScroller { Speed = 60f, Span = 80f * 12 + 520f, Window = 520f });
        for (int i = 0; i < 12; i++)
        {
            // Rows go downwards, from 0 for the first to -880 for the twelfth; 62 high on a step
            // of 80 leaves 18 between them.
            var button = Element(list, $"Level {i + 1}", new Vector2(0.5f, 0f), new Vector2(230, 62), new Vector2(0, -80f * i));
            button.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = Color.FromHex("#F28A1E"), CornerRadius = 14f });
            button.AddComponent(new Collider2D());
            button.AddComponent(new ZoomInOut());
            Label(button, "Label", 28f, bold: true).Value = $"LEVEL {i + 1}";
        }

        // The touch camera's inset: drag anywhere off the panels to move it; it keeps watching the beacon.
        var insetCamera = new SceneObject(rt, "Touch Camera", active: false).WithPosition(new Vector3(640f, 360f, 10f));
        insetCamera.AddComponent(new Camera { Depth = 5, Viewport = (0.02f, 0.56f, 0.3f, 0.3f), ClearSky = true });
        // The target is the ball's Transform, which is why that one piece of scenery is kept in a
        // variable.
        insetCamera.AddComponent(new cameratest { target = beaconBall.Transform });
        var insetLabel = Panel(hud, "Touch Camera Label", new Vector2(0f, 1f), new Vector2(384, 36), new Vector2(26, -626));
        Label(insetLabel, "Text", 18f, bold: false).Value = "cameratest: drag to move it (pixels as metres)";

        var station = new ShowcaseStation
        {
            Key = "interface",
            Title = "Interface motion",
            Info = "This panel slides in (Lerp); the level buttons grow as they pass the band\nand tick once on entry (ZoomInOut); the inset is the touch camera.",
            Eye = beacon + new Vector3(-30f, -14f, 70f),
            LookAt = beacon + new Vector3(-10f, -4f, 0),
        };
        // The three have different parents, so each is listed and hidden separately; the beacon
        // isn't listed and stays in the world.
        station.ShownHere.AddRange([listArea, insetCamera, insetLabel]);
        listArea.SetActive(false);
        insetCamera.SetActive(false);
        insetLabel.SetActive(false);
        return station;
    }

    /// <summary>
    /// An Element with a dark, see-through rounded background that lets pointer hits through, so a
    /// drag can start over it.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var panel = Element(parent, name, anchor, size, offset);
        panel.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0.06f, 0.1f, 0.22f, 0.8f), CornerRadius = 16f, RaycastTarget = false });
        return panel;
    }

    /// <summary>
    /// The child joins its parent's runtime. The offset is from the anchor, so parts anchored at
    /// the right or top use negative values to come inwards, as the maze clock does with (-28, -20)
    /// from (1, 1).
    /// </summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        obj.AddComponent(new RectLayout().Anchor(anchor, size, offset));
        return obj;
    }

    /// <summary>
    /// The text is stretched over its parent with a margin of 8, so the parent's size decides the
    /// room it has. The Text is returned rather than its object, so callers can set Value straight
    /// away or keep it to update later.
    /// </summary>
    public static Text Label(SceneObject parent, string name, float size, bool bold)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        obj.AddComponent(new RectLayout().Stretch(8f));
        return obj.AddComponent(new Text { Size = size, Bold = bold, Color = Color.White });
    }
}
