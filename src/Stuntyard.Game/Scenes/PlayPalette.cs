using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Scenes;

/// <summary>The materials of the play scene's layouts: asphalt decks with white edges, warning-yellow ramps, cyan gates, shining gold.</summary>
internal sealed class PlayPalette
{
    public Material Asphalt { get; } = new("Play Asphalt", Color.FromHex("#596069")) { Gloss = 0.08f };
    public Material Stripe { get; } = new("Play Stripe", Color.FromHex("#F5F7FA")) { Gloss = 0.2f };
    public Material Underside { get; } = new("Play Underside", Color.FromHex("#7B8797")) { Gloss = 0.05f };
    public Material Warning { get; } = new("Play Warning", Color.FromHex("#FFC61E")) { Gloss = 0.35f };
    public Material Gate { get; } = new("Play Gate", PlayColors.Checkpoint) { Gloss = 0.6f, Emission = 0.6f };
    public Material GateDark { get; } = new("Play Gate Foot", Color.FromHex("#202329")) { Gloss = 0.2f };
    public Material GateGlow { get; } = new("Play Gate Glow", Color.FromHex("#B8FAFF")) { Emission = 0.9f };
    public Material GoldBrick { get; } = new("Play Gold", PlayColors.GoldBrick) { Gloss = 1f, Emission = 0.35f };
    public Material Sea { get; } = new("Play Sea", Color.FromHex("#2C82C6")) { Gloss = 0.25f };
    public Material Cloth { get; } = new("Play Cloth", PlayColors.Cloth) { Gloss = 0.05f };
    public Material Cushion { get; } = new("Play Cushion", PlayColors.Cushion) { Gloss = 0.1f };
    public Material Rail { get; } = new("Play Rail", PlayColors.Rail) { Gloss = 0.5f };
    public Material Pocket { get; } = new("Play Pocket", Color.FromHex("#0B0B0B")) { Gloss = 0f };

    /// <summary>Pool ball <paramref name="n"/>'s material, made once per palette.</summary>
    public Material Ball(int n) => _balls[n - 1] ??= new Material($"Play Ball {n}", PlayColors.Ball(n)) { Gloss = 0.8f };

    private readonly Material?[] _balls = new Material?[15];
}
