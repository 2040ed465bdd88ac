using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// Keeps a camera facing <see cref="target"/> and moves it with the first touch: the touch's pixel
/// position becomes the camera's world x and y, at z 10. Touches over the interface are left to it.
/// </summary>
#pragma warning disable IDE1006 // the game's own name
public sealed class cameratest : Behaviour
#pragma warning restore IDE1006
#pragma warning restore CS8981
{
    public Transform? target;

    protected override void Update()
    {
        if (target is not null) Transform.LookAt(target.Position, Vector3.UnitY);
        if (GameInput.TouchCount < 1) return;
        var touch = GameInput.GetTouch(0);
        if (Runtime.Ui.IsPointerOverElement(touch.FingerId)) return;
        if (touch.Phase is TouchPhase.Began or TouchPhase.Moved)
            Transform.Position = new Vector3(touch.Position.X, touch.Position.Y, 10f);
    }
}
