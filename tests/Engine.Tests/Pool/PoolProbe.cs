namespace Jetbrawl.Engine.Tests.Pool;

/// <summary>A pooled part that records its hooks and recycles itself again from its recycle hook, as game projectiles do.</summary>
public sealed class PoolProbe : Behaviour, IPoolable
{
    public readonly List<string> Calls = new();
    public bool RecycleSelfOnRecycle;

    protected override void Awake() => Calls.Add("Awake");
    protected override void OnEnable() => Calls.Add("OnEnable");
    protected override void OnDisable() => Calls.Add("OnDisable");

    public void OnSpawned() => Calls.Add($"OnSpawned active={GameObject.ActiveInHierarchy}");

    public void OnRecycled()
    {
        Calls.Add($"OnRecycled active={GameObject.ActiveInHierarchy}");
        if (RecycleSelfOnRecycle) ObjectPool.Recycle(GameObject);
    }
}
