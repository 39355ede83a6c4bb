/*
 * Registers one build callback per bot with the engine's template registry; each callback fills in
 * the root object it is given. The zombie and soldier builders first make a model whose hips stand
 * at hip height, then hand it to a shared step that adds the components and wires them to the bot,
 * and last set that bot's own hit points, damage, reach and speed. Part names come from the same
 * constants that the animation clips key, so model and clips must change together.
 */
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The bot templates: three blocky zombies (a shambler, a brute and a runner) and the bot soldier, who wears a
/// character's body. Each is a networked object with its bot component, a nav agent, a kinematic hit capsule
/// with a damage receiver, an animated model, voice and strike sounds, and the movement sync for other machines.
/// </summary>
public static class BotTemplates
{
    /// <summary>Template of the bot soldier.</summary>
    public const string BotSoldier = "BotSoldier";

    /// <summary>Character look the bot soldier wears.</summary>
    public const string BotSoldierLook = "Bolt";

    /// <summary>Tag of every bot.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>
    /// Hip height in metres at a height factor of 1; it has to agree with the leg lengths in
    /// ZombieBody, or the feet leave the ground.
    /// </summary>
    private const float ZombieHip = 0.9f;

    private static Color Hex(string hex) => ModelParts.Hex(hex);

    /// <summary>Every zombie kind.</summary>
    public static readonly ZombieLook[] Zombies =
    [
        new("ZombieShambler", Hex("#7FAF5A"), Hex("#5E6E8A"), Hex("#5A4632"), Hex("#FFE14A"), 1f, 1f, 14f, 60, 2.6f, 8, 1.6f),
        new("ZombieBrute", Hex("#8C9C6A"), Hex("#A0522D"), Hex("#3A3A46"), Hex("#FF7A2A"), 1.4f, 1.15f, 20f, 140, 2.0f, 18, 1.9f),
        new("ZombieRunner", Hex("#9CC7B0"), Hex("#6B3F8F"), Hex("#2E3B4E"), Hex("#B6FF4A"), 0.85f, 0.95f, 26f, 40, 3.8f, 6, 1.5f),
    ];

    /// <summary>Zombie template names.</summary>
    public static IReadOnlyList<string> ZombieNames => Zombies.Select(z => z.Id).ToArray();

    /// <summary>Registers the zombies and the bot soldier.</summary>
    public static void Register(EngineContext ctx)
    {
        // The loop variable is new on each pass, so each callback keeps its own look however late
        // it runs.
        foreach (var look in Zombies) ctx.Templates.Register(look.Id, root => BuildZombie(root, look));
        ctx.Templates.Register(BotSoldier, BuildSoldier);
    }

    private static void BuildZombie(GameObject root, ZombieLook look)
    {
        // One value serves both the model's offset and the death clip, which sinks the hips by
        // this height less 0.18: with a height factor of 1, from 0.9 down to 0.18.
        float hip = ZombieHip * look.Height;
        var model = new GameObject("Model").Transform;
        model.SetParent(root.Transform, false);
        model.LocalPosition = new Vector3(0, hip, 0);
        ZombieBody(model, look);
        // The run cycle shortens with the square root of speed, so faster zombies step quicker but
        // also stride longer: speed 2.6 gives 0.9 s, speed 3.8 about 0.74 s.
        var bot = Common<InvZombie>(root, model, BotClips.Controller(look.Id, armsOut: true, hip, 0.9f / MathF.Sqrt(look.Speed / 2.6f), look.Hunch),
            1.8f * look.Height, 0.35f * look.Bulk);
        bot.hp = look.Hp;
        bot.damagePerAttack = look.Damage;
        bot.attackDist = look.AttackDist;
        // Common has already assigned the agent, hence the null-forgiving mark.
        bot.agent!.Speed = look.Speed;
    }

    private static void BuildSoldier(GameObject root)
    {
        // First throws if no character look carries this id, so renaming that look breaks the
        // soldier when it is built.
        var look = CharacterTemplates.Looks.First(l => l.Id == BotSoldierLook);
        var model = CharacterBodyBuilder.BuildModel(root.Transform, look, 2);
        model.LocalPosition = new Vector3(0, CharacterBodyBuilder.HipHeight, 0);
        var bot = Common<BotController>(root, model, BotClips.Controller(BotSoldier, armsOut: false, CharacterBodyBuilder.HipHeight), 1.8f, 0.35f);
        bot.hp = 100;
        bot.damagePerAttack = 12;
        bot.attackDist = 1.7f;
        // Walks at 80% of the speed of the character whose look it wears.
        bot.agent!.Speed = look.Speed * 0.8f;
    }

    /// <summary>
    /// Adds what all bots share and returns the concrete bot type, so the caller can set its stats;
    /// the model must already hang under the root.
    /// </summary>
    private static T Common<T>(GameObject root, Transform model, AnimatorController controller, float height, float radius) where T : BotController, new()
    {
        root.Tag = EnemyTag;
        root.Layer = Layers.Enemy;
        root.AddComponent<NetworkView>().ownershipTransfer = OwnershipOption.Fixed;
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics forces don't push the bot while the agent
        // steers it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        // Raised by half its height so the capsule's bottom rests at the root's origin: 1.8 tall
        // puts the centre at 0.9.
        capsule.Center = new Vector3(0, height / 2, 0);
        var agent = root.AddComponent<NavAgent>();
        agent.AngularSpeed = 540f;
        agent.StoppingDistance = 0.8f;

        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        // The attack clip raises AttackEvent by name halfway through its cycle; this component,
        // beside the animator, has that method.
        model.GameObject.AddComponent<BotAnimEvents>();

        var bot = root.AddComponent<T>();
        bot.animator = animator;
        bot.agent = agent;
        bot.myVoiceAudio = root.AddComponent<AudioSource>();
        bot.hitAudio = root.AddComponent<AudioSource>();
        bot.hitAudio.Clip = SoundBank.Get(SoundBank.Hit);
        bot.dieSound = SoundBank.Get(SoundBank.Death);
        root.AddComponent<DamageReciver2>().myTarget = bot;
        SyncMove.AddUpright(root);
        return bot;
    }

    /// <summary>
    /// Builds hips, then legs and spine, then chest, then head and arms, so turning a parent
    /// carries its children. Bulk mainly scales widths and depths, height the limb and torso
    /// lengths.
    /// </summary>
    private static void ZombieBody(Transform model, ZombieLook look)
    {
        float b = look.Bulk, h = look.Height;
        var wound = Hex("#7A1F1F");
        var bone = Hex("#E8E0C8");
        var mat = new Material(Color.White, $"{look.Id}_body");
        var hips = Part(model, CharacterClips.Hips, Vector3.Zero);
        Boxes(hips, mat, (new Vector3(0, 0.02f, 0), new Vector3(0.46f * b, 0.18f, 0.26f * b), look.Pants));
        foreach (var (name, side) in new[] { (CharacterClips.LegL, -1f), (CharacterClips.LegR, 1f) })
        {
            var leg = Part(hips, name, new Vector3(side * 0.12f * b, -0.04f, 0));
            // Boxes hang below the pivot, so the leg swings from the hip joint.
            Boxes(leg, mat, (new Vector3(0, -0.4f * h, 0), new Vector3(0.18f * b, 0.78f * h, 0.2f * b), look.Pants),
                (new Vector3(0, -0.83f * h, 0.04f), new Vector3(0.19f * b, 0.1f, 0.28f * b), look.Skin),
                (new Vector3(side * 0.02f, -0.5f * h, 0.105f * b), new Vector3(0.1f, 0.14f, 0.01f), look.Skin));
        }
        // Carries no boxes; it is only a joint for the clips to bend.
        var spine = Part(hips, CharacterClips.Spine, new Vector3(0, 0.1f, 0));
        var chest = Part(spine, CharacterClips.Chest, new Vector3(0, 0.22f * h, 0));
        Boxes(chest, mat, (new Vector3(0, 0.02f, 0), new Vector3(0.52f * b, 0.52f * h, 0.3f * b), look.Shirt),
            // Rips in the shirt show the skin and a wound.
            (new Vector3(0.1f * b, -0.12f, 0.152f * b), new Vector3(0.16f * b, 0.18f, 0.01f), look.Skin),
            (new Vector3(-0.12f * b, 0.08f, 0.152f * b), new Vector3(0.1f, 0.08f, 0.01f), wound),
            (new Vector3(0.05f, 0.05f, -0.152f * b), new Vector3(0.22f, 0.05f, 0.01f), bone));
        var head = Part(chest, CharacterClips.Head, new Vector3(0, 0.3f * h, 0.04f));
        // The square root keeps heads from growing as fast as bodies: bulk 1.4 gives about 0.38,
        // not 0.45.
        float hs = 0.32f * MathF.Sqrt(b);
        Boxes(head, mat, (new Vector3(0, hs * 0.5f, 0), new Vector3(hs, hs, hs), look.Skin),
            (new Vector3(0, hs * 0.2f, hs * 0.5f), new Vector3(hs * 0.55f, hs * 0.12f, 0.02f), wound),
            (new Vector3(hs * 0.3f, hs * 1.0f, -hs * 0.1f), new Vector3(hs * 0.3f, hs * 0.08f, hs * 0.4f), wound));
        // The eyes are a separate mesh because they need their own glowing material.
        var eyes = new MeshBuilder();
        eyes.AddBox(new Vector3(-hs * 0.22f, hs * 0.6f, hs * 0.505f), new Vector3(hs * 0.2f, hs * 0.12f, 0.02f), look.Eyes);
        eyes.AddBox(new Vector3(hs * 0.22f, hs * 0.6f, hs * 0.505f), new Vector3(hs * 0.2f, hs * 0.12f, 0.02f), look.Eyes);
        var eyeObj = Part(head, "Eyes", Vector3.Zero);
        MeshRenderer.On(eyeObj.GameObject, eyes.ToMesh($"{look.Id}_eyes"), new Material(Color.White, "zombie_eyes") { Emission = 0.9f });
        foreach (var (name, side) in new[] { (CharacterClips.ArmL, -1f), (CharacterClips.ArmR, 1f) })
        {
            // Half the chest's width plus half an arm at bulk 1, so the arm's inner side meets the
            // chest.
            var arm = Part(chest, name, new Vector3(side * (0.26f * b + 0.08f), 0.2f * h, 0));
            Boxes(arm, mat, (new Vector3(0, -0.14f, 0), new Vector3(0.16f * b, 0.3f, 0.16f * b), look.Shirt),
                (new Vector3(0, -0.42f * h, 0), new Vector3(0.13f * b, 0.3f * h, 0.13f * b), look.Skin),
                (new Vector3(0, -0.62f * h, 0), new Vector3(0.15f * b, 0.12f, 0.15f * b), look.Skin));
        }
    }

    private static Transform Part(Transform parent, string name, Vector3 localPos) => ModelParts.Child(parent, name, localPos);

    private static void Boxes(Transform part, Material mat, params (Vector3 center, Vector3 size, Color color)[] boxes) => ModelParts.Boxes(part, mat, boxes);
}
