using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Dev.Showcase;

/// <summary>
/// One stop of the props showcase: where the camera stands and looks, what the panel says, and the
/// objects shown only while the camera is there (a mini-map, a picture-in-picture camera, a panel).
/// </summary>
public sealed class ShowcaseStation
{
    public required string Key { get; init; }
    public required string Title { get; init; }
    public required string Info { get; init; }
    public required Vector3 Eye { get; init; }
    public required Vector3 LookAt { get; init; }
    public List<SceneObject> ShownHere { get; } = new();
    /// <summary>Something to watch instead of the fixed look-at: the camera stands at <see cref="FollowEye"/> from it.</summary>
    public Transform? Follow { get; init; }
    public Vector3 FollowEye { get; init; }

    public Vector3 EyeNow => Follow is null ? Eye : Follow.Position + FollowEye;
    public Vector3 LookAtNow => Follow is null ? LookAt : Follow.Position + new Vector3(0, 6f, 0);
}
