using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Platform.Phone;

/// <summary>
/// A short note at the bottom of the screen, above everything else, that hides itself after a few
/// real seconds. One lives for the whole run, made on first use.
/// </summary>
public sealed class ShareToast : Behaviour
{
    public const float ShowSeconds = 2.5f;

    private Text? _text;
    private SceneObject? _box;
    private RectLayout? _layout;

    /// <summary>
    /// The text keeps its last message after hiding, so the box's active state decides whether it
    /// counts as shown.
    /// </summary>
    public string Shown => _box is { ActiveSelf: true } && _text is not null ? _text.Value : "";

    private sealed class Holder
    {
        public ShareToast? Toast;
    }

    public static void Show(Runtime runtime, string message)
    {
        var holder = runtime.Statics<Holder>();
        // The holder can still refer to a toast that has been destroyed, so a null test alone
        // would not be enough.
        if (holder.Toast is null || holder.Toast.IsDestroyed) holder.Toast = Build(runtime);
        holder.Toast.Say(message);
    }

    private static ShareToast Build(Runtime runtime)
    {
        var root = new SceneObject(runtime, "Share Toast");
        runtime.Objects.DontDestroyOnLoad(root);
        root.AddComponent(new Canvas { SortOrder = 500 });
        var toast = root.AddComponent(new ShareToast());
        var box = new SceneObject(runtime, "Toast", root, active: false);
        toast._layout = box.AddComponent(new RectLayout().Anchor(new Vector2(0.5f, 0f), new Vector2(560, 64), new Vector2(0, 180)));
        box.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 32, Color = new Color(0.05f, 0.08f, 0.18f, 0.92f), RaycastTarget = false });
        var label = new SceneObject(runtime, "Toast Text", box);
        label.AddComponent(new RectLayout().Stretch());
        toast._text = label.AddComponent(new Text { Size = 24, Bold = true, Color = Color.White });
        toast._box = box;
        return toast;
    }

    private void Say(string message)
    {
        _text!.Value = message;
        // A web address is long and gets a line of its own: the note grows to hold the text.
        var lines = message.Split('\n');
        int longest = lines.Max(l => l.Length);
        _layout!.SizeDelta = new Vector2(Math.Clamp(longest * 11.5f + 64f, 560f, 1180f), 64f + (lines.Length - 1) * 30f);
        _box!.SetActive(true);
        StopCoroutine("Hide");
        StartCoroutine("Hide", Hide());
    }

    private System.Collections.IEnumerator Hide()
    {
        yield return new WaitForRealSeconds(ShowSeconds);
        _box!.SetActive(false);
    }
}
