namespace Jetbrawl.Engine;

/// <summary>Delivers physics hooks to the behaviours of a collider's object and of its rigid body's object.</summary>
internal static class HookDispatch
{
    /// <summary>
    /// Calls <paramref name="hook"/> on every behaviour of the collider's object (and of its rigid body's
    /// object when that is another one). Behaviours that were disabled still hear it; behaviours of removed
    /// or inactive objects do not.
    /// </summary>
    public static void Send(Collider c, Action<Behaviour> hook)
    {
        var go = c.GameObject;
        SendTo(go, hook);
        var rb = c.IsRemoved ? null : c.AttachedRigidbody;
        if (rb != null && rb.GameObject != go) SendTo(rb.GameObject, hook);
    }

    private static void SendTo(GameObject go, Action<Behaviour> hook)
    {
        if (go.IsRemoved || !go.ActiveInHierarchy) return;
        var list = go.Components;
        if (list.Count <= 1) return;
        foreach (var comp in list.ToArray())
        {
            if (comp is not Behaviour b || b.IsRemoved) continue;
            hook(b);
        }
    }
}
