/*
 * Checks that the character content is complete: the looks, the body parts, the textures, the
 * animator's states and parameters, and the clip events. Template tests take their rows from
 * CharacterTemplates.Names and spawn each one on the flat floor of a CharacterScene, while the
 * animator tests mostly inspect a freshly built state machine without spawning anything. Much of
 * this is joined by name strings that the compiler can't check, so a renamed part, state or
 * handler shows up here. The last test runs the pieces together on a live character.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.Character;

public sealed class CharacterContentTests : IDisposable
{
    private readonly CharacterScene scene = new("content");

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The rows come from the template list itself, so an added character is covered by both
    /// theories without a change here. It is static because MemberData reads it without an
    /// instance.
    /// </summary>
    public static TheoryData<string> Templates => new(CharacterTemplates.Names);

    [Fact]
    public void There_are_six_characters_with_distinct_ids_and_colours()
    {
        Assert.True(CharacterTemplates.Looks.Length >= 6);
        // Comparing the distinct count with the number of looks exposes a duplicate: seven looks
        // with one repeated name would give 6 instead of 7.
        Assert.Equal(CharacterTemplates.Looks.Length, CharacterTemplates.Names.Distinct().Count());
        Assert.Equal(CharacterTemplates.Looks.Length, CharacterTemplates.Looks.Select(l => l.Shirt).Distinct().Count());
        // The pair has to be unique, not each half: two characters may share a headgear if their
        // shoulders differ.
        Assert.Equal(CharacterTemplates.Looks.Length, CharacterTemplates.Looks.Select(l => (l.Headgear, l.Shoulders)).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_character_is_a_complete_blocky_humanoid_about_1_8_m_tall(string template)
    {
        var m = scene.Spawn(Vector3.Zero, template);
        var root = m.Transform;
        foreach (var part in new[] { "Head", "Chest", "ArmL", "ArmR", "HandL", "HandR", "LegL", "LegR", "WeaponPivot", "JetPack" })
            Assert.NotNull(root.FindDeep(part));
        Assert.Equal("Player", m.Tag);
        Assert.NotNull(m.GetComponent<Jetbrawl.Net.Objects.NetworkView>());
        Assert.NotNull(m.myJetPack);
        // Height is measured only once the character stands, because the bottom limit below is
        // relative to the floor at y = 0.
        scene.StepUntil(() => m.IsGrounded);

        // Starting from the opposite extremes lets the first vertex set both values.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var r in root.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            // The shadow and the flame are not part of the body and would stretch the measured
            // height.
            if (r.GameObject.Name is "Shadow" or "Flame" || r.Mesh == null) continue;
            // Vertices are taken to world space, so the scale and pose of each part count toward
            // the height.
            var world = r.Transform.LocalToWorldMatrix;
            foreach (var v in r.Mesh.Vertices)
            {
                float y = Vector3.Transform(v, world).Y;
                top = MathF.Max(top, y);
                bottom = MathF.Min(bottom, y);
            }
        }
        Assert.InRange(bottom, -0.05f, 0.1f);
        Assert.InRange(top - bottom, 1.6f, 2.1f);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_character_has_three_texture_variants_that_reach_every_body_renderer(string template)
    {
        var m = scene.Spawn(Vector3.Zero, template);
        var clothing = m.playerClothingManager!;
        Assert.True(clothing.textures.Count >= 3);
        Assert.Equal(clothing.textures.Count, clothing.textures.Select(t => t.texture).Distinct().Count());
        // Separate texture objects could still hold the same picture, so the pixels of the first
        // two are compared as well.
        Assert.NotEqual(clothing.textures[0].texture!.Pixels, clothing.textures[1].texture!.Pixels);
        clothing.SetUpTexture(2);
        // Assert.Same demands the very same texture object on each body renderer, so a part left
        // on the former variant fails.
        Assert.All(clothing.playerBodyMats, r => Assert.Same(clothing.textures[2].texture, r.Material!.Texture));
        clothing.SetUpTexture(7);
        // A request for index 7 must leave the applied index at 2.
        Assert.Equal(2, clothing.AppliedIndex);
    }

    [Fact]
    public void The_state_machine_has_every_named_parameter_and_state()
    {
        var c = CharacterAnimatorFactory.Build();
        // A negative index means the parameter is missing; passing the name as the message tells
        // which one.
        foreach (var p in new[] { "Head_Horizontal_f", "WeaponIndex", "Speed_f", "IsAttack", "Death_b" })
            Assert.True(c.ParameterIndex(p) >= 0, p);
        // Some names carry a layer prefix and others, such as GrenadeThrow, do not, so FindState
        // has to resolve both forms.
        foreach (var s in new[] { "TopMovement.Attack", "TopMovement.Idle", "Death.Death", "Death.Alive", "GrenadeThrow", "MenuLayer.Walk",
                     "Base.Idle", "Base.Walk", "Base.Run", "Base.Jump", "Base.Fall", "Base.Land", "Base.JetpackFly", "TopMovement.MeleeAttack" })
            Assert.NotNull(c.FindState(s));
    }

    [Theory]
    [InlineData("AttackPistol", "ShootEvent")]
    [InlineData("AttackPistol", "ShootCycleEnded")]
    [InlineData("MeleeAttack", "MeleeAttackEvent")]
    [InlineData("GrenadeThrow", "TwrowGrenadeEvent")]
    [InlineData("GrenadeThrow", "TwrowGrenadeEventEnd")]
    [InlineData("Reload", "PlayReloadSound")]
    public void Clips_fire_the_events_the_character_listens_to(string clipName, string handler)
    {
        // Single also fails when two clips share the name, which would make it unclear whose
        // events are checked.
        var clip = CharacterAnimatorFactory.Build().CollectClips().Single(c => c.Name == clipName);
        Assert.Contains(clip.Events, e => e.HandlerName == handler);
        // The event holds its handler only as a string, so reflection confirms that a public
        // method of that exact name exists.
        Assert.NotNull(typeof(AnimationsEventsHandler).GetMethod(handler));
    }

    [Fact]
    public void Locomotion_has_clips_for_every_direction_at_walk_and_run()
    {
        var names = CharacterAnimatorFactory.Build().CollectClips().Select(c => c.Name).ToHashSet();
        // The two loops join gait and direction into eight names, from WalkForward to RunRight.
        foreach (var gait in new[] { "Walk", "Run" })
        foreach (var dir in new[] { "Forward", "Back", "Left", "Right" })
            Assert.Contains(gait + dir, names);
        foreach (var n in new[] { "Idle", "Jump", "Fall", "Land", "JetpackFly", "Death", "MenuWalk", "TopIdle" })
            Assert.Contains(n, names);
    }

    [Fact]
    public void A_moving_character_walks_then_runs_and_the_grenade_throw_raises_its_events()
    {
        var m = scene.Spawn(Vector3.Zero);
        scene.StepUntil(() => m.IsGrounded);
        var animator = m.characterAnimation!.animator!;
        // The length of the move vector picks the gait: 0.4 must give Walk and 1 must give Run.
        m.moveNormalDir = new Vector2(0, 0.4f);
        scene.Step(10);
        Assert.Equal("Walk", animator.GetCurrentStateInfo(0).Name);
        m.moveNormalDir = new Vector2(0, 1f);
        scene.Step(10);
        Assert.Equal("Run", animator.GetCurrentStateInfo(0).Name);

        m.Combat!.ThrowGrenade();
        // No frame is stepped between the throw and this check, so the state on layer 1 has to
        // change within the call itself.
        Assert.Equal("GrenadeThrow", animator.GetCurrentStateInfo(1).Name);
        Assert.True(m.characterAnimation.grenade!.ActiveSelf);
        // Seventy frames are about 1.17 seconds, enough for the throw to play out, hide the
        // grenade and return layer 1 to Idle.
        scene.Step(70);
        Assert.False(m.characterAnimation.grenade.ActiveSelf);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(1).Name);
    }
}
