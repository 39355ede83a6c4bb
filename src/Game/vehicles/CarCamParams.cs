namespace Jetbrawl.Game.Vehicles;

/// <summary>How a follow camera frames one vehicle template.</summary>
public sealed class CarCamParams
{
    /// <summary>Camera height above the target, metres.</summary>
    public float height = 2.94f;

    /// <summary>Distance behind the target, metres.</summary>
    public float diastance = 7.12f;

    /// <summary>Pitch of the camera where a fixed pitch is applied, degrees.</summary>
    public float angle;

    /// <summary>How much the distance grows with speed.</summary>
    public float speedDistanceK = 0.5f;
}
