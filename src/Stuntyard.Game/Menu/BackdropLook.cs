/*
 * Copies one backdrop's sky, sun and fog values into the renderer's look each time its object is
 * enabled, so the backdrop switched on last decides the scene's light. Nothing is put back on
 * disable.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Menu;

/// <summary>A showroom backdrop's sky and light, put in place whenever the backdrop is switched on.</summary>
public sealed class BackdropLook : Behaviour
{
    public Color SkyTop = Color.FromHex("#1E5BB8");
    public Color SkyHorizon = Color.FromHex("#CFE6F7");
    public Color SunColor = new(1f, 0.97f, 0.9f);
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f));
    public float FogDensity = 0.004f;

    protected override void OnEnable()
    {
        var look = Runtime.Rendering.Look;
        look.SkyTop = SkyTop;
        look.SkyHorizon = SkyHorizon;
        // Fog shares the horizon's colour, so distant shapes fade into the sky.
        look.FogColor = SkyHorizon;
        look.SunColor = SunColor;
        look.SunDirection = SunDirection;
        look.FogDensity = FogDensity;
    }
}
