using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Content;

/// <summary>
/// Capture-the-flag templates: the flag (a pole with a team-tinted banner, a solid collider and a touch trigger
/// on a kinematic body), its score keeper, and the flag point a map places per team.
/// </summary>
public static class FlagTemplates
{
    /// <summary>Height of the flag pole, metres.</summary>
    public const float PoleHeight = 2.2f;

    /// <summary>Side of a flag point's pad, metres.</summary>
    public const float PointSize = 3f;

    /// <summary>Height of a flag point's trigger (tall enough to meet a flag carried overhead).</summary>
    public const float PointTriggerHeight = 5f;

    /// <summary>Registers the flag and the score keeper.</summary>
    public static void Register(EngineContext ctx)
    {
        ctx.Templates.Register(Flag.TemplateName, BuildFlag);
        ctx.Templates.Register(CaptureFlagModeManager.TemplateName, root =>
        {
            root.AddComponent<NetworkView>().ownershipTransfer = OwnershipOption.Fixed;
            root.AddComponent<CaptureFlagModeManager>();
        });
    }

    private static void BuildFlag(GameObject root)
    {
        root.AddComponent<NetworkView>().ownershipTransfer = OwnershipOption.Fixed;
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var hard = root.AddComponent<BoxCollider>();
        hard.Size = new Vector3(0.2f, PoleHeight, 0.2f);
        hard.Center = new Vector3(0, PoleHeight / 2, 0);

        var touch = new GameObject("Touch") { Layer = Layers.Trigger };
        touch.Transform.SetParent(root.Transform, false);
        var trigger = touch.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.2f, PoleHeight + 0.4f, 1.2f);
        trigger.Center = new Vector3(0, PoleHeight / 2, 0);

        var pole = new MeshBuilder();
        pole.AddBox(new Vector3(0, PoleHeight / 2, 0), new Vector3(0.08f, PoleHeight, 0.08f), new Color(0.85f, 0.85f, 0.88f));
        pole.AddBox(new Vector3(0, PoleHeight + 0.06f, 0), new Vector3(0.16f, 0.12f, 0.16f), new Color(1f, 0.85f, 0.3f));
        pole.AddBox(new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.1f, 0.5f), new Color(0.3f, 0.3f, 0.34f));
        MeshRenderer.On(root, pole.ToMesh("flag_pole"), new Material(Color.White, "flag_pole"));

        var cloth = new GameObject("Banner");
        cloth.Transform.SetParent(root.Transform, false);
        var banner = new MeshBuilder();
        banner.AddBox(new Vector3(0.45f, PoleHeight - 0.35f, 0), new Vector3(0.82f, 0.55f, 0.04f), Color.White);
        banner.AddBox(new Vector3(0.45f, PoleHeight - 0.35f, 0.025f), new Vector3(0.3f, 0.3f, 0.01f), new Color(0.92f, 0.92f, 0.92f));
        var clothRenderer = MeshRenderer.On(cloth, banner.ToMesh("flag_banner"), new Material(Color.White, "flag_banner") { Emission = 0.25f });

        var flag = root.AddComponent<Flag>();
        flag.rb = rb;
        flag.hardCollider = hard;
        flag.meshRenderer = clothRenderer;
        // The minimap marks the flag in its side's colour, as the cloth is tinted, while it is in play.
        var mark = root.AddComponent<MiniMapMark>();
        mark.size = 1.6f;
        mark.colour = () => FlagColors.For(flag.myTeam, GameController.instance?.OurPlayer?.myTeam ?? TeamID.None);
        mark.shown = () => root.ActiveInHierarchy;
    }

    /// <summary>A team's flag point at <paramref name="position"/>: a pad, a ring of posts and a tall trigger tagged "FlagPoint".</summary>
    public static FlagPoint BuildPoint(string name, Vector3 position, TeamID team)
    {
        var go = new GameObject(name) { Tag = FlagPoint.TagName, Layer = Layers.Trigger };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(PointSize, PointTriggerHeight, PointSize);
        box.Center = new Vector3(0, PointTriggerHeight / 2, 0);
        var point = go.AddComponent<FlagPoint>();
        point.team = team;

        var pad = new MeshBuilder();
        pad.AddBox(new Vector3(0, 0.04f, 0), new Vector3(PointSize, 0.08f, PointSize), Color.White);
        float c = PointSize / 2 - 0.15f;
        foreach (var (x, z) in new[] { (-c, -c), (c, -c), (-c, c), (c, c) })
            pad.AddBox(new Vector3(x, 0.4f, z), new Vector3(0.2f, 0.8f, 0.2f), Color.White);
        var padObj = new GameObject(name + " Pad");
        padObj.Transform.SetParent(go.Transform, false);
        var padRenderer = MeshRenderer.On(padObj, pad.ToMesh("flag_point"), new Material(new Color(0.5f, 0.5f, 0.5f), "flag_point") { Emission = 0.35f });
        padRenderer.IsStatic = true;
        point.renderers.Add(padRenderer);
        return point;
    }
}
