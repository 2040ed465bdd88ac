using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Levels;

/// <summary>A level's materials and light: shared surfaces, its accent colour and its time of day.</summary>
public sealed class LevelPalette
{
    public LevelPalette(string accentHex, string timeOfDay)
    {
        var accent = Color.FromHex(accentHex);
        Accent = new Material("Level Accent", accent) { Gloss = 0.4f };
        // Same colour as Accent but a material of its own, because Emission is set per material:
        // giving Accent the glow would light up each piece painted "accent".
        AccentGlow = new Material("Level Accent Glow", accent) { Gloss = 0.2f, Emission = 0.35f };
        // Trees take a little of the accent, so each level's islands have a tint of their own.
        Foliage = new Material("Level Foliage", Color.Lerp(Color.FromHex("#4FA845"), accent, 0.35f)) { Gloss = 0.05f };
        // The blend goes 0.55 of the way from the accent to a near-black blue, so the result keeps
        // 45% of the accent and still differs from level to level.
        AccentDeep = new Material("Level Accent Deep", Color.Lerp(accent, Color.FromHex("#1C2230"), 0.55f)) { Gloss = 0.1f };
        TimeOfDay = timeOfDay;
    }

    /// <summary>
    /// Look matches this exactly, case included: "morning", "sunset" and "dusk" have their own
    /// light, and "noon" or any other text gets the default SceneLook.
    /// </summary>
    public string TimeOfDay { get; }
    /// <summary>
    /// Also what Paint returns for null or a name it does not list, so "gold" or "Wall" gives
    /// asphalt and no error.
    /// </summary>
    public Material Asphalt { get; } = new("Level Asphalt", Color.FromHex("#596069")) { Gloss = 0.08f };
    public Material Stripe { get; } = new("Level Stripe", Color.FromHex("#F5F7FA")) { Gloss = 0.2f };
    public Material Underside { get; } = new("Level Underside", Color.FromHex("#7B8797")) { Gloss = 0.05f };
    public Material Warning { get; } = new("Level Warning", Color.FromHex("#FFC61E")) { Gloss = 0.35f };
    public Material WarningDark { get; } = new("Level Warning Dark", Color.FromHex("#202329")) { Gloss = 0.2f };
    public Material Hazard { get; } = new("Level Hazard", Color.FromHex("#EE4130")) { Gloss = 0.45f };
    public Material Wall { get; } = new("Level Wall", Color.FromHex("#C9D2DC")) { Gloss = 0.15f };
    public Material Grass { get; } = new("Level Grass", Color.FromHex("#5DBB4C")) { Gloss = 0.05f };
    public Material Felt { get; } = new("Level Felt", Color.FromHex("#1E8C4E")) { Gloss = 0.05f };
    public Material Wood { get; } = new("Level Wood", Color.FromHex("#8A4B22")) { Gloss = 0.35f };
    public Material Pocket { get; } = new("Level Pocket", Color.FromHex("#101214")) { Gloss = 0f };
    public Material Gold { get; } = new("Level Gold", Color.FromHex("#FFC933")) { Gloss = 0.9f, Emission = 0.35f };
    /// <summary>
    /// Fixed, not taken from the accent; it equals the default accent of LevelFile, so gates match
    /// the accent colour only in levels that keep that default.
    /// </summary>
    public Material Gate { get; } = new("Level Gate", Color.FromHex("#27E1F2")) { Gloss = 0.3f, Emission = 0.6f };
    public Material Sea { get; } = new("Level Sea", Color.FromHex("#2C82C6")) { Gloss = 0.25f };
    public Material Rock { get; } = new("Level Rock", Color.FromHex("#8C7A6B")) { Gloss = 0.05f };
    public Material Accent { get; }
    public Material AccentDeep { get; }
    public Material Foliage { get; }
    public Material AccentGlow { get; }

    /// <summary>The material a piece asks for by name (asphalt when it names none).</summary>
    public Material Paint(string? name) => name switch
    {
        "warning" => Warning,
        "hazard" => Hazard,
        "accent" => Accent,
        "wall" => Wall,
        "grass" => Grass,
        "felt" => Felt,
        "wood" => Wood,
        _ => Asphalt,
    };

    /// <summary>
    /// Sun, sky and fog for the level's time of day. Each keeps the sun's light warm and the sky's
    /// light cool, so a shadow reads blue against a lit face; the fog is the horizon's colour and
    /// thin enough that far islands and stacks stay as silhouettes instead of melting away.
    /// </summary>
    public SceneLook Look() => TimeOfDay switch
    {
        "morning" => new SceneLook
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.55f, -0.2f)),
            SunColor = new Color(1f, 0.88f, 0.72f), SunIntensity = 1.05f,
            SkyTop = Color.FromHex("#2F6FC4"), SkyHorizon = Color.FromHex("#F2D2B0"), FogColor = Color.FromHex("#E9CFB4"),
            SkyAmbient = new Color(0.42f, 0.5f, 0.68f), GroundAmbient = new Color(0.3f, 0.27f, 0.26f),
            FogDensity = 0.0017f,
        },
        "noon" => new SceneLook
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)),
            SunColor = new Color(1f, 0.95f, 0.84f), SunIntensity = 1f,
            SkyTop = Color.FromHex("#1A56B5"), SkyHorizon = Color.FromHex("#A7CFEE"), FogColor = Color.FromHex("#A9CDEA"),
            SkyAmbient = new Color(0.4f, 0.49f, 0.68f), GroundAmbient = new Color(0.28f, 0.27f, 0.26f),
            FogDensity = 0.0016f,
        },
        "sunset" => new SceneLook
        {
            SunDirection = Vector3.Normalize(new Vector3(0.8f, -0.35f, -0.3f)),
            SunColor = new Color(1f, 0.7f, 0.46f), SunIntensity = 1f,
            SkyTop = Color.FromHex("#33306B"), SkyHorizon = Color.FromHex("#F79A5C"), FogColor = Color.FromHex("#E99670"),
            SkyAmbient = new Color(0.5f, 0.44f, 0.62f), GroundAmbient = new Color(0.3f, 0.24f, 0.24f),
            FogDensity = 0.0018f,
        },
        "dusk" => new SceneLook
        {
            // The last of the sun, low and rose, against a violet sky: lit faces still stand out.
            SunDirection = Vector3.Normalize(new Vector3(0.55f, -0.32f, 0.6f)),
            SunColor = new Color(1f, 0.66f, 0.62f), SunIntensity = 0.9f,
            SkyTop = Color.FromHex("#141A46"), SkyHorizon = Color.FromHex("#B77593"), FogColor = Color.FromHex("#8F6F93"),
            SkyAmbient = new Color(0.4f, 0.42f, 0.66f), GroundAmbient = new Color(0.26f, 0.22f, 0.3f),
            FogDensity = 0.0016f,
        },
        _ => new SceneLook(),
    };
}
