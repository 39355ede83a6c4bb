namespace Jetbrawl.Game.Progression;

/// <summary>
/// Creates the long-lived progression controllers of the menu scene: the stored-settings controller,
/// the catalogue, the text table manager and the options applier, each on its own object that survives scene loads. A
/// controller that already exists is kept, so loading the menu again creates nothing twice.
/// </summary>
public static class ProgressionSetup
{
    /// <summary>Creates whichever of the controllers does not exist yet, storage first (the catalogue reads it).</summary>
    public static void Ensure()
    {
        if (StorageController.instance == null) new GameObject("StorageController").AddComponent<StorageController>();
        if (DataModel.instance == null) new GameObject("DataModel").AddComponent<DataModel>();
        if (LocalizatioManager.instance == null)
        {
            // The scene's texts are built before the manager wakes (at the end of the build), so they need the language now.
            LocalizatioManager.SetLanguageKey(LocalizatioManager.StartLanguage);
            new GameObject("LocalizatioManager").AddComponent<LocalizatioManager>();
        }
        if (OptionsApplier.instance == null) new GameObject("OptionsApplier").AddComponent<OptionsApplier>();
    }
}
