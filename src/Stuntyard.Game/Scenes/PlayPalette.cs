using Stuntyard.Engine.Rendering;
using Stuntyard.Game.Course;

namespace Stuntyard.Game.Scenes;

/// <summary>The materials of the play scene's layouts: the shared course materials, cyan gates, shining gold, the pool table.</summary>
internal sealed class PlayPalette
{
    /// <summary>The shared course materials: asphalt, stripes, warning yellow, the sea.</summary>
    public CoursePalette Course { get; } = new();

    public Material Gate { get; } = new("Play Gate", PlayColors.Checkpoint) { Gloss = 0.6f, Emission = 0.6f };
    public Material GateGlow { get; } = new("Play Gate Glow", Color.FromHex("#B8FAFF")) { Emission = 0.9f };
    public Material GoldBrick { get; } = new("Play Gold", PlayColors.GoldBrick) { Gloss = 1f, Emission = 0.35f };
    public Material Cloth { get; } = new("Play Cloth", PlayColors.Cloth) { Gloss = 0.05f };
    public Material Cushion { get; } = new("Play Cushion", PlayColors.Cushion) { Gloss = 0.1f };
    public Material Rail { get; } = new("Play Rail", PlayColors.Rail) { Gloss = 0.5f };
    public Material Pocket { get; } = new("Play Pocket", Color.FromHex("#0B0B0B")) { Gloss = 0f };

    /// <summary>Pool ball <paramref name="n"/>'s material, made once per palette.</summary>
    public Material Ball(int n) => _balls[n - 1] ??= new Material($"Play Ball {n}", PlayColors.Ball(n)) { Gloss = 0.8f };

    private readonly Material?[] _balls = new Material?[15];
}
