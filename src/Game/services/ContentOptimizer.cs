namespace Jetbrawl.Game.Services;

/// <summary>Lightens a scene object for the machine: removed on a weak or a strong one as set, and without shadows on a weak one.</summary>
public sealed class ContentOptimizer : Behaviour
{
    /// <summary>Remove the object on weak machines.</summary>
    public bool DestroyIfWeakDevice;

    /// <summary>Remove the object on strong machines.</summary>
    public bool DestroyIfStrongDevice;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (Device.isWeakDevice)
        {
            if (DestroyIfWeakDevice) Destroy(GameObject);
            foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.CastShadow = false;
        }
        else if (DestroyIfStrongDevice)
        {
            Destroy(GameObject);
        }
    }
}
