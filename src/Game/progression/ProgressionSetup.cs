using Jetbrawl.Engine;

namespace Jetbrawl.Game;

/// <summary>
/// Creates the long-lived progression controllers of the menu scene: the stored-settings controller,
/// the catalogue and the text table manager, each on its own object that survives scene loads. A
/// controller that already exists is kept, so loading the menu again creates nothing twice.
/// </summary>
public static class ProgressionSetup
{
    /// <summary>Creates whichever of the three controllers does not exist yet, storage first (the catalogue reads it).</summary>
    public static void Ensure()
    {
        if (StorageController.instance == null) new GameObject("StorageController").AddComponent<StorageController>();
        if (DataModel.instance == null) new GameObject("DataModel").AddComponent<DataModel>();
        if (LocalizatioManager.instance == null) new GameObject("LocalizatioManager").AddComponent<LocalizatioManager>();
    }
}
