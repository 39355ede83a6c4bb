using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The state machine every character template shares. Layers, lowest first: "Base" (legs: idle, walk and
/// run in eight directions, jump, fall, land, jetpack flight), "TopMovement" (arms: idle, attack, melee,
/// reload, grenade throw), "Death" (alive or dead, over everything), "MenuLayer" (the shop's walk).
/// </summary>
public static class CharacterAnimatorFactory
{
    /// <summary>The locomotion parameters the character animation feeds (named there), and the melee switch.</summary>
    private const string MoveX = CharacterAnimation.MoveX, MoveY = CharacterAnimation.MoveY, MoveAmount = CharacterAnimation.MoveAmount,
        Grounded = CharacterAnimation.Grounded, VertSpeed = CharacterAnimation.VertSpeed, JetFly = CharacterAnimation.JetFly;

    /// <summary>Set on the attack layer for melee weapons.</summary>
    public const string IsMelee = "IsMelee";

    /// <summary>Move input above which the character runs instead of walking.</summary>
    public const float RunThreshold = 0.6f;

    private const float Fade = 0.12f;

    /// <summary>Builds the controller.</summary>
    public static AnimatorController Build()
    {
        var c = new AnimatorController("Character");
        c.AddFloat(CharacterAnimation.HeadHorizontal).AddFloat(CharacterAnimation.WeaponIndex).AddFloat(CharacterAnimation.Speed, 0.5f)
            .AddBool(CharacterAnimation.IsAttack).AddBool(CharacterAnimation.DeathFlag);
        c.AddFloat(MoveX).AddFloat(MoveY).AddFloat(MoveAmount).AddBool(Grounded, true).AddFloat(VertSpeed).AddBool(JetFly).AddBool(IsMelee);
        BuildBase(c.AddLayer("Base"));
        BuildTop(c.AddLayer("TopMovement"));
        BuildDeath(c.AddLayer("Death"));
        var menu = c.AddLayer("MenuLayer");
        menu.AddState("Empty");
        menu.AddState("Walk", CharacterClips.MenuWalk());
        return c;
    }

    private static BlendTree Directions(string name, float length, float swing, float lean)
    {
        var tree = BlendTree.Freeform2D(name, MoveX, MoveY);
        tree.AddChild(CharacterClips.Stride(name + "Forward", length, swing, new Vector2(0, 1), lean), new Vector2(0, 1));
        tree.AddChild(CharacterClips.Stride(name + "Back", length, swing, new Vector2(0, -1), -lean * 0.5f), new Vector2(0, -1));
        tree.AddChild(CharacterClips.Stride(name + "Left", length, swing, new Vector2(-1, 0), 0), new Vector2(-1, 0));
        tree.AddChild(CharacterClips.Stride(name + "Right", length, swing, new Vector2(1, 0), 0), new Vector2(1, 0));
        return tree;
    }

    private static void BuildBase(AnimatorControllerLayer layer)
    {
        var idle = layer.AddState("Idle", CharacterClips.Idle());
        var walk = layer.AddState("Walk", Directions("Walk", 0.8f, 30f, 4f));
        var run = layer.AddState("Run", Directions("Run", 0.5f, 50f, 12f));
        var jump = layer.AddState("Jump", CharacterClips.Jump());
        var fall = layer.AddState("Fall", CharacterClips.Fall());
        var land = layer.AddState("Land", CharacterClips.Land());
        var jet = layer.AddState("JetpackFly", CharacterClips.JetpackFly());

        layer.AddAnyStateTransition(jet).If(JetFly).FadeOver(Fade);
        jet.AddTransition(fall).IfNot(JetFly).FadeOver(Fade);
        foreach (var ground in new[] { idle, walk, run })
        {
            ground.AddTransition(jump).IfNot(Grounded).Greater(VertSpeed, 1f).FadeOver(0.05f);
            ground.AddTransition(fall).IfNot(Grounded).Less(VertSpeed, -2f).FadeOver(Fade);
        }
        jump.AddTransition(fall).Less(VertSpeed, 0f).FadeOver(Fade);
        jump.AddTransition(land).If(Grounded).Less(VertSpeed, 0.5f).FadeOver(0.05f);
        fall.AddTransition(land).If(Grounded).FadeOver(0.05f);
        land.AddTransition(idle).ExitAt(1f).FadeOver(Fade);

        idle.AddTransition(walk).If(Grounded).Greater(MoveAmount, 0.1f).FadeOver(Fade);
        walk.AddTransition(idle).Less(MoveAmount, 0.1f).FadeOver(Fade);
        walk.AddTransition(run).Greater(MoveAmount, RunThreshold).FadeOver(Fade);
        run.AddTransition(walk).Less(MoveAmount, RunThreshold).FadeOver(Fade);
    }

    private static void BuildTop(AnimatorControllerLayer layer)
    {
        var idle = layer.AddState("Idle", CharacterClips.TopIdle());
        // One attack clip per carried weapon: its shoot events are that weapon's rate of fire.
        var attack = layer.AddState("Attack", WeaponAttackClips.Build());
        var melee = layer.AddState("MeleeAttack", CharacterClips.MeleeAttack());
        var reload = layer.AddState("Reload", CharacterClips.Reload());
        var grenade = layer.AddState("GrenadeThrow", CharacterClips.GrenadeThrow());
        attack.AddTransition(melee).If(IsMelee);
        // Automatic weapons repeat their cycle while fire is held and finish the first one after release.
        attack.AddTransition(idle).IfNot(CharacterAnimation.IsAttack).ExitAt(1f).FadeOver(Fade);
        melee.AddTransition(idle).ExitAt(1f).FadeOver(Fade);
        reload.AddTransition(idle).ExitAt(1f).FadeOver(Fade);
        grenade.AddTransition(idle).ExitAt(1f).FadeOver(Fade);
    }

    private static void BuildDeath(AnimatorControllerLayer layer)
    {
        layer.AddState("Alive");
        layer.AddState("Death", CharacterClips.Death()).AddBehaviour(new RootMotionOff());
    }
}
