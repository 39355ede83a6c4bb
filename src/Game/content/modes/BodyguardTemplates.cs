using Jetbrawl.Game.Character;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The bodyguard templates, one per catalogue entry and named by its id: a soldier, a robot and a brute in the
/// characters' blocky build. Each is a networked object with its <see cref="Bodyguard"/>, a capsule mover that is
/// also its hit shape, a damage receiver, an animated model ("Idle", "Run", "Attack" on the bool "Attack",
/// "Die") whose strike calls the bodyguard at the moment of impact, a strike sound, the movement sync for other
/// machines and a copy of its shop record.
/// </summary>
public static class BodyguardTemplates
{
    /// <summary>Tag of every bodyguard.</summary>
    public const string GuardTag = "Bodyguard";

    private static Color Hex(string hex) => ModelParts.Hex(hex);

    /// <summary>Body and fighting values of one bodyguard.</summary>
    private sealed record Kind(CharacterLook Look, float Scale, float Hp, float Damage, float AttackDist);

    private static readonly Kind[] Kinds =
    [
        new(new CharacterLook("GuardSoldier", Hex("#D8A880"), Hex("#4B5A2E"), Hex("#3A3F2A"), Hex("#1E1E1E"), 0.56f, 1.15f, 0.3f,
            Headgear.Helmet, 8f, 150, [Hex("#FFFFFF")]), 1f, 150, 15, 1.8f),
        new(new CharacterLook("GuardRobot", Hex("#9AA6B2"), Hex("#39424C"), Hex("#2A3038"), Hex("#33D6FF"), 0.6f, 1.2f, 0.34f,
            Headgear.Antenna, 8f, 220, [Hex("#FFFFFF")]), 1.05f, 220, 20, 1.9f),
        new(new CharacterLook("GuardBrute", Hex("#B07A58"), Hex("#7A1E1E"), Hex("#262626"), Hex("#E0A030"), 0.72f, 1.45f, 0.32f,
            Headgear.Cap, 8f, 320, [Hex("#FFFFFF")]), 1.2f, 320, 28, 2.1f),
    ];

    /// <summary>Template names (equal to the catalogue's bodyguard ids).</summary>
    public static IReadOnlyList<string> Names => Kinds.Select(k => k.Look.Id).ToArray();

    /// <summary>Registers every bodyguard template with <paramref name="ctx"/>.</summary>
    public static void Register(EngineContext ctx)
    {
        foreach (var kind in Kinds) ctx.Templates.Register(kind.Look.Id, root => Build(root, kind));
    }

    private static void Build(GameObject root, Kind kind)
    {
        root.Tag = GuardTag;
        root.Layer = Layers.Enemy;
        root.AddComponent<NetworkView>().ownershipTransfer = OwnershipOption.Fixed;
        ShopItem.AddTo(root, kind.Look.Id);

        float height = 1.8f * kind.Scale;
        var mover = root.AddComponent<CharacterController>();
        mover.Radius = 0.35f * kind.Scale;
        mover.Height = height;
        mover.Center = new Vector3(0, height / 2, 0);

        var model = CharacterBodyBuilder.BuildModel(root.Transform, kind.Look);
        model.LocalPosition = new Vector3(0, CharacterBodyBuilder.HipHeight * kind.Scale, 0);
        model.LocalScale = new Vector3(kind.Scale);
        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = BotClips.Controller(kind.Look.Id, armsOut: false, CharacterBodyBuilder.HipHeight, runLength: 0.6f, idle: true);
        var events = model.GameObject.AddComponent<BodyguardAnimEvents>();

        var guard = root.AddComponent<Bodyguard>();
        guard.animator = animator;
        guard.characterController = mover;
        guard.hp = kind.Hp;
        guard.damagePerAttack = kind.Damage;
        guard.attackDist = kind.AttackDist;
        guard.speed = kind.Look.Speed;
        guard.hitAudio = root.AddComponent<AudioSource>();
        guard.hitAudio.Clip = SoundBank.Get(SoundBank.Hit);
        events.myGuard = guard;
        root.AddComponent<DamageReciver2>().myTarget = guard;
        SyncMove.AddUpright(root);
    }
}
