namespace Jetbrawl.Game.Character;

/// <summary>Bends the upper body to the vertical aim, after the animation pose has been applied.</summary>
public sealed class SpineRotation : Behaviour
{
    /// <summary>The spine bone.</summary>
    public Transform? bone;

    /// <summary>Whose right axis is the bend axis.</summary>
    public Transform? parentPivot;

    /// <summary>Bend, degrees.</summary>
    public float spineAngle;

    /// <summary>Stores the bend; the stored angle is the negated value.</summary>
    public void SetSpineAngle(float val) => spineAngle = -val;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (bone == null || parentPivot == null) return;
        bone.Rotate(parentPivot.Right, spineAngle, Space.World);
    }
}
