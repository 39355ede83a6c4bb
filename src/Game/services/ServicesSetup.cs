using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Services;

/// <summary>Builds the services of the menu scene: the long-lived ad controller with the counter, and the free-coins screen and prompts of this visit.</summary>
public static class ServicesSetup
{
    /// <summary>Called by the menu scene after its screens exist.</summary>
    public static void BuildMenu(ScreenManager sm)
    {
        if (AdsController.instance == null)
        {
            // A later visit to the menu finds the first controller alive and makes none.
            var ads = new GameObject("AdsController");
            ads.AddComponent<AdsController>();
            FPSLogger.Create(ads.Transform);
            GPSController.Authenticate();
        }

        var free = BaseScreen.Create<FreeMoneyScreen>("FreeMoneyScreen", sm.Transform, 1);
        free.GameObject.SetActive(false);
        sm.freeMoneyScreen = free;

        // The main menu's links: the store page of this platform (to rate the game), the privacy and community pages.
        if (sm.mainMenuScreen is { rateButton: { } rate, privacyButton: { } privacy, communityButton: { } community })
        {
            rate.OnClick += () => SafeLinks.Open(ReviewGameWidget.StoreUrl());
            privacy.OnClick += () => SafeLinks.Open(DataModel.instance?.privacyPolicyUrl);
            community.OnClick += () => SafeLinks.Open(DataModel.instance?.communityUrl);
        }

        AdConsentWindow.Create(sm.Transform);
        ReviewGameWidget.Create(sm.Transform);
    }
}
