using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Props.Showcase;

/// <summary>Scrolls a list upwards at a steady pace on real time and starts it again from the bottom after <see cref="Span"/>.</summary>
public sealed class ListScroller : Behaviour
{
    public float Speed = 70f;
    public float Span = 600f;

    private RectLayout? _rect;
    private Vector2 _start;
    private float _travelled;

    protected override void Start()
    {
        _rect = GetComponent<RectLayout>();
        if (_rect is not null) _start = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        if (_rect is null) return;
        _travelled = (_travelled + Speed * Time.UnscaledDeltaTime) % Span;
        _rect.AnchoredPosition = _start + new Vector2(0f, _travelled);
    }
}
