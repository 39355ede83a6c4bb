using Jetbrawl.Engine;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Progression;

/// <summary>A context with the game's scenes and templates and a settings file of its own, deleted afterwards.</summary>
public sealed class CatalogueWorld : IDisposable
{
    private readonly TestFolder folder = new("catalogue");
    public readonly EngineContext Ctx;
    public SettingsStore Store { get; private set; }

    public CatalogueWorld(string name)
    {
        Log.Echo = false;
        Ctx = EngineContext.CreateAndMakeCurrent(name);
        Store = OpenStore();
        GameScenes.RegisterAll(Ctx);
    }

    private SettingsStore OpenStore()
    {
        var s = SettingsStore.Open(folder.File("settings.db"));
        Ctx.SetService(s);
        return s;
    }

    /// <summary>Creates the catalogue as the menu scene does.</summary>
    public DataModel CreateCatalogue() => new GameObject("DataModel").AddComponent<DataModel>();

    /// <summary>Creates a catalogue whose lists <paramref name="edit"/> changes before it wakes (as editor data would).</summary>
    public DataModel CreateCatalogue(Action<DataModel> edit)
    {
        using (Ctx.BeginBuild())
        {
            var model = new GameObject("DataModel").AddComponent<DataModel>();
            edit(model);
            return model;
        }
    }

    public void Dispose()
    {
        Ctx.Shutdown();
        folder.Dispose();
    }
}
