namespace Jetbrawl.Engine.Tests.Animation;

/// <summary>Bends a bone after the pose is applied, as the character's spine aim does.</summary>
public sealed class SpineBender : Behaviour
{
    public Transform? Bone;
    public float SeenYaw = float.NaN;

    protected override void LateUpdate()
    {
        SeenYaw = AnimationRig.Yaw(Bone!);
        Bone!.Rotate(System.Numerics.Vector3.UnitY, 10f);
    }
}
