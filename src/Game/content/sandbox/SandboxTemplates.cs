using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The spawnable sandbox objects that are not vehicles: blocky props, buildings, pets, memes and food. Every
/// template is a networked object whose ownership is granted on request, tagged and layered as a prop, with its
/// catalogue identity (category, position in the category, template name) stamped on its <see cref="InventoryObject"/>.
/// </summary>
public static class SandboxTemplates
{
    /// <summary>Tag of every sandbox object.</summary>
    public const string Tag = FloorTrigger.SandboxTag;

    private static readonly Dictionary<string, SandboxPropDef> Defs = SandboxProps.All.ToDictionary(d => d.name);

    /// <summary>Every template this registers.</summary>
    public static IEnumerable<string> Names => Defs.Keys;

    /// <summary>True for templates that spawn on the ground below the spawn pivot.</summary>
    public static bool SpawnsOnGround(string prefab) => Defs.TryGetValue(prefab, out var d) && d.groundSpawn;

    /// <summary>True for zombie templates (limited to a few live ones): the bot zombies the catalogue offers.</summary>
    public static bool IsZombie(string prefab) => BotTemplates.Zombies.Any(z => z.Id == prefab);

    private static readonly ISandboxKinds Kinds = new KindsByName();

    // The sandbox's own question about a template, answered from the definitions.
    private sealed class KindsByName : ISandboxKinds
    {
        public bool IsZombie(string prefab) => SandboxTemplates.IsZombie(prefab);
        public bool SpawnsOnGround(string prefab) => SandboxTemplates.SpawnsOnGround(prefab);
    }

    /// <summary>Registers every sandbox template with <paramref name="ctx"/>, and tells the sandbox what each one is.</summary>
    public static void Register(EngineContext ctx)
    {
        ctx.SetService<ISandboxKinds>(Kinds);
        foreach (var def in SandboxProps.All)
        {
            // One mesh per template and context, shared by every copy.
            Mesh? mesh = null;
            var d = def;
            ctx.Templates.Register(d.name, root =>
            {
                mesh ??= BuildMesh(d);
                Build(root, d, mesh);
            });
        }
    }

    private static Mesh BuildMesh(SandboxPropDef d)
    {
        var mb = new MeshBuilder();
        d.shape(mb);
        return mb.ToMesh(d.name);
    }

    private static void Build(GameObject root, SandboxPropDef d, Mesh mesh)
    {
        root.Tag = Tag;
        root.Layer = Layers.Prop;
        root.AddComponent<NetworkView>().ownershipTransfer = OwnershipOption.Request;
        MeshRenderer.On(root, mesh, new Material(Color.White, d.name)).CastShadow = true;
        foreach (var (center, size, pitch) in d.colliders)
        {
            if (d.colliders.Length == 1 && pitch == 0)
            {
                var box = root.AddComponent<BoxCollider>();
                box.Center = center;
                box.Size = size;
                continue;
            }
            var part = new GameObject("Collider") { Layer = Layers.Prop, Tag = Tag };
            part.Transform.SetParent(root.Transform, false);
            part.Transform.LocalPosition = center;
            part.Transform.LocalRotation = Quat.Euler(pitch, 0, 0);
            part.AddComponent<BoxCollider>().Size = size;
        }
        if (d.shopId != null) ShopItem.AddTo(root, d.shopId);
        var item = root.AddComponent<InventoryObject>();
        Stamp(item, d.name);
        item.isPhysicsObject = d.physics;
        item.mass = d.mass;
        item.raycastGroundForSpawnPoint = d.groundSpawn;
        item.shouldDeselectAfterCreation = d.dropAtOnce;
        item.itemIcon = d.icon;
        root.AddComponent<SandboxMoveSync>();
    }

    /// <summary>Makes a vehicle template spawnable from the inventory (a motorbike when <paramref name="moto"/>).</summary>
    public static InventoryCarObject AddVehicleItem(GameObject root, string prefab, bool moto)
    {
        InventoryCarObject item = moto ? root.AddComponent<InventoryMotoObject>() : root.AddComponent<InventoryCarObject>();
        Stamp(item, prefab);
        item.isPhysicsObject = true;
        item.raycastGroundForSpawnPoint = true;
        item.shouldDeselectAfterCreation = true;
        return item;
    }

    /// <summary>Writes the catalogue identity of <paramref name="prefab"/> onto <paramref name="item"/>.</summary>
    public static void Stamp(InventoryItem item, string prefab)
    {
        item._prefabName = prefab;
        foreach (var category in SandboxCatalogue.Categories)
        {
            // The catalogue sorts each category by order, highest first; an item's id is its place after that.
            var sorted = category.items.OrderByDescending(i => i.order).ToList();
            int index = sorted.FindIndex(i => i.prefab == prefab);
            if (index < 0) continue;
            item.id = (byte)index;
            item.categoryId = category.id;
            item.category = category.categoryType;
            item.order = sorted[index].order;
            return;
        }
    }
}
