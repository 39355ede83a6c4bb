using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>The bonuses characters pick up (local objects on every client) and the kill floor below every map.</summary>
public static class PickupTemplates
{
    /// <summary>Ammo box (tag "Ammo").</summary>
    public const string AmmoBonus = "AmmoBonus";

    /// <summary>Health heart (tag "Life"), grows in over two seconds.</summary>
    public const string LifeHeartBonus = "LifeHeartBonus";

    /// <summary>Jetpack fuel can (tag "JPFuel").</summary>
    public const string FuelBonus = "JPFuelBonus";

    /// <summary>The kill floor (the map descriptor places it 90 m below the origin).</summary>
    public const string FloorTriggerTemplate = "FloorTrigger";

    /// <summary>Registers the pickup and kill-floor templates.</summary>
    public static void Register(EngineContext ctx)
    {
        ctx.Templates.Register(AmmoBonus, go => Bonus(go, "Ammo", AmmoBox()));
        ctx.Templates.Register(LifeHeartBonus, go =>
        {
            Bonus(go, "Life", Heart());
            go.AddComponent<LifeHeart>();
        });
        ctx.Templates.Register(FuelBonus, go => Bonus(go, "JPFuel", FuelCan()));
        ctx.Templates.Register(FloorTriggerTemplate, go =>
        {
            // Built lying in the XY plane: the descriptor turns it -90 degrees about x into a floor.
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(800, 800, 4);
            box.IsTrigger = true;
            go.Layer = Layers.Trigger;
            go.AddComponent<FloorTrigger>();
        });
    }

    private static void Bonus(GameObject go, string tag, Mesh mesh)
    {
        go.Tag = tag;
        go.Layer = Layers.Trigger;
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.5f, 0);
        box.Size = new Vector3(0.9f, 1f, 0.9f);
        box.IsTrigger = true;
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        model.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        MeshRenderer.On(model, mesh, new Material(Color.White, tag) { Emission = 0.25f });
        model.AddComponent<RotateObjectSync>().speed = 90f;
    }

    private static Mesh AmmoBox()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.55f, 0.32f, 0.35f), new Color(0.35f, 0.45f, 0.2f));
        b.AddBox(new Vector3(0, 0.17f, 0), new Vector3(0.57f, 0.04f, 0.37f), new Color(0.95f, 0.8f, 0.15f));
        b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(0.18f, 0.04f, 0.05f), new Color(0.15f, 0.15f, 0.15f));
        return b.ToMesh("ammo_box");
    }

    private static Mesh Heart()
    {
        var b = new MeshBuilder();
        var red = new Color(0.95f, 0.15f, 0.25f);
        b.AddBox(new Vector3(-0.12f, 0.08f, 0), new Vector3(0.24f, 0.24f, 0.16f), red, Quat.Euler(0, 0, 45));
        b.AddBox(new Vector3(0.12f, 0.08f, 0), new Vector3(0.24f, 0.24f, 0.16f), red, Quat.Euler(0, 0, -45));
        b.AddBox(new Vector3(0, -0.07f, 0), new Vector3(0.26f, 0.26f, 0.16f), red, Quat.Euler(0, 0, 45));
        return b.ToMesh("heart");
    }

    private static Mesh FuelCan()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.45f, 0.18f), new Color(0.9f, 0.2f, 0.1f));
        b.AddCylinder(new Vector3(0.08f, 0.27f, 0), 0.04f, 0.1f, new Color(0.2f, 0.2f, 0.2f));
        return b.ToMesh("fuel_can");
    }
}
