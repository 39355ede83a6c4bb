/*
 * Checks that the ground-spawn and zombie answers of SandboxKinds agree with the sandbox
 * definitions and the zombie name list, in one engine context that the test makes, fills through
 * SandboxTemplates.Register and shuts down itself.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.Tests.Sandbox;

/// <summary>The sandbox learns what a template is (zombie, ground spawn) from the content that registers it.</summary>
public sealed class SandboxKindsTests
{
    [Fact]
    public void A_game_that_registered_the_sandbox_templates_knows_each_one_as_its_definition_says()
    {
        var ctx = EngineContext.CreateAndMakeCurrent("kinds");
        try
        {
            Assert.False(SandboxKinds.SpawnsOnGround("Ramp"), "no templates registered: nothing is known");
            SandboxTemplates.Register(ctx);
            // Definitions of both sorts must exist, or the loop below could pass on a lookup that
            // gives the same answer for each name.
            Assert.Contains(SandboxProps.All, d => d.groundSpawn);
            Assert.Contains(SandboxProps.All, d => !d.groundSpawn);
            foreach (var def in SandboxProps.All)
            {
                Assert.True(def.groundSpawn == SandboxKinds.SpawnsOnGround(def.name), def.name);
                Assert.False(SandboxKinds.IsZombie(def.name), def.name);
            }
            Assert.All(BotTemplates.ZombieNames, z => Assert.True(SandboxKinds.IsZombie(z), z));
            Assert.False(SandboxKinds.IsZombie(BotTemplates.BotSoldier));
            Assert.False(SandboxKinds.SpawnsOnGround("NoSuchTemplate"));
        }
        finally { ctx.Shutdown(); }
    }
}
