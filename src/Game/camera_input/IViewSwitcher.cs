namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// The map's switcher between walking, the vehicle seats and the cameras, as the controls and the weapons see
/// it: what the buttons and keys ask of it and the framings a held weapon hands over. The vehicles' switcher
/// fills it on the game's context.
/// </summary>
public interface IViewSwitcher
{
    /// <summary>True once the switcher's object is destroyed.</summary>
    bool IsRemoved { get; }

    /// <summary>Gets into the vehicle the local character stands at.</summary>
    void EnterCar();

    /// <summary>Gets out of the vehicle the local character sits in.</summary>
    void GetOutFromCar();

    /// <summary>Toggles the sniper zoom of the camera in use.</summary>
    void ToggleSniperMode();

    /// <summary>Toggles the third-person camera between its normal and near distance.</summary>
    void TottleCameras();

    /// <summary>Swaps first and third person.</summary>
    void ChangeCameraType();

    /// <summary>Hands a list of framings to the third-person camera.</summary>
    void RefreshTPSCamFollowSettings(TPSCamSettings[] list);
}

/// <summary>The calling game's <see cref="IViewSwitcher"/>.</summary>
public static class ViewSwitcher
{
    /// <summary>The loaded map's switcher, or null (menu, or a scene without one).</summary>
    public static IViewSwitcher? Current => EngineContext.Current.GetService<IViewSwitcher>() is { IsRemoved: false } s ? s : null;
}
