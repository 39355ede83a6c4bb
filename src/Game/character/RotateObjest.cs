namespace Jetbrawl.Game.Character;

/// <summary>Rotates its object by Euler degrees per second while enabled.</summary>
public sealed class RotateObjest : Behaviour
{
    /// <summary>Euler degrees per second.</summary>
    public Vector3 angles;

    /// <summary>Sets the rotation speed.</summary>
    public void SetSpeed(float x, float y, float z) => angles = new Vector3(x, y, z);

    /// <summary>Starts rotating.</summary>
    public void StartRotating() => Enabled = true;

    /// <summary>Stops rotating.</summary>
    public void Stop() => Enabled = false;

    /// <inheritdoc/>
    protected override void Update() => Transform.Rotate(angles * Time.deltaTime);
}
