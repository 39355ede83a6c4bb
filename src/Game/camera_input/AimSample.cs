namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// One frame's aim from a camera: the point the character looks at, the point the gun is pointed at,
/// the bullet target point for the weapon, and what the crosshair lies on.
/// </summary>
/// <param name="LookPoint">10 m ahead of the camera along its view.</param>
/// <param name="GunTargetPoint">The surface under the crosshair, or 1000 m along the crosshair ray.</param>
/// <param name="BulletTargetPoint">The surface under the crosshair, or 300 m along the crosshair ray.</param>
/// <param name="Hit">True when the crosshair ray met a surface within reach.</param>
/// <param name="OnEnemy">True when that surface belongs to someone else's damageable networked object.</param>
public readonly record struct AimSample(Vector3 LookPoint, Vector3 GunTargetPoint, Vector3 BulletTargetPoint, bool Hit, bool OnEnemy);
