using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Services;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Content;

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
        var sm = BuildScreens();
        BuildShop(sm, figure);
        ServicesSetup.BuildMenu(sm);
        ConnectionNotice.Create(sm.Transform);
        CoinWallet.StartWallet(StorageController.instance?.isDevelopmentBuild ?? Application.IsDevelopmentBuild);
    }

    /// <summary>Where the player's character stands in the menu (the stand-in figure's place) and how it is turned.</summary>
    public static readonly Vector3 StandPosition = new(-1.6f, 0, 0);

    /// <inheritdoc cref="StandPosition"/>
    public const float StandYaw = 200f;

    /// <summary>
    /// The shop: its controller with the stands and camera stations around the character's place, and its
    /// screen, hidden until the main menu's shop button. The character of the stand replaces the stand-in figure.
    /// </summary>
    public static ShopController BuildShop(ScreenManager sm, GameObject? figure)
    {
        var shopScreen = BaseScreen.Create<ShopScreen>("ShopScreen", sm.Transform, 1);
        shopScreen.GameObject.SetActive(false);
        sm.shopScreen = shopScreen;
        sm.notEnoughMoneyPanel = shopScreen.NotEnoughMoneyPanel_?.Root;

        var go = new GameObject("ShopController");
        var shop = go.AddComponent<ShopController>();
        shop.screen = shopScreen;
        shop.placeholderFigure = figure;
        var facing = Quat.Euler(0, StandYaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        shop.menuPlayerPivot = Stand(go.Transform, "MenuPlayerPivot", StandPosition, facing);
        shop.shopCarPivot = Stand(go.Transform, "ShopCarPivot", StandPosition + new Vector3(0.4f, 0, 0), Quat.Euler(0, StandYaw - 50, 0));
        shop.shopPetPivot = Stand(go.Transform, "ShopPetPivot", StandPosition, facing);
        shop.shopBogyguardPivot = Stand(go.Transform, "ShopBogyguardPivot", StandPosition, facing);
        // The character stands a little left of the middle of the screen, between the item list and the details.
        var side = Vector3.Transform(Vector3.UnitX, facing);
        shop.mainCamPosForGeneralMode = ShopScreen.Station("CamPosGeneral", StandPosition + forward * 4.6f + side * 0.3f + new Vector3(0, 1.3f, 0),
            StandPosition + side * 0.3f + new Vector3(0, 0.95f, 0), go.Transform);
        shop.mainCamPosForGuardMode = shop.mainCamPosForGeneralMode;
        shop.mainCamPosForVehicleMode = ShopScreen.Station("CamPosVehicle", StandPosition + forward * 7.5f + side * 0.6f + new Vector3(0, 2.6f, 0),
            StandPosition + side * 0.6f + new Vector3(0, 0.7f, 0), go.Transform);
        shopScreen.CameraPosForThisScreen = shop.mainCamPosForGeneralMode;
        return shop;
    }

    private static Transform Stand(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.Position = position;
        t.Rotation = rotation;
        return t;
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
        sm.loadSavedGameScreen = BaseScreen.Create<LoadSavedGameScreen>("LoadSavedGameScreen", screens, 1);
        sm.gamblingScreen = BaseScreen.Create<ExtrasScreen>("ExtrasScreen", screens, 1);
        sm.replaysScreen = BaseScreen.Create<ReplaysScreen>("ReplaysScreen", screens, 1);
        foreach (var hidden in new BaseScreen[] { sm.gameConnectionScreen, sm.gameTypeSelectScreen, sm.settingsScreen, sm.loadSavedGameScreen, sm.gamblingScreen, sm.replaysScreen })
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
