using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// What the card drawn while a scene loads says: "Loading...", the place by its catalogue name in the player's
/// language, and the step the load is at. The window draws it between the steps, as the load goes on.
/// </summary>
public static class LoadingCardText
{
    /// <summary>The steps of a load, in order, with the share of the load done when each starts.</summary>
    public enum Step
    {
        /// <summary>The old scene goes and the new one is built.</summary>
        Building,
        /// <summary>The new scene's static geometry is merged for drawing.</summary>
        Preparing,
    }

    /// <summary>Share of the load done when <paramref name="step"/> starts (the bar).</summary>
    public static float Progress(Step step) => step == Step.Building ? 0.1f : 0.65f;

    /// <summary>The card's title.</summary>
    public static string Title => LocalizatioManager.GetStringByKey("loading");

    /// <summary>The place being loaded: a map by its catalogue name, the menu by its own.</summary>
    public static string Place(string scene) =>
        scene == Match.GameController.MainMenuSceneName ? LocalizatioManager.GetStringByKey("main_menu")
        : Enum.TryParse<MapID>(scene, out var map) && Enum.IsDefined(map) ? CatalogueNames.Map(map)
        : scene;

    /// <summary>What the load is doing.</summary>
    public static string Doing(Step step) =>
        LocalizatioManager.GetStringByKey(step == Step.Building ? "loading_building" : "loading_preparing");
}
