using Stuntyard.Engine.Diagnostics;
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Tests.UI;

/// <summary>A headless game with a driver and helpers to put interface elements on screen.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float width = 1280, float height = 720, FaultPolicy? faults = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { FaultPolicy = faults });
        Host.Runtime.Ui.ScreenSize = new Vector2(width, height);
        Driver = new TestDriver(Host);
    }

    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public Runtime Runtime => Host.Runtime;
    public UiSystem Ui => Runtime.Ui;

    public Canvas Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(Runtime, name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element with a fixed size anchored at the centre of its parent, offset by <paramref name="position"/> (y up).</summary>
    public SceneObject Element(string name, SceneObject parent, Vector2 size, Vector2 position = default)
    {
        var obj = new SceneObject(Runtime, name, parent);
        obj.AddComponent<RectLayout>().Anchor(new Vector2(0.5f, 0.5f), size, position);
        return obj;
    }

    /// <summary>A button with an image, optionally a label, counting its clicks.</summary>
    public Button Button(string name, SceneObject parent, Vector2 size, Vector2 position = default, string? label = null)
    {
        var obj = Element(name, parent, size, position);
        obj.AddComponent(new Image { Color = Color.FromHex("#F08A24") });
        var button = obj.AddComponent<Button>();
        if (label is not null)
        {
            var text = new SceneObject(Runtime, name + "Label", obj);
            text.AddComponent<RectLayout>().Stretch();
            text.AddComponent(new Text { Value = label });
        }
        return button;
    }

    public void Dispose() => Host.Dispose();
}
