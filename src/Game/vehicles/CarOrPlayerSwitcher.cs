using System.Collections;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The local player's side of switching views: which camera drives the scene's main camera (third person,
/// first person, the killer view, and the vehicle cameras), the sniper zoom and the camera distance. One
/// per map scene.
/// </summary>
public sealed class CarOrPlayerSwitcher : Behaviour, IViewSwitcher
{
    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public CarOrPlayerSwitcher? current;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The switcher of the loaded map scene.</summary>
    public static CarOrPlayerSwitcher? instance => Statics.current is { IsRemoved: false } c && c.Context == EngineContext.Current ? c : null;

    /// <summary>The scene's main camera.</summary>
    public Camera? cam;

    /// <summary>The camera controllers on the main camera.</summary>
    public FPSCamera? fpsCam;

    /// <summary>The third-person camera.</summary>
    public TPSCamera? tpsCam;

    /// <summary>Vehicle follow cameras (none until vehicles can be driven).</summary>
    public BaseCamera? carCamera, heliCamera, horseCamera;

    /// <summary>The camera that looks at the killer while the player waits to respawn.</summary>
    public KillerCamera? killerCamera;

    /// <summary>The camera to return to after the killer view or a vehicle.</summary>
    public BaseCamera? activeCamera;

    /// <summary>The camera before the last switch.</summary>
    public BaseCamera? previousCamera;

    /// <summary>The top-down map camera, if the scene has one; it follows the local character.</summary>
    public MiniMapCamera? miniMapCamera;

    private CharacterMotor? subscribed;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Statics.current = this;
        Context.SetService<IViewSwitcher>(this);
        activeCamera ??= tpsCam;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        activeCamera ??= tpsCam;
        EnsureVehicleRig();
        StartCoroutine(WaitForOurPlayer());
    }

    private IEnumerator WaitForOurPlayer()
    {
        CharacterMotor? player;
        while ((player = MatchLink.OurPlayer) == null || player.IsRemoved) yield return null;
        Subscribe(player);
        if (tpsCam != null && tpsCam.currentSettings == null) RefreshTPSCamFollowSettings(TPSCamSettingsList.SettingsOf(player));
        if (miniMapCamera != null) miniMapCamera.target = player.Transform;
        yield return null;
        tpsCam?.Enable();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // A new local character (after a reconnect) needs the same hooks.
        var player = MatchLink.OurPlayer;
        if (player != null && player != subscribed && !player.IsRemoved && subscribed != null) Subscribe(player);
    }

    private void Subscribe(CharacterMotor player)
    {
        Unsubscribe();
        subscribed = player;
        player.Health.PlayerCrashed += OnPlayerCrashed;
        player.Health.ShowKiller += OnShowKiller;
        player.Health.ShowDeathPlace += OnShowDeathPlace;
    }

    private void Unsubscribe()
    {
        if (subscribed == null) return;
        subscribed.Health.PlayerCrashed -= OnPlayerCrashed;
        subscribed.Health.ShowKiller -= OnShowKiller;
        subscribed.Health.ShowDeathPlace -= OnShowDeathPlace;
        subscribed = null;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Unsubscribe();
        if (Statics.current == this) Statics.current = null;
    }

    private void OnPlayerCrashed(CharacterMotor _)
    {
        // Killed in the seat: the character got out on its own; the walking camera and controls come back,
        // so the killer camera returns to them and the respawned character walks.
        if (vehicleRigOn) RestoreWalkingRig();
        if (fpsCam is { IsActiveAndEnabled: true, isInSniperMode: true })
        {
            fpsCam.EnterSniperMode();
            MatchLink.Screen?.OnEnterSniperMode(false);
        }
    }

    private void OnShowKiller(CharacterMotor dead, NetworkView killer) => ActivateKillercamera(killer.GameObject, dead.Transform.Position);

    private void OnShowDeathPlace(CharacterMotor _, Vector3 place) => ActivateDeathPlaceCamera(place);

    // ---- vehicles ----

    /// <summary>The car controls of the local driver (made on first use when the map rig has none).</summary>
    public CarInputController? carInputController;

    /// <summary>The local character, or null before it exists.</summary>
    public CharacterMotor? OurPlayer => MatchLink.OurPlayer is { IsRemoved: false } p ? p : null;

    // The car camera and the car controls come with the vehicles, so maps built before them still get them.
    private void EnsureVehicleRig()
    {
        if (carCamera == null && cam != null)
        {
            var carCam = cam.GameObject.GetComponent<CarCamera>() ?? cam.GameObject.AddComponent<CarCamera>();
            carCam.Enabled = false;
            carCamera = carCam;
        }
        if (carInputController == null)
        {
            carInputController = GameObject.GetComponent<CarInputController>() ?? GameObject.AddComponent<CarInputController>();
            carInputController.Enabled = false;
        }
        EnsureAirAndHorseRig();
        AddVehicleControls();
    }

    // The match screen draws the vehicles' on-screen controls once their inputs exist.
    private void AddVehicleControls()
    {
        if (Context.GetService<IVehicleControlsScreen>() is not { IsRemoved: false } screen) return;
        if (carInputController == null || heliInputController == null || planeInputController == null || horseInputController == null) return;
        screen.AddVehicleControls(carInputController, heliInputController, planeInputController, horseInputController, GameObject);
    }

    /// <summary>The helicopter controls of the local pilot.</summary>
    public FlightInputController? heliInputController;

    /// <summary>The plane controls of the local pilot.</summary>
    public FlightInputController? planeInputController;

    /// <summary>The horse controls of the local rider.</summary>
    public HorseInputController? horseInputController;

    private void EnsureAirAndHorseRig()
    {
        if (cam != null)
        {
            heliCamera ??= Disabled(cam.GameObject.GetComponent<HeliCamera>() ?? cam.GameObject.AddComponent<HeliCamera>());
            horseCamera ??= Disabled(cam.GameObject.GetComponent<HorseCamera>() ?? cam.GameObject.AddComponent<HorseCamera>());
        }
        heliInputController ??= FlightInput(VehicleType.Heli);
        planeInputController ??= FlightInput(VehicleType.Plane);
        horseInputController ??= Disabled(GameObject.GetComponent<HorseInputController>() ?? GameObject.AddComponent<HorseInputController>());
    }

    // The flight controls of one kind, from the map rig or made here.
    private FlightInputController FlightInput(VehicleType kind)
    {
        var input = GameObject.GetComponents<FlightInputController>().FirstOrDefault(f => f.kind == kind);
        if (input == null)
        {
            input = GameObject.AddComponent<FlightInputController>();
            input.kind = kind;
        }
        return Disabled(input);
    }

    private static T Disabled<T>(T behaviour) where T : Behaviour
    {
        behaviour.Enabled = false;
        return behaviour;
    }

    // Exactly the controls of the kind being driven are on (none on foot).
    private void EnableControlsFor(VehicleType? kind)
    {
        if (carInputController != null) carInputController.Enabled = kind is VehicleType.Car or VehicleType.Moto;
        if (heliInputController != null) heliInputController.Enabled = kind == VehicleType.Heli;
        if (planeInputController != null) planeInputController.Enabled = kind == VehicleType.Plane;
        if (horseInputController != null) horseInputController.Enabled = kind == VehicleType.Horse;
    }

    /// <summary>
    /// Gets into the vehicle whose sensor the local character stands in, when it is still free; a vehicle met
    /// earlier and left behind, or taken by someone else meanwhile, is not entered.
    /// </summary>
    public void EnterCar()
    {
        if (OurPlayer is not { isInCar: false } player) return;
        if (VehicleSensor.EnterCandidate(player) is not { } vehicle || vehicle.View is not { } carView)
        {
            MatchLink.Screen?.ShowGetInCarBtn(false);
            return;
        }
        player.myCar = vehicle.GameObject;
        var carObject = vehicle.GameObject;
        EnsureVehicleRig();
        CharacterSeating.Of(player)?.OnEnterCar(carView);
        fpsCam?.Disable();
        tpsCam?.Disable();
        previousCamera = activeCamera;
        switch (vehicle.vehicleType)
        {
            case VehicleType.Heli:
                carCamera?.Disable();
                horseCamera?.Disable();
                SwitchTo(heliCamera, carObject);
                break;
            case VehicleType.Plane:
                // A plane is framed by the chase camera the cars use.
                heliCamera?.Disable();
                horseCamera?.Disable();
                SwitchTo(carCamera, carObject);
                break;
            case VehicleType.Horse:
                carCamera?.Disable();
                heliCamera?.Disable();
                SwitchTo(horseCamera, carObject);
                break;
            default:
                heliCamera?.Disable();
                horseCamera?.Disable();
                SwitchTo(carCamera, carObject);
                break;
        }
        MatchLink.Screen?.ShowCrosshair(false);
        MatchLink.Screen?.OnEnterVehicleMode(vehicle.vehicleType);
        EnableControlsFor(vehicle.vehicleType);
        carInputController?.Bind();
        vehicleRigOn = true;
    }

    private void SwitchTo(BaseCamera? camera, GameObject target)
    {
        if (camera == null) return;
        camera.SetTarget(target);
        camera.Enable();
        activeCamera = camera;
    }

    /// <summary>Gets out of the vehicle the local character sits in.</summary>
    public void GetOutFromCar()
    {
        if (OurPlayer is not { myCar: { } carObject } player) return;
        if (carObject.GetComponent<NetworkView>() is { } carView) CharacterSeating.Of(player)?.OnLeaveCar(carView);
        RestoreWalkingRig();
    }

    /// <summary>True while the vehicle cameras and controls are on for the local character.</summary>
    public bool VehicleRigOn => vehicleRigOn;

    private bool vehicleRigOn;

    private void RestoreWalkingRig()
    {
        vehicleRigOn = false;
        fpsCam?.Disable();
        heliCamera?.Disable();
        carCamera?.Disable();
        horseCamera?.Disable();
        previousCamera = activeCamera;
        if (tpsCam != null)
        {
            tpsCam.Enable();
            activeCamera = tpsCam;
        }
        EnableControlsFor(null);
        MatchLink.Screen?.OnEnterPlayerMode();
    }

    // ---- cameras ----

    /// <summary>Toggles the third-person camera between its normal and near distance.</summary>
    public void TottleCameras() => tpsCam?.ToggleModes();

    /// <summary>Toggles the sniper zoom of the camera in use and tells the window.</summary>
    public void ToggleSniperMode()
    {
        if (fpsCam is { IsActiveAndEnabled: true })
        {
            fpsCam.EnterSniperMode();
            MatchLink.Screen?.OnEnterSniperMode(fpsCam.isInSniperMode);
            return;
        }
        if (tpsCam == null) return;
        tpsCam.ToggleSniperMode();
        MatchLink.Screen?.OnEnterSniperMode(tpsCam.isInSniperMode);
    }

    /// <summary>Same as <see cref="ToggleSniperMode"/>.</summary>
    public void SwitchCameraToSniperMode() => ToggleSniperMode();

    /// <summary>
    /// Swaps first and third person when exactly one of them is on (the camera-type button); the one
    /// switched on is the one the killer view returns to.
    /// </summary>
    public void ChangeCameraType()
    {
        if (fpsCam == null || tpsCam == null) return;
        bool fps = fpsCam.Enabled, tps = tpsCam.Enabled;
        if (fps && tps) return;
        previousCamera = activeCamera;
        if (fps)
        {
            fpsCam.Disable();
            tpsCam.Enable();
            activeCamera = tpsCam;
        }
        else
        {
            tpsCam.Disable();
            fpsCam.Enable();
            activeCamera = fpsCam;
        }
        MatchLink.Screen?.OnEnterSniperMode(false);
    }

    /// <summary>
    /// Every other camera off; the killer camera looks at <paramref name="target"/>. The minimap stays over
    /// <paramref name="diedAt"/> (where the character died) when given, and is off otherwise: the map of where the
    /// dead character is parked says nothing.
    /// </summary>
    public void ActivateKillercamera(GameObject target, Vector3? diedAt = null)
    {
        OtherCamerasOff(diedAt);
        if (killerCamera == null) return;
        killerCamera.SetTarget(target);
        killerCamera.Enable();
    }

    /// <summary>Every other camera off; the killer camera and the minimap look at <paramref name="place"/>, where the character died.</summary>
    public void ActivateDeathPlaceCamera(Vector3 place)
    {
        OtherCamerasOff(place);
        if (killerCamera == null) return;
        killerCamera.LookAtPlace(place);
        killerCamera.Enable();
    }

    private void OtherCamerasOff(Vector3? diedAt)
    {
        tpsCam?.Disable();
        fpsCam?.Disable();
        carCamera?.Disable();
        heliCamera?.Disable();
        horseCamera?.Disable();
        if (miniMapCamera != null) miniMapCamera.hold = diedAt;
        ShowMiniMap(diedAt != null);
    }

    /// <summary>Respawns the local character, switches the killer camera off and the camera in use back on.</summary>
    public void DisableKillerCamera(bool withRespawn)
    {
        MatchLink.OurPlayer?.Health.Respawn();
        killerCamera?.Disable();
        if (miniMapCamera != null) miniMapCamera.hold = null;
        ShowMiniMap(true);
        (activeCamera ?? tpsCam)?.Enable();
    }

    private void ShowMiniMap(bool show)
    {
        if (miniMapCamera?.GetComponent<Camera>() is { } map) map.Enabled = show;
    }

    /// <summary>Hands a list of framings to the third-person camera.</summary>
    public void RefreshTPSCamFollowSettings(TPSCamSettings[] list) => tpsCam?.SetSettingsList(list);

    /// <summary>The camera that drives the main camera now (for the character's visibility tests).</summary>
    public Camera? ActiveCamera => cam;
}
