/*
 * Sets up the game services that the tests in this namespace share and steps their time. The
 * constructor runs in a fixed order: context, device figures, analytics path, storage, catalogue,
 * then ads.
 */
using Jetbrawl.Game.Core;
using Jetbrawl.Engine;
using Jetbrawl.Game.Tests.Progression;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Services;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Services;

/// <summary>A game with its catalogue, the stored-settings controller and the ad controller, an analytics file of its own.</summary>
internal sealed class ServicesWorld : IDisposable
{
    public readonly CatalogueWorld World;
    private readonly TestFolder folder = new("analytics");

    public string AnalyticsFile => folder.File("analytics.jsonl");

    public ServicesWorld(int memoryMb = 8192, bool development = false, bool catalogue = true)
    {
        World = new CatalogueWorld("services");
        // Set before any component is added, so start-up code that reads them sees the test's
        // figures.
        Device.MemoryMb = memoryMb;
        Device.CoreCount = 8;
        AnaliticsManager.FilePath = AnalyticsFile;
        var storage = new GameObject("StorageController").AddComponent<StorageController>();
        storage.isDevelopmentBuild = development;
        if (catalogue) World.CreateCatalogue();
        Ads = new GameObject("AdsController").AddComponent<AdsController>();
        // Only AdsController was added to this object, so its own start-up must have put the
        // network there.
        Network = Ads.GameObject.GetComponent<InHouseAdNetwork>()!;
    }

    public EngineContext Ctx => World.Ctx;
    public AdsController Ads { get; }
    public InHouseAdNetwork Network { get; }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Ctx.Step(dt);
    }

    /// <summary>Steps until <paramref name="done"/> or about a minute of game time.</summary>
    public bool StepUntil(Func<bool> done, float dt = 0.1f)
    {
        // 600 steps of 0.1 s make 60 seconds; a smaller dt shortens the limit in proportion. The
        // condition is tested before each step, so one that already holds costs no time.
        for (int i = 0; i < 600 && !done(); i++) Ctx.Step(dt);
        return done();
    }

    public void Dispose()
    {
        World.Dispose();
        folder.Dispose();
    }
}
