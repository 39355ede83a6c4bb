namespace Jetbrawl.Game.Character;

/// <summary>Holds its object's local roll at a fixed angle after everything has moved.</summary>
public sealed class SaveFixedRotation : Behaviour
{
    /// <summary>Local Euler z, degrees.</summary>
    public float fixedRotationZ;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = fixedRotationZ };
    }
}
