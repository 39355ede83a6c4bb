namespace Jetbrawl.Game.Character;

/// <summary>Pins a bone to fixed Euler angles after the animation pose has been applied.</summary>
public sealed class BoneRotation : Behaviour
{
    /// <summary>The bone to pin.</summary>
    public Transform? bone;

    /// <summary>Euler angles, degrees.</summary>
    public Vector3 wantedRotation;

    /// <summary>Local angles when true, world angles otherwise.</summary>
    public bool isLocal;

    /// <summary>Sets the roll of <see cref="wantedRotation"/>.</summary>
    public void SetZAngle(float val) => wantedRotation.Z = val;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (bone == null) return;
        if (isLocal) bone.LocalEulerAngles = wantedRotation;
        else bone.EulerAngles = wantedRotation;
    }
}
