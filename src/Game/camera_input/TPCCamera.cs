namespace Jetbrawl.Game.CameraInput;

/// <summary>An empty camera marker some templates carry; it has no behaviour.</summary>
public sealed class TPCCamera : Behaviour
{
}
