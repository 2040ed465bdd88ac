using System.Numerics;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Props;

/// <summary>
/// Grows an interface element to full size while it overlaps a focus area (a 2D trigger tagged
/// "InFocus"), playing the focus area's sound on the way in, and shrinks it back to 80 % when it
/// leaves. Each frame closes 5 % of the gap, whatever the time scale.
/// </summary>
public sealed class ZoomInOut : Behaviour
{
    public const string FocusTag = "InFocus";
    private static readonly Vector2 s_small = new(0.8f, 0.8f);

    #pragma warning disable IDE1006 // the game's own name
    private RectLayout? rt;
    #pragma warning restore IDE1006
    #pragma warning disable IDE1006 // the game's own name
    private Vector2 endscale;
    #pragma warning restore IDE1006

    protected override void Start()
    {
        rt = GetComponent<RectLayout>();
        endscale = s_small;
    }

    protected override void Update()
    {
        var t = rt?.Transform ?? Transform;
        var s = t.LocalScale;
        var next = Vector2.Lerp(new Vector2(s.X, s.Y), endscale, 0.05f);
        t.LocalScale = new Vector3(next.X, next.Y, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.Object.CompareTag(FocusTag)) return;
        endscale = Vector2.One;
        other.Object.GetComponent<AudioSource>()?.Play();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Object.CompareTag(FocusTag)) endscale = s_small;
    }
}
