using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntyard.Engine.Scenes;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// Makes an object a physics body. Its colliders (on this object and on children without a
/// rigidbody of their own) form one compound body. A dynamic body drives its transform after each
/// step; a kinematic one follows its transform (or <see cref="MovePosition"/>) and pushes what it meets.
/// Setting the transform of a dynamic body by code teleports it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private static readonly TimeSpan s_neverSleep = TimeSpan.FromDays(10_000);

    private readonly List<Collider> _colliders = new();
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _allowSleep = true;
    private bool _ccd;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _dampingDt;

    private Vector3 _force;
    private Vector3 _torque;
    private bool _hasMoveTarget;
    private Vector3 _movePosition;
    private Quaternion _moveRotation = Quaternion.Identity;
    private bool _writeMoveTarget;
    private bool _following;
    private bool _wasActive;
    private bool _fresh;
    private int _syncedVersion;

    internal BodyLink? Link;
    internal int WorldIndex = -1;
    internal bool Leaving;
    // Set during a step (or by a teleport before it) and cleared by the world once triggers have followed.
    internal bool MovedThisStep;
    internal bool TeleportedThisStep;

    /// <summary>The underlying physics body while this component is switched on: the engine's own.</summary>
    internal RigidBody? Body => Link?.Body;

    /// <summary>The body takes part in the simulation: switched on, on an active object, in a live world.</summary>
    public bool IsInWorld => Link is not null;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value)) { Refuse("a mass", value.ToString()); return; }
            if (value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of the rigidbody on '{Object?.Name}' must be more than 0 kg.");
            _mass = value;
            UpdateMass();
        }
    }

    /// <summary>Linear velocity in m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? ToN(b.Velocity) : _velocity;
        set
        {
            if (!Guard.IsFinite(value)) { Refuse("a velocity", value); return; }
            _velocity = value;
            _following = false;
            if (Body is { } b)
            {
                var (v0, w0) = (b.Velocity, b.AngularVelocity);
                b.Velocity = ToJ(value);
                NoteLibraryChange(b, in v0, in w0);
            }
        }
    }

    /// <summary>Angular velocity in rad/s about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? ToN(b.AngularVelocity) : _angularVelocity;
        set
        {
            if (!Guard.IsFinite(value)) { Refuse("an angular velocity", value); return; }
            _angularVelocity = value;
            _following = false;
            if (Body is { } b)
            {
                var (v0, w0) = (b.Velocity, b.AngularVelocity);
                b.AngularVelocity = ToJ(value);
                NoteLibraryChange(b, in v0, in w0);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { } b) b.AffectedByGravity = value; }
    }

    /// <summary>Moved by code only: follows its transform, unaffected by forces, pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _following = false;
            if (Body is not { } b) return;
            b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { b.Velocity = default; b.AngularVelocity = default; }
            UpdateMass();
        }
    }

    /// <summary>Loss of linear speed per second (0 keeps it; 1 loses about 63% a second).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = CheckDamping(value); if (Body is not null) ApplyDamping(Runtime.Time.FixedDeltaTime); }
    }

    /// <summary>Loss of turning speed per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = CheckDamping(value); if (Body is not null) ApplyDamping(Runtime.Time.FixedDeltaTime); }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest (a driven car should not).</summary>
    public bool AllowSleep
    {
        get => _allowSleep;
        set
        {
            _allowSleep = value;
            if (Body is not { } b) return;
            b.DeactivationTime = value ? TimeSpan.FromSeconds(1) : s_neverSleep;
            if (!value) b.SetActivationState(true);
        }
    }

    /// <summary>Sweeps fast motion so the body does not tunnel through thin walls. Costs extra work.</summary>
    public bool ContinuousCollision
    {
        get => _ccd;
        set { _ccd = value; if (Body is { } b) b.EnableCcd = value; }
    }

    /// <summary>Offset of the centre of mass from the object's origin, in the object's axes (metres).</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!Guard.IsFinite(value)) { Refuse("a centre of mass", value); return; }
            if (_centerOfMass == value) return;
            if (Body is not { } b)
            {
                // Not in the world yet (set-up in an initialiser): the body picks it up when made.
                _centerOfMass = value;
                return;
            }
            var pos = Position;
            var rot = Rotation;
            _centerOfMass = value;
            b.Position = ToJ(pos + Vector3.Transform(value, rot));
            RebuildColliders();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is { } b ? ToN(b.Position) : Transform.TransformPoint(Vector3.Zero) + Vector3.Transform(_centerOfMass, Transform.Rotation);

    /// <summary>Position of the object's origin as the body sees it. Setting it teleports.</summary>
    public Vector3 Position
    {
        get
        {
            if (Body is not { } b) return Transform.Position;
            var rot = ToN(b.Orientation);
            return ToN(b.Position) - Vector3.Transform(_centerOfMass, rot);
        }
        set => Teleport(value, Rotation);
    }

    /// <summary>Rotation of the body in world space. Setting it teleports.</summary>
    public Quaternion Rotation
    {
        get => Body is { } b ? Quaternion.Normalize(ToN(b.Orientation)) : Transform.Rotation;
        set => Teleport(Position, value);
    }

    public bool IsSleeping => Body is { } b && !b.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public IReadOnlyList<Collider> Colliders => _colliders;

    // ---- forces ----

    /// <summary>A continuous force in newtons, applied over the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!Guard.IsFinite(force)) { Refuse("a force", force); return; }
        _force += force;
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!Guard.IsFinite(force) || !Guard.IsFinite(worldPoint)) { Refuse("a force at a point", $"{force} at {worldPoint}"); return; }
        _force += force;
        _torque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary>A continuous torque in newton-metres about world axes, applied over the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!Guard.IsFinite(torque)) { Refuse("a torque", torque); return; }
        _torque += torque;
    }

    /// <summary>An instant change of momentum (N·s) at the centre of mass.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (!Guard.IsFinite(impulse)) { Refuse("an impulse", impulse); return; }
        if (Body is not { } b || _isKinematic) return;
        var j = ToJ(impulse);
        var (v0, w0) = (b.Velocity, b.AngularVelocity);
        b.ApplyImpulse(in j);
        NoteLibraryChange(b, in v0, in w0);
    }

    public void ApplyImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (!Guard.IsFinite(impulse) || !Guard.IsFinite(worldPoint)) { Refuse("an impulse at a point", $"{impulse} at {worldPoint}"); return; }
        if (Body is not { } b || _isKinematic) return;
        var j = ToJ(impulse);
        var p = ToJ(worldPoint);
        var (v0, w0) = (b.Velocity, b.AngularVelocity);
        b.ApplyImpulse(in j, in p);
        NoteLibraryChange(b, in v0, in w0);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Kinematic: moves to the position by the end of the next step, pushing what is in the way.
    /// Dynamic: teleports.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Guard.IsFinite(position)) { Refuse("a position to move to", position); return; }
        if (!_isKinematic || Body is null) { Position = position; return; }
        if (!_hasMoveTarget) _moveRotation = Rotation;
        _movePosition = position;
        _hasMoveTarget = true;
    }

    /// <summary>Kinematic: turns to the rotation by the end of the next step. Dynamic: teleports.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Guard.IsRotation(rotation)) { Refuse("a rotation to turn to", rotation.ToString()); return; }
        if (!_isKinematic || Body is null) { Rotation = rotation; return; }
        if (!_hasMoveTarget) _movePosition = Position;
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveTarget = true;
    }

    // ---- lifecycle ----

    protected internal override void OnEnable()
    {
        var world = Runtime.Physics;
        if (world.IsDisposed) return;
        var body = world.World.CreateRigidBody();
        var rot = Transform.Rotation;
        body.Position = ToJ(Transform.Position + Vector3.Transform(_centerOfMass, rot));
        body.Orientation = ToJ(rot);
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _ccd;
        body.DeactivationTime = _allowSleep ? TimeSpan.FromSeconds(1) : s_neverSleep;
        Link = new BodyLink(body, this, null, isTrigger: false);
        Listen(body);
        ApplyDamping(Runtime.Time.FixedDeltaTime);
        world.RegisterRigidbody(this);

        CollectColliders(Object);
        UpdateMass();
        body.Velocity = ToJ(_velocity);
        body.AngularVelocity = ToJ(_angularVelocity);
        RememberGoodPose(body);
        _syncedVersion = Transform.Version;
        _fresh = true;
        _following = false;
        _hasMoveTarget = false;
    }

    protected internal override void OnDisable()
    {
        if (Link is null) return;
        var world = Runtime.Physics;
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
        var body = Link.Body;
        foreach (var c in _colliders)
        {
            world.UnregisterShapes(c);
            c.Shapes.Clear();
        }
        _colliders.Clear();
        world.UnregisterRigidbody(this);
        if (!world.IsDisposed) world.World.Remove(body);
        Link = null;
        _force = _torque = Vector3.Zero;
    }

    /// <summary>Forgets the body as the world shuts down, keeping its motion.</summary>
    internal void ReleaseBody()
    {
        if (Link is null) return;
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
        foreach (var c in _colliders) c.Shapes.Clear();
        _colliders.Clear();
        Link = null;
        WorldIndex = -1;
    }

    protected internal override void OnDestroy()
    {
        // Colliders left behind become static (or join a rigidbody further up).
        Leaving = true;
        ReattachColliders(Object, onlyMine: true);
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        var body = Body!;
        c.Shapes.Clear();
        var inv = Quaternion.Conjugate(Transform.Rotation);
        var offsetRot = inv * c.Transform.Rotation;
        var offsetPos = Vector3.Transform(c.Transform.Position - Transform.Position, inv) - _centerOfMass;
        c.CreateShapes(c.BakedScale, offsetPos, offsetRot, c.Shapes);
        if (c.Shapes.Count == 0) return;
        foreach (var s in c.Shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        Runtime.Physics.RegisterShapes(c);
        _colliders.Add(c);
        UpdateMaterial();
        UpdateMass();
    }

    internal void RemoveCollider(Collider c)
    {
        var body = Body;
        var world = Runtime.Physics;
        world.UnregisterShapes(c);
        if (body is not null && !world.IsDisposed)
            foreach (var s in c.Shapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        _colliders.Remove(c);
        UpdateMaterial();
        UpdateMass();
    }

    internal void UpdateMaterial()
    {
        if (Body is not { } b || _colliders.Count == 0) return;
        b.Friction = _colliders[0].Friction;
        b.Restitution = _colliders[0].Restitution;
    }

    private void UpdateMass()
    {
        if (Body is not { } b || _isKinematic) return;
        bool hasVolume = false;
        foreach (var s in b.Shapes)
            if (s is not TriangleShape) { hasVolume = true; break; }
        if (hasVolume) b.SetMassInertia(_mass);
        else
        {
            var inertia = JSymmetricMatrix.Identity * (0.1f * _mass);
            b.SetMassInertia(in inertia, _mass);
        }
    }

    private void RebuildColliders()
    {
        var list = _colliders.ToArray();
        foreach (var c in list) { c.Detach(); c.Attach(); }
    }

    /// <summary>Takes over the switched-on colliders below this object that belong to this body.</summary>
    private void CollectColliders(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || !c.IsOn || c.IsDestroyed) continue;
            if (c.AttachedTo != this || (!c.IsTrigger && c.Shapes.Count == 0) || (c.IsTrigger && c.OwnLink is null))
            {
                c.Detach();
                c.Attach();
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.GetComponent<Rigidbody>() is null) CollectColliders(child);
        }
    }

    private void ReattachColliders(SceneObject obj, bool onlyMine)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { IsOn: true } c && (!onlyMine || c.AttachedTo == this)) { c.Detach(); c.Attach(); }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.GetComponent<Rigidbody>() is null) ReattachColliders(child, onlyMine);
        }
    }

    // ---- per step ----

    /// <summary>World pose of a point fixed to the object (local offset), from the body's current pose.</summary>
    internal void ObjectPose(out Vector3 position, out Quaternion rotation, Vector3 localOffset, Quaternion localRotation)
    {
        var b = Body!;
        var rot = ToN(b.Orientation);
        var origin = ToN(b.Position) - Vector3.Transform(_centerOfMass, rot);
        position = origin + Vector3.Transform(localOffset, rot);
        rotation = Quaternion.Normalize(rot * localRotation);
    }

    internal void PrepareStep(float dt, float teleportDistance)
    {
        var link = Link!;
        var body = link.Body;
        if (dt != _dampingDt) ApplyDamping(dt);

        if (!_isKinematic)
        {
            var (v0, w0) = (body.Velocity, body.AngularVelocity);
            bool torque = _torque != Vector3.Zero;
            var spin = body.AngularVelocity;
            if (torque)
            {
                // The force below moves only the linear velocity, so the turn can be worked out first.
                var l = ToJ(_torque * dt);
                var invInertia = body.Data.InverseInertiaWorld;
                spin += JVector.Transform(in l, in invInertia);
            }
            if (_force != Vector3.Zero)
            {
                var j = ToJ(_force * dt);
                // When the turn changes the spin, setting it refits a fast body in the broad phase
                // for both changes; the force need not pay a refit of its own.
                if (torque && spin != body.AngularVelocity) AddCentralImpulseVelocity(body, in j);
                else body.ApplyImpulse(in j);
                _force = Vector3.Zero;
            }
            if (torque)
            {
                body.AngularVelocity = spin;
                _torque = Vector3.Zero;
            }
            NoteLibraryChange(body, in v0, in w0);
            PayOwedRefit(body);
        }
        else _force = _torque = Vector3.Zero;

        int version = Transform.Version;
        bool moved = version != _syncedVersion;
        _syncedVersion = version;
        if (!_isKinematic)
        {
            if (moved) TeleportBody(Transform.Position, Transform.Rotation);
        }
        else if (_hasMoveTarget || moved)
        {
            var pos = _hasMoveTarget ? _movePosition : Transform.Position;
            var rot = _hasMoveTarget ? _moveRotation : Transform.Rotation;
            _writeMoveTarget = _hasMoveTarget;
            _hasMoveTarget = false;
            var target = pos + Vector3.Transform(_centerOfMass, rot);
            var delta = target - ToN(body.Position);
            if (_fresh || delta.Length() > teleportDistance)
            {
                TeleportBody(pos, rot);
                body.Velocity = default;
                body.AngularVelocity = default;
                _following = false;
            }
            else
            {
                body.Velocity = ToJ(delta / dt);
                body.AngularVelocity = ToJ(AngularVelocity(ToN(body.Orientation), rot, dt));
                _following = true;
            }
        }
        else if (_following)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            _following = false;
        }

        _wasActive = body.IsActive;
        link.PreviousPosition = body.Position;
    }

    /// <summary>After the step: writes the new pose to the transform. Returns the distance moved.</summary>
    internal float FinishStep()
    {
        var link = Link!;
        var body = link.Body;
        _fresh = false;
        KeepFinite(body);
        if (!_isKinematic)
        {
            if (_wasActive || body.IsActive) { WriteTransform(); MovedThisStep = true; }
        }
        else if (_writeMoveTarget)
        {
            _writeMoveTarget = false;
            Transform.SetPose(_movePosition, _moveRotation);
            _syncedVersion = Transform.Version;
            MovedThisStep = true;
        }
        else if (_following) MovedThisStep = true;
        else if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
        {
            WriteTransform();
            MovedThisStep = true;
        }
        return (body.Position - link.PreviousPosition).Length();
    }

    private void TeleportBody(Vector3 position, Quaternion rotation)
    {
        var body = Link!.Body;
        body.Position = ToJ(position + Vector3.Transform(_centerOfMass, rotation));
        body.Orientation = ToJ(rotation);
        _refitOwed = false; // moving the body refits it
        Link.PreviousPosition = body.Position;
        RememberGoodPose(body);
        TeleportedThisStep = true;
        MovedThisStep = true;
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        if (!Guard.IsFinite(position) || !Guard.IsRotation(rotation)) { Refuse("a pose", $"{position}, {rotation}"); return; }
        rotation = Quaternion.Normalize(rotation);
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (Link is null) return;
        TeleportBody(position, rotation);
        _syncedVersion = Transform.Version;
        _hasMoveTarget = false;
    }

    private void WriteTransform()
    {
        var body = Link!.Body;
        var rot = Quaternion.Normalize(ToN(body.Orientation));
        Transform.SetPose(ToN(body.Position) - Vector3.Transform(_centerOfMass, rot), rot);
        _syncedVersion = Transform.Version;
    }

    private void ApplyDamping(float dt)
    {
        _dampingDt = dt;
        if (Body is { } b) b.Damping = (DampingFactor(_linearDamping, dt), DampingFactor(_angularDamping, dt));
    }

    private float CheckDamping(float value)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Damping of the rigidbody on '{Object?.Name}' must be 0 or more.");
        return value;
    }
}
