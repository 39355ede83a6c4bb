namespace Jetbrawl.Game.Progression;

/// <summary>
/// A still copy of a vehicle, pet or bodyguard template for a shop stand: drawn and animated, but with its
/// behaviours, physics and colliders off, so it neither drives, walks nor falls.
/// </summary>
public static class StandCopy
{
    /// <summary>Layer the pet and bodyguard copies are moved to.</summary>
    public const string StandLayer = "Vehicles";

    /// <summary>Creates the copy on <paramref name="pivot"/> at <paramref name="scale"/>; null when the game has no such template yet.</summary>
    public static GameObject? Create(string template, Transform pivot, float scale)
    {
        var ctx = EngineContext.Current;
        if (!ctx.Templates.Contains(template))
        {
            Log.Info($"The shop has no preview of {template}");
            return null;
        }
        GameObject? go;
        using (ctx.BeginBuild())
        {
            go = ctx.Templates.TryInstantiate(template, pivot.Position, pivot.Rotation);
            if (go == null) return null;
            MakeInert(go);
        }
        go.Transform.SetParent(pivot, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale *= scale > 0 ? scale : 1f;
        return go;
    }

    private static void MakeInert(GameObject go)
    {
        foreach (var b in go.GetComponentsInChildren<Behaviour>(true))
            if (b is not Animator and not LegacyAnimation and not ParticleEmitter) b.Enabled = false;
        foreach (var body in go.GetComponentsInChildren<Rigidbody>(true))
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        foreach (var c in go.GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        int layer = LayerMask.NameToLayer(StandLayer);
        if (layer >= 0) SetLayer(go.Transform, layer);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }
}
