using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stuntyard.Engine.Scenes;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. Under a <see cref="Rigidbody"/> (on the same object or an
/// ancestor) its shape becomes part of that body; otherwise it is static, and follows its transform
/// if code moves it. A trigger reports overlaps instead of colliding. A switched-off or inactive
/// collider leaves the world at once and its trigger contacts end with an exit.
/// Geometry is read from the object's scale when the collider is switched on or changed.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _restitution;

    // ---- state the physics world keeps on the collider (no per-step look-ups) ----
    internal readonly List<RigidBodyShape> Shapes = new();
    internal int Id;
    internal bool IsOn;
    internal Rigidbody? AttachedTo;
    internal BodyLink? OwnLink;
    internal int OwnIndex = -1;
    internal int TriggerIndex = -1;
    internal Vector3 BakedScale;
    internal int SyncedVersion;
    internal bool Fresh;
    internal bool FollowedLastStep;
    /// <summary>Pose relative to the attached rigidbody's object, for a trigger riding along with it.</summary>
    internal Vector3 OffsetPosition;
    internal Quaternion OffsetRotation = Quaternion.Identity;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Sliding friction (0 ice, 1 rubber on tarmac). A compound body uses its first collider's values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Friction of the collider on '{Object?.Name}' must be 0 or more.");
            _friction = value;
            ApplyMaterial();
        }
    }

    /// <summary>Bounciness from 0 (dead) to 1 (keeps all speed).</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Restitution of the collider on '{Object?.Name}' must be between 0 and 1.");
            _restitution = value;
            ApplyMaterial();
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => IsOn ? AttachedTo : FindRigidbody(Object);

    /// <summary>Whether the collider currently has shapes in the world.</summary>
    public bool IsInWorld => Shapes.Count > 0;

    protected internal override void OnEnable()
    {
        IsOn = true;
        Attach();
    }

    protected internal override void OnDisable()
    {
        Detach();
        IsOn = false;
    }

    /// <summary>Builds the shapes again after a change of size or kind (no-op while switched off).</summary>
    protected void Rebuild()
    {
        if (!IsOn || IsDestroyed) return;
        Detach();
        Attach();
    }

    /// <summary>
    /// Creates this collider's shapes at a pose relative to the body that will carry them:
    /// <paramref name="offsetPosition"/>/<paramref name="offsetRotation"/> place the collider's
    /// object in body space, <paramref name="scale"/> is the object's world scale.
    /// </summary>
    internal abstract void CreateShapes(Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into);

    /// <summary>Wraps a shape centred on its own origin so it sits at a local centre and offset.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Vector3 offsetPosition, Quaternion offsetRotation)
    {
        var translation = offsetPosition + Vector3.Transform(center, offsetRotation);
        if (IsIdentity(offsetRotation))
            return translation == Vector3.Zero ? shape : new TransformedShape(shape, ToJ(translation));
        var jt = ToJ(translation);
        var rot = RotationMatrix(offsetRotation);
        return new TransformedShape(shape, in jt, in rot);
    }

    /// <summary>
    /// Radius and height of a shape standing along Y after scale: Y stretches the height, the larger of
    /// X and Z the radius. Reports and returns false when either is not usable.
    /// </summary>
    internal bool TryUprightSize(Vector3 scale, float radius, float height, bool allowNoSides, out float r, out float h)
    {
        var s = Abs(scale);
        r = radius * MathF.Max(s.X, s.Z);
        h = height * s.Y;
        if (r > 0f && (allowNoSides ? h >= 0f : h > 0f) && !float.IsInfinity(r + h)) return true;
        ReportBadGeometry($"radius {r} and height {h} (after scale) must be more than 0");
        return false;
    }

    internal void ReportBadGeometry(string what) =>
        Runtime.Log.Error($"{GetType().Name} on '{Object.Name}': {what}; the collider is left out of the world.");

    // ---- attachment ----

    internal void Attach()
    {
        var world = Runtime.Physics;
        if (world.IsDisposed) return;
        if (Id == 0) Id = world.NextColliderId();
        var rb = FindRigidbody(Object);
        AttachedTo = rb;
        BakedScale = Transform.LossyScale;
        if (_isTrigger) CreateOwnBody(world, trigger: true);
        else if (rb is not null) { if (rb.Body is not null) rb.AddCollider(this); }
        else CreateOwnBody(world, trigger: false);
    }

    internal void Detach()
    {
        var world = Runtime.Physics;
        if (OwnLink is not null)
        {
            world.UnregisterOwnBody(this);
            if (!world.IsDisposed) world.World.Remove(OwnLink.Body);
            OwnLink = null;
        }
        else if (AttachedTo is not null && Shapes.Count > 0)
        {
            AttachedTo.RemoveCollider(this);
        }
        Shapes.Clear();
        AttachedTo = null;
    }

    /// <summary>Forgets the body as the world shuts down.</summary>
    internal void ReleaseBody()
    {
        OwnLink = null;
        OwnIndex = TriggerIndex = -1;
        Shapes.Clear();
    }

    private void CreateOwnBody(PhysicsWorld world, bool trigger)
    {
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        if (trigger && AttachedTo is not null)
        {
            var rbRot = AttachedTo.Transform.Rotation;
            var inv = Quaternion.Conjugate(rbRot);
            OffsetRotation = inv * worldRot;
            OffsetPosition = Vector3.Transform(worldPos - AttachedTo.Transform.Position, inv);
            if (AttachedTo.Body is not null) AttachedTo.ObjectPose(out worldPos, out worldRot, OffsetPosition, OffsetRotation);
        }

        Shapes.Clear();
        CreateShapes(BakedScale, Vector3.Zero, Quaternion.Identity, Shapes);
        if (Shapes.Count == 0) return;

        var body = world.World.CreateRigidBody();
        body.Position = ToJ(worldPos);
        body.Orientation = ToJ(worldRot);
        foreach (var s in Shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = _friction;
        body.Restitution = _restitution;
        OwnLink = new BodyLink(body, trigger ? AttachedTo : null, this, trigger);
        SyncedVersion = Transform.Version;
        Fresh = true;
        FollowedLastStep = false;
        world.RegisterOwnBody(this);
    }

    private void ApplyMaterial()
    {
        if (OwnLink is not null)
        {
            OwnLink.Body.Friction = _friction;
            OwnLink.Body.Restitution = _restitution;
        }
        else AttachedTo?.UpdateMaterial();
    }

    /// <summary>The nearest rigidbody on this object or above that is not being removed.</summary>
    internal static Rigidbody? FindRigidbody(SceneObject? obj)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.IsDestroyed && !rb.Leaving) return rb;
        }
        return null;
    }

    // ---- per step, for colliders with a body of their own ----

    internal void PrepareStep(float dt, float teleportDistance)
    {
        var link = OwnLink!;
        var body = link.Body;
        link.PreviousPosition = body.Position;
        if (_isTrigger && AttachedTo?.Body is not null) return; // rides with its rigidbody after the step

        int version = Transform.Version;
        if (version == SyncedVersion)
        {
            if (FollowedLastStep)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
                FollowedLastStep = false;
            }
            return;
        }
        SyncedVersion = version;
        if (Transform.LossyScale != BakedScale) { Rebuild(); return; }

        var pos = Transform.Position;
        var rot = Transform.Rotation;
        var delta = pos - ToN(body.Position);
        if (_isTrigger || Fresh || delta.Length() > teleportDistance)
        {
            // Triggers never push anything, so they simply jump; the trigger pass sweeps the move.
            body.Position = ToJ(pos);
            body.Orientation = ToJ(rot);
            if (!_isTrigger) link.PreviousPosition = body.Position;
            if (body.MotionType == MotionType.Kinematic) { body.Velocity = default; body.AngularVelocity = default; }
            return;
        }

        // Moved by code: carry the motion as velocity so contacts push instead of overlap.
        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
        body.Velocity = ToJ(delta / dt);
        body.AngularVelocity = ToJ(AngularVelocity(ToN(body.Orientation), rot, dt));
        FollowedLastStep = true;
    }

    /// <summary>After the step: triggers riding on a rigidbody take its new pose. Returns the distance moved.</summary>
    internal float FinishStep()
    {
        var link = OwnLink!;
        Fresh = false;
        var rb = AttachedTo;
        if (_isTrigger && rb?.Body is not null && rb.MovedThisStep)
        {
            rb.ObjectPose(out var pos, out var rot, OffsetPosition, OffsetRotation);
            link.Body.Position = ToJ(pos);
            link.Body.Orientation = ToJ(rot);
            if (rb.TeleportedThisStep) link.PreviousPosition = link.Body.Position;
        }
        return (link.Body.Position - link.PreviousPosition).Length();
    }
}
