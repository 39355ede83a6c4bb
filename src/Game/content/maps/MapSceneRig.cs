using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// What every map scene needs to be played from the local player's seat: the main camera with its
/// third-person, first-person and killer controllers, the vehicle/camera switcher, a minimap camera and
/// the in-match window with the touch controls. A map scene builder calls <see cref="Build"/> once.
/// </summary>
public static class MapSceneRig
{
    /// <summary>Name of the main camera object.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>The minimap's corner of the screen (x, y from the bottom-left, width, height, in 0..1).</summary>
    public static readonly (float x, float y, float w, float h) MiniMapViewport = (0.012f, 0.70f, 0.16f, 0.28f);

    /// <summary>Half the height of the ground the minimap shows, metres.</summary>
    public const float MiniMapHalfHeight = 18f;

    /// <summary>Builds the rig; <paramref name="overview"/> is where the camera looks from until the local character exists.</summary>
    public static CarOrPlayerSwitcher Build(Vector3? overview = null, Vector3? overviewTarget = null)
    {
        var camGo = new GameObject(MainCameraName) { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        // The minimap's marks are for the minimap alone.
        cam.CullingMask = ~(1 << Layers.MiniMap);
        cam.FieldOfView = TPSCamera.NormalFieldOfView;
        cam.NearClip = TPSCamera.MaxNearClip;
        cam.FarClip = 600f;
        camGo.Transform.Position = overview ?? new Vector3(0, 25, -40);
        camGo.Transform.LookAt(overviewTarget ?? Vector3.Zero);

        var tps = camGo.AddComponent<TPSCamera>();
        tps.Enabled = false;
        var fps = camGo.AddComponent<FPSCamera>();
        fps.Enabled = false;
        var killer = camGo.AddComponent<KillerCamera>();
        killer.Enabled = false;

        var mapGo = new GameObject("MiniMapCamera");
        var mapCam = mapGo.AddComponent<Camera>();
        mapCam.Viewport = MiniMapViewport;
        mapCam.Depth = 5;
        // The minimap is redrawn every third frame, shown every frame: it moves slowly and costs a whole scene pass.
        mapCam.RedrawInterval = 3;
        // A flat view, low enough that the map's haze does not wash it out.
        mapCam.Orthographic = true;
        mapCam.OrthographicSize = MiniMapHalfHeight;
        mapCam.NearClip = 1f;
        mapCam.FarClip = 80f;
        var miniMap = mapGo.AddComponent<MiniMapCamera>();
        new GameObject("MiniMapMarkers").AddComponent<MiniMapMarkers>();
        miniMap.height = 25f;
        mapGo.Transform.Position = new Vector3(0, 25, 0);
        mapGo.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);

        var switcherGo = new GameObject("CarOrPlayerSwitcher");
        var switcher = switcherGo.AddComponent<CarOrPlayerSwitcher>();
        switcher.cam = cam;
        switcher.tpsCam = tps;
        switcher.fpsCam = fps;
        switcher.killerCamera = killer;
        switcher.activeCamera = tps;
        switcher.miniMapCamera = miniMap;

        GameWindowLayout.Build(new GameObject("GameWindow"));
        return switcher;
    }
}
