namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// One framing of the third-person camera: distance, pitch limits and the over-the-shoulder pivot.
/// Characters carry one per distance mode; a weapon may carry records that replace them.
/// </summary>
public sealed class TPSCamSettings
{
    /// <summary>Wanted distance from the pivot back to the camera, metres.</summary>
    public float normalDistanceFromPivotToCamera = 1f;

    /// <summary>Pitch limit looking down (camera high), degrees.</summary>
    public float maxTopAng = 75f;

    /// <summary>Pitch limit looking up (camera low), degrees.</summary>
    public float maxBottompAng = -85f;

    /// <summary>Sideways (right) offset of the pivot from the character's vertical axis, metres.</summary>
    public float pivotShoulderLength = 0.9f;

    /// <summary>Height of the pivot above the character's position, metres.</summary>
    public float pivotHeight = 1.58f;

    /// <summary>Constant pitch added to the orbit pitch, degrees.</summary>
    public float pivotXAngle = 3.28f;

    /// <summary>Smoothing time of the pulled-in distance, seconds.</summary>
    public float camDistanceSpeed = 3f;

    /// <summary>Which distance mode this record serves.</summary>
    public CamMode mode = CamMode.TPSnormal;

    /// <summary>A copy (weapons customise copies of the character's records).</summary>
    public TPSCamSettings Clone() => (TPSCamSettings)MemberwiseClone();
}
