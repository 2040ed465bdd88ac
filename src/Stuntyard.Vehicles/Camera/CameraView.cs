namespace Stuntyard.Vehicles.Camera;

/// <summary>The player camera's views, in the order "change camera" steps through them.</summary>
public enum CameraView
{
    /// <summary>Behind and above the car, at the distance and height of the car's camera configuration.</summary>
    Chase,
    /// <summary>Further back and higher: more of the course in view.</summary>
    FarChase,
    /// <summary>High overhead looking down, the car's heading up the screen.</summary>
    TopDown,
    /// <summary>On the bonnet, looking down the road.</summary>
    Hood,
    /// <summary>A slow cinematic circle round the car.</summary>
    Orbit,
}
