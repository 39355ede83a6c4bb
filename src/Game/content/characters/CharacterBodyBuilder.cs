/*
 * Assembles a character in code from a CharacterLook. Build puts the components on the root, has
 * BuildBody create the box model under "Model", and then wires the components to each other and to
 * the parts returned in a Body record. BuildModel reuses BuildBody for a body without behaviours.
 * The body's boxes share one material, so setting its texture dresses the whole figure, and the
 * order inside Build matters because later steps use objects made by earlier ones.
 */
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>
/// Builds a character object: the networked root with its motor, capsule, damage receiver, jetpack and
/// pivots, and the blocky body under "Model" (hips at the model's origin, which the animation lifts
/// 0.98 m while alive; about 1.8 m tall standing).
/// </summary>
public static class CharacterBodyBuilder
{
    /// <summary>Height of the hips above the feet, metres (the model's offset while alive).</summary>
    public const float HipHeight = 0.98f;

    /// <summary>Fills <paramref name="root"/> with a character of the given look.</summary>
    public static void Build(GameObject root, CharacterLook look)
    {
        root.Tag = "Player";
        root.Layer = Layers.Player;
        root.AddComponent<NetworkView>();
        var cc = root.AddComponent<CharacterController>();
        // The capsule's centre is half its height, so it spans 0 to 1.8 m and the root's origin
        // lies at the feet. Change height and centre together.
        cc.Radius = 0.35f;
        cc.Height = 1.8f;
        cc.Center = new Vector3(0, 0.9f, 0);

        // Created without a texture; it gets one further down, once the clothing manager holds the
        // skins.
        var bodyMaterial = new Material(Color.White, $"{look.Id}_body");
        // BuildBody adds one renderer per group of boxes, and the clothing manager receives the
        // list afterwards. The hand grenade, flames and shadow are not in it.
        var renderers = new List<MeshRenderer>();
        var model = new GameObject("Model").Transform;
        model.SetParent(root.Transform, false);
        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = CharacterAnimatorFactory.Build();
        // Its motor and grenade are assigned near the end of the method, as neither exists yet.
        var events = model.GameObject.AddComponent<AnimationsEventsHandler>();

        // Must run before the wiring below, which takes the spine, grenade and flames from the
        // result.
        var body = BuildBody(model, look, bodyMaterial, renderers);

        var motor = root.AddComponent<CharacterMotor>();
        root.AddComponent<DamageFlash>();
        root.AddComponent<CharacterHealth>();
        root.AddComponent<CharacterStatistics>();
        root.AddComponent<CharacterReplication>();
        var combat = root.AddComponent<CharacterCombat>();
        root.AddComponent<CharacterSeating>();
        root.AddComponent<BodyguardCaller>();
        motor.SpeedValue = look.Speed;
        motor.playerInfo.max_hp = look.MaxHp;
        motor.playerInfo.name = look.Id;
        motor.characterController = cc;
        // The pivots hang from the root, not the model, so the lift and animation of the model do
        // not move them. Heights are measured from the feet: the eye point at 1.65 m is just above
        // the base of the head at 1.58 m.
        motor.FPSCameraPosition = Pivot(root.Transform, "FPSCameraPosition", new Vector3(0, 1.65f, 0.18f));
        motor.hudPivot = Pivot(root.Transform, "HudPivot", new Vector3(0, 2.15f, 0));
        motor.grenagePivot = Pivot(root.Transform, "GrenadePivot", new Vector3(-0.3f, 1.6f, 0.45f));
        motor.grenagePivot.LocalRotation = Quat.Euler(-20, 0, 0);
        motor.shadowPlane = Shadow(root.Transform);
        // Takes the Player and Trigger bits out of the default mask. The root itself is on the
        // Player layer, so a ray using this mask passes through the character's own capsule
        // instead of stopping there.
        motor.shadowPlaneLayers = LayerMask.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.Trigger);

        var pickups = root.AddComponent<CharacterPickups>();
        pickups.BonusAudioSource = root.AddComponent<AudioSource>();
        pickups.bonusSounds.lifeHeart = SoundBank.Get(SoundBank.Heal);
        pickups.bonusSounds.ammo = SoundBank.Get(SoundBank.Pickup);
        motor.damageReciver = root.AddComponent<DamageReciver2>();
        motor.inputController = root.AddComponent<CharacterInputController>();
        root.AddComponent<ChatController>();
        root.AddComponent<TPSCamSettingsList>().camSettingsList = TPSCamSettingsList.DefaultCharacterSettings();
        SandboxCharacterParts.AddTo(root);

        var clothing = root.AddComponent<PlayerClothingManager>();
        clothing.characterId = look.Id;
        clothing.playerBodyMats = renderers;
        // Skins are added in variant order, so a texture's index equals its variant number.
        for (int v = 0; v < look.Variants.Length; v++) clothing.textures.Add(new PlayerTexture(CharacterSkins.Make(look.Id, v, look.Variants[v])));
        // The character starts in variant 0, so a look needs at least one variant.
        bodyMaterial.Texture = clothing.textures[0].texture;
        motor.playerClothingManager = clothing;

        var spine = root.AddComponent<SpineRotation>();
        // Turning this bone carries the chest, head, arms and jetpack with it, while hips and legs
        // keep their direction.
        spine.bone = body.spine;
        spine.parentPivot = root.Transform;

        var anim = root.AddComponent<CharacterAnimation>();
        anim.characterMotor = motor;
        anim.animator = animator;
        anim.spineBoneRot = spine;
        // The model is created at the root's origin with its hips at foot level; this offset is
        // what the animation uses to raise it.
        anim.offsetY = HipHeight;
        anim.grenade = body.grenade;
        // The events handler gets the same grenade object as the animation above, so both act on
        // one hand grenade.
        events.characterMotor = motor;
        events.grenade = body.grenade;
        motor.characterAnimation = anim;
        combat.playerWeaponManager = WeaponKits.Arm(root);

        // The behaviour lives on its own child of the root; the visible pack is part of the chest,
        // and the two are linked by the flame emitters alone.
        var jet = new GameObject("JetPack").Transform;
        jet.SetParent(root.Transform, false);
        var jetpack = jet.GameObject.AddComponent<JetPack>();
        jetpack.myPlayer = motor;
        jetpack.jetFlames.AddRange(body.flames);
    }

    /// <summary>
    /// Only the blocky body of a look, under a new "Model" child of <paramref name="parent"/> (hips at the model's
    /// origin), without the character's behaviours: bots that look like characters wear it.
    /// </summary>
    public static Transform BuildModel(Transform parent, CharacterLook look, int variant = 0)
    {
        // An out-of-range variant falls back to the nearest one: with three variants, 5 becomes 2
        // and -1 becomes 0. A look without variants makes the clamp throw, as its upper bound
        // would be -1.
        variant = Math.Clamp(variant, 0, look.Variants.Length - 1);
        // The skin is set straight away, since no clothing manager is added here to do it later.
        var material = new Material(Color.White, $"{look.Id}_body") { Texture = CharacterSkins.Make(look.Id, variant, look.Variants[variant]) };
        var model = new GameObject("Model").Transform;
        model.SetParent(parent, false);
        // The renderer list and the returned parts are dropped because nothing here swaps skins or
        // drives the parts; the hand grenade simply stays inactive.
        BuildBody(model, look, material, new List<MeshRenderer>());
        return model;
    }

    /// <summary>
    /// The parts that Build has to connect to components: the bone to turn, the grenade to show and
    /// the emitters to fire.
    /// </summary>
    private sealed record Body(Transform spine, GameObject grenade, List<ParticleEmitter> flames);

    /// <summary>
    /// Creates the part hierarchy hips, spine, chest, then head and arms, with the legs on the
    /// hips. Positions are local to the parent part, so moving one part moves all that hangs from
    /// it.
    /// </summary>
    private static Body BuildBody(Transform model, CharacterLook look, Material mat, List<MeshRenderer> renderers)
    {
        // Bulk scales limb thickness and body depth, shoulders scale widths. Heights below the
        // head are fixed, so HipHeight and the root's pivots fit any look.
        float b = look.Bulk, sh = look.Shoulders;
        // Part names come from the CharacterClips constants instead of literals, so a rename there
        // reaches the body too.
        var hips = Part(model, CharacterClips.Hips, Vector3.Zero);
        // The belt is slightly wider and deeper than the hip box (0.92 against 0.9, 0.27 against
        // 0.26), otherwise it would vanish inside it. Other trims use the same trick.
        Boxes(hips, mat, renderers, (new Vector3(0, 0.02f, 0), new Vector3(sh * 0.9f, 0.16f, 0.26f * b), look.Pants),
            (new Vector3(0, 0.1f, 0), new Vector3(sh * 0.92f, 0.05f, 0.27f * b), look.Accent));

        foreach (var (name, side) in new[] { (CharacterClips.LegL, -1f), (CharacterClips.LegR, 1f) })
        {
            // The part's origin is the hip joint and its boxes hang below. The sole's underside is
            // 0.04 + 0.935 + 0.02 = 0.995 m under the hips, close to HipHeight, so leg length and
            // that constant must change together.
            var leg = Part(hips, name, new Vector3(side * sh * 0.24f, -0.04f, 0));
            Boxes(leg, mat, renderers,
                (new Vector3(0, -0.42f, 0), new Vector3(0.19f * b, 0.8f, 0.21f * b), look.Pants),
                (new Vector3(0, -0.47f, 0.005f), new Vector3(0.2f * b, 0.1f, 0.215f * b), Darker(look.Pants)),
                (new Vector3(0, -0.86f, 0.04f), new Vector3(0.21f * b, 0.13f, 0.3f * b), look.Accent),
                (new Vector3(0, -0.935f, 0.045f), new Vector3(0.23f * b, 0.04f, 0.32f * b), Sole),
                (new Vector3(0, -0.84f, 0.17f * b), new Vector3(0.215f * b, 0.08f, 0.06f), Darker(look.Accent)));
        }

        var spine = Part(hips, CharacterClips.Spine, new Vector3(0, 0.1f, 0));
        var chest = Part(spine, CharacterClips.Chest, new Vector3(0, 0.2f, 0));
        Boxes(chest, mat, renderers, (new Vector3(0, 0.02f, 0), new Vector3(sh, 0.5f, 0.3f * b), look.Shirt),
            (new Vector3(0, -0.2f, 0.01f), new Vector3(sh * 0.95f, 0.1f, 0.31f * b), look.Pants),
            // Collar, a pocket and the belt's buckle.
            (new Vector3(0, 0.26f, 0.02f), new Vector3(sh * 0.55f, 0.06f, 0.28f * b), Darker(look.Shirt)),
            (new Vector3(sh * 0.22f, 0.1f, 0.15f * b + 0.005f), new Vector3(sh * 0.2f, 0.12f, 0.02f), Darker(look.Shirt)),
            (new Vector3(0, -0.2f, 0.16f * b + 0.005f), new Vector3(0.1f, 0.07f, 0.02f), Buckle));

        // The jetpack on the back, with two nozzles whose flames show while thrusting.
        var pack = Part(chest, "JetPackModel", new Vector3(0, 0.02f, -0.15f * b - 0.1f));
        // The chest's back face is at -0.15 * b. The pack's centre lies 0.1 m behind it and the
        // pack is 0.18 m deep, which leaves a 1 cm gap at any bulk.
        Boxes(pack, mat, renderers, (Vector3.Zero, new Vector3(0.36f, 0.42f, 0.18f), new Color(0.45f, 0.47f, 0.5f)),
            (new Vector3(-0.1f, -0.26f, 0), new Vector3(0.09f, 0.1f, 0.09f), new Color(0.25f, 0.25f, 0.28f)),
            (new Vector3(0.1f, -0.26f, 0), new Vector3(0.09f, 0.1f, 0.09f), new Color(0.25f, 0.25f, 0.28f)));
        var flames = new List<ParticleEmitter>();
        foreach (float x in new[] { -0.1f, 0.1f })
        {
            // The nozzles end at -0.31, so the flame starts 1 cm below them, at the same x.
            var flame = Part(pack, "Flame", new Vector3(x, -0.32f, 0));
            flame.LocalRotation = Quat.Euler(90, 0, 0);
            flames.Add(ParticlePresets.JetpackFlame(flame.GameObject));
        }

        float hs = look.HeadSize;
        // The base of the head stands at 0.98 + 0.1 + 0.2 + 0.3 = 1.58 m; the head box is centred
        // half its size higher, so a larger head grows upwards from the neck.
        var head = Part(chest, CharacterClips.Head, new Vector3(0, 0.3f, 0));
        Boxes(head, mat, renderers, Head(look, hs));

        GameObject? grenade = null;
        foreach (var (name, hand, side) in new[] { (CharacterClips.ArmL, CharacterClips.HandL, -1f), (CharacterClips.ArmR, CharacterClips.HandR, 1f) })
        {
            // Half the chest width plus 0.08 * b leaves a sliver beside an arm 0.15 * b wide. With
            // shoulders 0.5 and bulk 1 the arm's centre is at 0.33 and its inner face at 0.255,
            // just clear of the chest side at 0.25.
            var arm = Part(chest, name, new Vector3(side * (sh * 0.5f + 0.08f * b), 0.2f, 0));
            Boxes(arm, mat, renderers, (new Vector3(0, -0.26f, 0), new Vector3(0.15f * b, 0.55f, 0.15f * b), look.Shirt),
                (new Vector3(0, -0.5f, 0), new Vector3(0.165f * b, 0.07f, 0.165f * b), Darker(look.Shirt)));
            // The sleeve reaches down to -0.535 and the hand's top is at -0.515, so they overlap
            // by 2 cm and no gap shows at the wrist.
            var h = Part(arm, hand, new Vector3(0, -0.58f, 0));
            Boxes(h, mat, renderers, (Vector3.Zero, new Vector3(0.13f * b, 0.13f, 0.13f * b), look.Skin));
            if (side > 0)
            {
                // Weapons hang here, pointing along the hand's forward when the arm is raised.
                var pivot = Part(h, "WeaponPivot", new Vector3(0, -0.04f, 0.02f));
                pivot.LocalRotation = Quat.Euler(90, 0, 0);
            }
            else
            {
                var g = Part(h, "HandGrenade", new Vector3(0, -0.08f, 0));
                var mb = new MeshBuilder();
                mb.AddSphere(Vector3.Zero, 0.06f, new Color(0.2f, 0.35f, 0.15f), 8, 6);
                MeshRenderer.On(g.GameObject, mb.ToMesh("grenade"), new Material(Color.White, "grenade"));
                // Hidden from the start; the object is kept in the Body record so that others can
                // switch it on.
                g.GameObject.SetActive(false);
                grenade = g.GameObject;
            }
        }
        // The grenade cannot be null here, because the loop includes the left arm, whose branch
        // creates it.
        return new Body(spine, grenade!, flames);
    }

    private static readonly Color EyeWhite = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Pupil = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Mouth = new(0.45f, 0.16f, 0.14f);
    /// <summary>
    /// The sum of the id's characters modulo the array length picks the entry: "Bolt" sums to 401,
    /// and 401 % 4 = 1. Adding or reordering colours therefore changes the hair of existing
    /// characters.
    /// </summary>
    private static readonly Color[] HairColors = [new(0.22f, 0.14f, 0.08f), new(0.1f, 0.09f, 0.08f), new(0.85f, 0.68f, 0.32f), new(0.55f, 0.22f, 0.1f)];

    /// <summary>
    /// Returns the boxes of the head in its own space, base at y = 0 and face towards +z. Nearly
    /// all sizes are fractions of hs, so the features scale with the head.
    /// </summary>
    private static (Vector3, Vector3, Color)[] Head(CharacterLook look, float hs)
    {
        // The z of the face's surface. Features centred on it stick out by half their thickness,
        // and the pupils' extra 0.008 puts their front at 0.018 against 0.01 for the eye whites,
        // so the whites do not cover them.
        float front = hs * 0.5f;
        // The same hair for the same character on every machine (string hashes differ between processes).
        var hair = HairColors[look.Id.Sum(c => c) % HairColors.Length];
        var brow = new Color(hair.R * 0.7f, hair.G * 0.7f, hair.B * 0.7f);
        // Green and blue are cut more than red, giving the nose and ears a warmer, darker tone
        // than the skin around them.
        var nose = new Color(look.Skin.R * 0.92f, look.Skin.G * 0.85f, look.Skin.B * 0.82f);
        (Vector3, Vector3, Color)[] face =
        [
            (new Vector3(0, hs * 0.5f, 0), new Vector3(hs, hs, hs), look.Skin),
            // Two eyes with pupils looking ahead, brows, a nose and a mouth.
            (new Vector3(-hs * 0.22f, hs * 0.58f, front), new Vector3(hs * 0.24f, hs * 0.18f, 0.02f), EyeWhite),
            (new Vector3(hs * 0.22f, hs * 0.58f, front), new Vector3(hs * 0.24f, hs * 0.18f, 0.02f), EyeWhite),
            (new Vector3(-hs * 0.19f, hs * 0.57f, front + 0.008f), new Vector3(hs * 0.11f, hs * 0.14f, 0.02f), Pupil),
            (new Vector3(hs * 0.19f, hs * 0.57f, front + 0.008f), new Vector3(hs * 0.11f, hs * 0.14f, 0.02f), Pupil),
            (new Vector3(-hs * 0.22f, hs * 0.74f, front + 0.004f), new Vector3(hs * 0.28f, hs * 0.06f, 0.025f), brow),
            (new Vector3(hs * 0.22f, hs * 0.74f, front + 0.004f), new Vector3(hs * 0.28f, hs * 0.06f, 0.025f), brow),
            (new Vector3(0, hs * 0.42f, front + 0.03f), new Vector3(hs * 0.14f, hs * 0.16f, 0.07f), nose),
            (new Vector3(0, hs * 0.24f, front), new Vector3(hs * 0.34f, hs * 0.07f, 0.025f), Mouth),
            // Ears.
            (new Vector3(-front - 0.02f, hs * 0.5f, 0), new Vector3(0.04f, hs * 0.22f, hs * 0.16f), nose),
            (new Vector3(front + 0.02f, hs * 0.5f, 0), new Vector3(0.04f, hs * 0.22f, hs * 0.16f), nose),
        ];
        // Hair shows under caps and where nothing covers the head; helmets, hoods and visors hide it.
        (Vector3, Vector3, Color)[] hairBoxes = look.Headgear is Headgear.Helmet or Headgear.Hood or Headgear.BigVisor ? []
            : [(new Vector3(0, hs * 0.96f, -hs * 0.04f), new Vector3(hs * 1.06f, hs * 0.16f, hs * 1.0f), hair),
               (new Vector3(0, hs * 0.62f, -front - 0.02f), new Vector3(hs * 1.06f, hs * 0.6f, 0.06f), hair)];
        // The last arm also gives the switch its type: the bracketed lists have none of their own,
        // so replacing Array.Empty with brackets would not compile. Headgear without an arm here
        // adds no boxes.
        var extra = look.Headgear switch
        {
            Headgear.Helmet => [(new Vector3(0, hs * 0.92f, 0), new Vector3(hs * 1.12f, hs * 0.35f, hs * 1.12f), look.Accent),
                (new Vector3(0, hs * 0.76f, hs * 0.55f), new Vector3(hs * 1.14f, hs * 0.06f, hs * 0.1f), new Color(look.Accent.R * 0.7f, look.Accent.G * 0.7f, look.Accent.B * 0.7f))],
            Headgear.Cap => [(new Vector3(0, hs * 1.06f, 0), new Vector3(hs * 1.08f, hs * 0.14f, hs * 1.08f), look.Accent),
                (new Vector3(0, hs * 1.0f, hs * 0.66f), new Vector3(hs * 0.9f, hs * 0.05f, hs * 0.38f), look.Accent)],
            Headgear.Antenna => [(new Vector3(0, hs * 1.12f, 0), new Vector3(0.03f, hs * 0.25f, 0.03f), look.Accent),
                (new Vector3(0, hs * 1.26f, 0), new Vector3(0.07f, 0.07f, 0.07f), new Color(1f, 0.2f, 0.2f))],
            Headgear.Hood => [(new Vector3(0, hs * 0.6f, -hs * 0.08f), new Vector3(hs * 1.15f, hs * 1.2f, hs * 1.1f), look.Shirt)],
            Headgear.Mohawk => [(new Vector3(0, hs * 1.12f, -hs * 0.05f), new Vector3(hs * 0.18f, hs * 0.3f, hs * 0.9f), look.Accent)],
            Headgear.BigVisor => [(new Vector3(0, hs * 0.55f, hs * 0.52f), new Vector3(hs * 1.05f, hs * 0.5f, 0.05f), new Color(0.3f, 0.8f, 1f))],
            _ => Array.Empty<(Vector3, Vector3, Color)>(),
        };
        // One array means one Boxes call and one renderer for the whole head: a cap gives 11 + 2 +
        // 2 = 15 boxes, a helmet 11 + 0 + 2 = 13.
        return [.. face, .. hairBoxes, .. extra];
    }

    private static readonly Color Sole = new(0.12f, 0.11f, 0.1f);
    private static readonly Color Buckle = new(0.95f, 0.8f, 0.3f);

    /// <summary>
    /// Alpha is passed on unchanged, so a trim is as opaque as the colour it comes from.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.72f, c.G * 0.72f, c.B * 0.72f, c.A);

    private static Transform Part(Transform parent, string name, Vector3 localPos) => ModelParts.Child(parent, name, localPos);

    private static Transform Pivot(Transform parent, string name, Vector3 localPos) => Part(parent, name, localPos);

    /// <summary>
    /// Going through here is what registers a part for skin changes, as the new renderer joins the
    /// caller's list.
    /// </summary>
    private static void Boxes(Transform part, Material mat, List<MeshRenderer> renderers, params (Vector3 center, Vector3 size, Color color)[] boxes) =>
        renderers.Add(ModelParts.Boxes(part, mat, boxes));

    private static Transform Shadow(Transform root)
    {
        // Lies 2 cm above the feet so that it does not coincide with the floor.
        var t = Part(root, "Shadow", new Vector3(0, 0.02f, 0));
        t.LocalScale = new Vector3(0.9f, 1f, 0.9f);
        // Unlit, so the translucent black looks the same in any lighting.
        MeshRenderer.On(t.GameObject, Primitives.Plane, new Material(new Color(0, 0, 0, 0.35f), "shadow") { Unlit = true });
        return t;
    }
}
