namespace Jetbrawl.Game.Content;

/// <summary>How one sandbox template looks and behaves.</summary>
/// <param name="name">Template name (the catalogue's).</param>
/// <param name="shape">Draws the object into a mesh, origin at the bottom centre.</param>
/// <param name="colliders">Boxes (centre, size, pitch in degrees) in the object's frame; several make a hollow shape.</param>
/// <param name="physics">Falls, rolls and can be knocked about.</param>
/// <param name="mass">Mass of its rigid body, kg.</param>
/// <param name="groundSpawn">Appears on the ground below the spawn pivot.</param>
/// <param name="dropAtOnce">The creator lets go right after creation.</param>
/// <param name="icon">Icon name when it has no shop record.</param>
/// <param name="shopId">Shop record id (pets), or null.</param>
public sealed record SandboxPropDef(string name, Action<MeshBuilder> shape, (Vector3 center, Vector3 size, float pitch)[] colliders,
    bool physics, float mass = 20f, bool groundSpawn = false, bool dropAtOnce = false, string icon = "", string? shopId = null);
