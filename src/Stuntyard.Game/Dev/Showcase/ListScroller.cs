using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Dev.Showcase;

/// <summary>
/// Scrolls a list upwards at a steady pace on real time, starting again from the bottom after
/// <see cref="Span"/>, and shows only the entries that lie wholly inside the window of
/// <see cref="Window"/> units above the list's starting point (the interface has no clipping).
/// </summary>
public sealed class ListScroller : Behaviour
{
    public float Speed = 70f;
    public float Span = 600f;
    public float Window = 500f;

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
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var entry = children[i].Object;
            if (entry.GetComponent<RectLayout>() is not { } r) continue;
            float bottom = _rect.AnchoredPosition.Y + r.AnchoredPosition.Y;
            bool inside = bottom >= 10f && bottom + r.SizeDelta.Y <= Window - 10f;
            if (entry.ActiveSelf != inside) entry.SetActive(inside);
        }
    }
}
