using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.UI;

/// <summary>The menu scene: a sunny street with the player's character in front, a slowly drifting camera, the long-lived controllers and the menu screens.</summary>
public static class MainMenuScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        ProgressionSetup.Ensure();

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        sun.Transform.Rotation = Quat.Euler(48, -35, 0);
        light.Color = new Color(1f, 0.94f, 0.82f);
        light.Intensity = 0.95f;
        light.Ambient = new Color(0.42f, 0.47f, 0.6f);
        light.SkyColor = new Color(0.28f, 0.55f, 0.95f);
        light.FogColor = new Color(0.78f, 0.86f, 0.97f);
        light.FogStart = 35f;
        light.FogEnd = 230f;

        MenuBackdrop.BuildStreet();
        var figure = MenuBackdrop.BuildFigure(new Vector3(-1.6f, 0, 0), 200f);
        figure.AddComponent<MenuFigureIdle>();

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.NearClip = 0.2f;
        cam.FarClip = 400f;
        var drift = camGo.AddComponent<MenuCameraDrift>();
        drift.Anchor = new Vector3(0.4f, 1.7f, -7.4f);
        drift.LookAt = new Vector3(0.8f, 2.6f, 6f);
        camGo.Transform.Position = drift.Anchor;
        camGo.Transform.LookAt(drift.LookAt);

        // The room controller lives on; a copy made by a later visit to the menu removes itself.
        new GameObject("MultiplayerController").AddComponent<MultiplayerController>();
        BuildScreens();
    }

    /// <summary>The screen manager with every menu screen; the main menu is shown, the others wait hidden.</summary>
    public static ScreenManager BuildScreens()
    {
        var go = new GameObject("ScreenManager");
        var sm = go.AddComponent<ScreenManager>();
        var screens = go.Transform;
        sm.mainMenuScreen = BaseScreen.Create<MainMenuScreen>("MainMenuScreen", screens);
        sm.gameConnectionScreen = BaseScreen.Create<GameConnectionScreen>("GameConnectionScreen", screens, 1);
        sm.gameTypeSelectScreen = BaseScreen.Create<GameTypeSelectScreen>("GameTypeSelectScreen", screens, 1);
        sm.settingsScreen = BaseScreen.Create<SettingsScreen>("SettingsScreen", screens, 1);
        foreach (var hidden in new BaseScreen[] { sm.gameConnectionScreen, sm.gameTypeSelectScreen, sm.settingsScreen })
            hidden.GameObject.SetActive(false);
        sm.currentScreen = sm.mainMenuScreen;

        var overlay = new GameObject("LoadingOverlay");
        overlay.Transform.SetParent(screens, false);
        var layer = overlay.AddComponent<UiLayer>();
        layer.SortOrder = 20;
        sm.loadingIndicator = new LoadingOverlay(layer.Root);
        return sm;
    }
}
