using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.UI;

/// <summary>The menu scene: a sunny street with the player's character in front, a slowly drifting camera, and the menu's keys.</summary>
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

        new GameObject("Menu Keys").AddComponent<MenuKeys>();
    }
}
