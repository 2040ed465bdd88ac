using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Props;

/// <summary>
/// Moves and turns its object with the two movement axes, relative to the world's forward or to
/// the direction from the main camera to the object, and runs an optional action on Space and on
/// Return. Diagonal input moves faster than straight input, as the axes come.
/// </summary>
public sealed class PlayerMove : Behaviour
{
    /// <summary>The world's forward axis (−Z here).</summary>
    public static readonly Vector3 WorldForward = -Vector3.UnitZ;

    public float speed = 5f;
    public bool worldDirection = false;
    public bool rotatePlayer = true;
    public Action? spaceAction;
    public Action? enterAction;

    // The movement axes are the game's; defined here too, so a mover works in any scene.
    protected override void Awake()
    {
        Runtime.Input.Actions.Define(GameActions.Horizontal);
        Runtime.Input.Actions.Define(GameActions.Vertical);
    }

    protected override void Update()
    {
        var input = new Vector3(GameInput.GetAxis("Horizontal"), 0f, GameInput.GetAxis("Vertical"));
        if (input.Length() > 0f) Move(input);
        // Every press runs the action once, even two quick taps between frames.
        for (int i = Runtime.Input.GetKeyPressCount(Key.Space); i > 0; i--) spaceAction?.Invoke();
        for (int i = Runtime.Input.GetKeyPressCount(Key.Enter); i > 0; i--) enterAction?.Invoke();
    }

    private void Move(Vector3 input)
    {
        Vector3 reference;
        if (worldDirection) reference = WorldForward;
        else if (Runtime.Rendering.Main is { } camera) reference = Transform.Position - camera.Transform.Position;
        else return;
        reference.Y = 0f;
        // Straight above or below the camera there is no direction to move by: stay put.
        if (reference.Length() <= 0.001f) return;
        reference = Vector3.Normalize(reference);

        // The frame looking along the reference: "vertical" goes along it, "horizontal" to its right.
        var look = EulerMath.LookRotation(reference, Vector3.UnitY);
        var move = Vector3.Transform(new Vector3(input.X, 0f, -input.Z), look);
        if (move.Length() <= 0.001f) return;
        Transform.Position += move * speed * Time.DeltaTime;
        if (rotatePlayer) Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(move), Vector3.UnitY);
    }
}
