/*
 * Builds interface trees from scene objects: a canvas comes first, then elements nested under it,
 * each created already attached to its parent and given its layout before it is returned. Pictures
 * and text are then added as components to an element that already exists, so those helpers hand
 * back the component, not the object.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Ui;

/// <summary>Short-hands for building interface elements: the menus' and the house ads' alike.</summary>
internal static class UiBuild
{
    /// <summary>A top-level canvas of its own under <paramref name="parent"/>.</summary>
    public static SceneObject Canvas(Runtime runtime, SceneObject parent, string name, int sortOrder)
    {
        var obj = new SceneObject(runtime, name, parent);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>
    /// The runtime is taken from the parent, so an element lands in the same one.
    /// </summary>
    public static SceneObject Element(SceneObject parent, string name, Action<RectLayout>? layout = null)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        var rect = obj.AddComponent(new RectLayout());
        // A given layout replaces the stretch rather than adjusting it, so the callback has to do
        // all the placing itself.
        if (layout is null) rect.Stretch();
        else layout(rect);
        return obj;
    }

    /// <summary>A fixed-size element anchored at a point of its parent.</summary>
    public static SceneObject At(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Element(parent, name, r => r.Anchor(anchor, size, position));

    /// <summary>
    /// Pointer catching is off unless asked for; pass true for an image meant to be pressed.
    /// </summary>
    public static Image Fill(SceneObject obj, Color color, ImageShape shape = ImageShape.Rectangle, bool catchesPointer = false) =>
        obj.AddComponent(new Image { Color = color, Shape = shape, RaycastTarget = catchesPointer });

    public static Text Label(SceneObject obj, string value, float size, Color color, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        obj.AddComponent(new Text { Value = value, Size = size, Color = color, Bold = bold, Alignment = alignment });
}
