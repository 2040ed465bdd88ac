using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Play;

/// <summary>
/// What the player sees when a stray ball is put back on the table: the ball fades in where it lands
/// and a small white puff spreads over the cloth round it. Silent, so several returns make no din.
/// Everything it shows is built at the start and reused.
/// </summary>
public sealed class BallReturnCue : Behaviour
{
    public float FadeSeconds = 0.6f;
    public float BallRadius = 1.2f;

    private const int PuffBits = 8, Puffs = 3;
    private static readonly Color s_puff = new(1f, 1f, 1f, 0.75f);

    /// <summary>A ball's own see-through copies of its paints while it fades in, and the shared ones it goes back to.</summary>
    private sealed class Fade
    {
        public MeshRenderer? Renderer;
        public IReadOnlyList<Material> Shared = [];
        public Material[] Own = [];
        public float Age = float.MaxValue;
    }

    private readonly Dictionary<SceneObject, Fade> _fades = new();
    private readonly List<Fade> _running = new();
    private readonly SceneObject[,] _bits = new SceneObject[Puffs, PuffBits];
    private readonly Material[] _puffMaterials = new Material[Puffs];
    private readonly Vector3[] _puffAt = new Vector3[Puffs];
    private readonly float[] _puffAge = [float.MaxValue, float.MaxValue, float.MaxValue];
    private int _nextPuff;

    protected override void Awake()
    {
        for (int p = 0; p < Puffs; p++)
        {
            _puffMaterials[p] = new Material("Ball return puff", s_puff) { Emission = 0.5f, Gloss = 0f };
            for (int b = 0; b < PuffBits; b++)
            {
                var bit = new SceneObject(Runtime, "Puff", Object, active: false);
                bit.AddComponent(new ShapeRenderer { Shape = Shape.Sphere, Material = _puffMaterials[p], CastShadows = false });
                _bits[p, b] = bit;
            }
        }
    }

    /// <summary>Fades <paramref name="ball"/> in and puffs at <paramref name="onCloth"/>, the point of the cloth under it.</summary>
    public void Play(SceneObject ball, Vector3 onCloth)
    {
        if (ball.GetComponent<MeshRenderer>() is { } renderer)
        {
            if (!_fades.TryGetValue(ball, out var fade))
            {
                var shared = renderer.Materials;
                fade = new Fade
                {
                    Renderer = renderer, Shared = shared,
                    Own = shared.Select(m => new Material(m.Name + " returning", m.MainColor) { Gloss = m.Gloss }).ToArray(),
                };
                _fades.Add(ball, fade);
            }
            if (fade.Age >= FadeSeconds) _running.Add(fade);
            fade.Age = 0f;
            renderer.Materials = fade.Own;
            Show(fade);
        }
        int p = _nextPuff;
        _nextPuff = (_nextPuff + 1) % Puffs;
        _puffAt[p] = onCloth;
        _puffAge[p] = 0f;
        for (int b = 0; b < PuffBits; b++) _bits[p, b].SetActive(true);
        ShowPuff(p);
    }

    /// <summary>Whether <paramref name="ball"/> is still fading in.</summary>
    public bool IsFading(SceneObject ball) => _fades.TryGetValue(ball, out var fade) && fade.Age < FadeSeconds;

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var fade = _running[i];
            fade.Age += dt;
            Show(fade);
            if (fade.Age < FadeSeconds) continue;
            if (fade.Renderer is { } r && ReferenceEquals(r.Materials, fade.Own)) r.Materials = fade.Shared;
            _running.RemoveAt(i);
        }
        for (int p = 0; p < Puffs; p++)
        {
            if (_puffAge[p] >= FadeSeconds) continue;
            _puffAge[p] += dt;
            if (_puffAge[p] < FadeSeconds) ShowPuff(p);
            else for (int b = 0; b < PuffBits; b++) _bits[p, b].SetActive(false);
        }
    }

    private void Show(Fade fade)
    {
        float t = Math.Clamp(fade.Age / FadeSeconds, 0f, 1f);
        for (int i = 0; i < fade.Own.Length; i++) fade.Own[i].MainColor = fade.Shared[i].MainColor.WithAlpha(0.15f + 0.85f * t);
    }

    /// <summary>Bits of cloud that spread out from under the ball, shrink and thin away.</summary>
    private void ShowPuff(int p)
    {
        float t = Math.Clamp(_puffAge[p] / FadeSeconds, 0f, 1f);
        float reach = BallRadius * (1f + 1.6f * t);
        float size = BallRadius * (0.9f - 0.6f * t);
        _puffMaterials[p].MainColor = s_puff.WithAlpha(s_puff.A * (1f - t));
        for (int b = 0; b < PuffBits; b++)
        {
            float angle = MathF.Tau * b / PuffBits;
            var bit = _bits[p, b].Transform;
            bit.Position = _puffAt[p] + new Vector3(MathF.Sin(angle) * reach, 0.3f + 0.8f * t, MathF.Cos(angle) * reach);
            bit.LocalScale = new Vector3(size, size * 0.7f, size);
        }
    }
}
