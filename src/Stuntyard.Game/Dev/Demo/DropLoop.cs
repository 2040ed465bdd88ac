using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>Drops its box from on high every few seconds: it falls through the ring and lands on the ramp.</summary>
internal sealed class DropLoop : Behaviour
{
    private float _since;

    public Vector3 From { get; set; }
    public float Every { get; set; } = 4.5f;

    protected override void Start() => Drop();

    protected override void Update()
    {
        _since += Runtime.Time.DeltaTime;
        if (_since >= Every) Drop();
    }

    private void Drop()
    {
        _since = 0f;
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        body.Position = From;
        body.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = new Vector3(0.5f, 0f, 0.8f);
        body.WakeUp();
    }
}
