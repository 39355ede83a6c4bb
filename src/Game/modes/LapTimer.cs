using System.Globalization;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// Lap timing on a track map: gates across the road in driving order, the first one the start and finish line.
/// While the local player drives, crossing the start line starts the clock; passing every gate in order and
/// crossing the line again completes a lap, and a lap faster than the stored best becomes the new best
/// (kept per map in the settings store). Missing a gate only means the lap is not counted until the driver
/// goes through it. On foot nothing is timed. The panel under the match clock shows the running time, the last
/// and best laps and the next gate.
/// </summary>
public sealed class LapTimer : Behaviour
{
    /// <summary>Settings key of a map's best lap, in milliseconds; the map's scene name follows.</summary>
    public const string BestLapKeyPrefix = "best_lap_";

    /// <summary>Draw order of the panel: over the world, under the windows.</summary>
    public const int PanelSortOrder = 40;

    /// <summary>A gate across the road: its middle on the road, which way the road runs (degrees about the vertical), and its half width.</summary>
    public readonly record struct Gate(Vector3 Center, float Yaw, float HalfWidth)
    {
        /// <summary>Depth of the gate along the road: enough that a car at full speed cannot skip it between two frames.</summary>
        public const float Depth = 6f;

        /// <summary>True when <paramref name="p"/> lies inside the gate.</summary>
        public bool Contains(Vector3 p)
        {
            var local = Vector3.Transform(p - Center, Quaternion.Inverse(Quat.Euler(0, Yaw, 0)));
            return MathF.Abs(local.X) <= HalfWidth && MathF.Abs(local.Z) <= Depth / 2 && local.Y > -2f && local.Y < 8f;
        }
    }

    /// <summary>The gates in driving order; the first is the start and finish line.</summary>
    public List<Gate> gates = new();

    /// <summary>Index of the gate to pass next; -1 until the driver first crosses the start line.</summary>
    public int nextGate { get; private set; } = -1;

    /// <summary>Time the running lap started (game time, seconds).</summary>
    public float lapStart { get; private set; }

    /// <summary>The last completed lap, seconds; null before the first.</summary>
    public float? lastLap { get; private set; }

    /// <summary>Raised with the lap time when a lap is completed.</summary>
    public event Action<float>? LapCompleted;

    private UiLabel? timeLabel, infoLabel;
    private UiPanel? panel;

    /// <summary>The stored best lap of this map, seconds; null when none is stored.</summary>
    public float? BestLap
    {
        get
        {
            int ms = SettingsStore.Ensure().GetInt(BestLapKey, 0);
            return ms > 0 ? ms / 1000f : null;
        }
    }

    private string BestLapKey => BestLapKeyPrefix + SceneManager.ActiveScene.Name;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var layer = GetComponent<UiLayer>() ?? GameObject.AddComponent<UiLayer>();
        layer.SortOrder = PanelSortOrder;
        panel = layer.Root.Add(new UiPanel("LapTimer") { Color = new Color(0.08f, 0.09f, 0.14f, 0.72f), CornerRadius = 10 })
            .Place(UiAnchor.Top, 0, 62, 300, 64);
        timeLabel = panel.Add(new UiLabel { FontSize = 24, Bold = true, Align = UiHorizontalAlign.Center }).Place(UiAnchor.Top, 0, 4, 290, 30);
        infoLabel = panel.Add(new UiLabel { FontSize = 16, Align = UiHorizontalAlign.Center, Color = new Color(1f, 0.85f, 0.3f) }).Place(UiAnchor.Top, 0, 36, 290, 24);
        panel.Hide();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var me = MatchLink.OurPlayer;
        bool driving = me != null && me.isInCar && me.IsAlive();
        if (!driving)
        {
            nextGate = -1;
            panel?.Hide();
            return;
        }
        Pass(me!.Transform.Position, Time.time);
        Refresh(Time.time);
    }

    /// <summary>Checks a driver at <paramref name="position"/> at time <paramref name="now"/> against the next gate.</summary>
    public void Pass(Vector3 position, float now)
    {
        if (gates.Count == 0) return;
        if (nextGate < 0)
        {
            if (!gates[0].Contains(position)) return;
            StartLap(now);
            return;
        }
        if (!gates[nextGate].Contains(position)) return;
        if (nextGate != 0)
        {
            nextGate = (nextGate + 1) % gates.Count;
            return;
        }
        float lap = now - lapStart;
        lastLap = lap;
        var best = BestLap;
        if (best == null || lap < best.Value) SettingsStore.Ensure().SetInt(BestLapKey, (int)MathF.Round(lap * 1000f));
        LapCompleted?.Invoke(lap);
        StartLap(now);
    }

    private void StartLap(float now)
    {
        lapStart = now;
        nextGate = gates.Count > 1 ? 1 : 0;
    }

    private void Refresh(float now)
    {
        if (panel == null || timeLabel == null || infoLabel == null) return;
        panel.Show();
        if (nextGate < 0)
        {
            timeLabel.Text = LocalizatioManager.GetStringByKey("lap_to_start");
            infoLabel.Text = BestLap is { } b ? LocalizatioManager.FormatByKey("lap_best", Format(b)) : "";
            return;
        }
        timeLabel.Text = Format(now - lapStart);
        string last = lastLap is { } l ? LocalizatioManager.FormatByKey("lap_last", Format(l)) + "   " : "";
        string best = BestLap is { } bl ? LocalizatioManager.FormatByKey("lap_best", Format(bl)) + "   " : "";
        // Gates are numbered from the start line, gate 1.
        string next = nextGate == 0 ? LocalizatioManager.GetStringByKey("lap_to_finish") : LocalizatioManager.FormatByKey("lap_next_gate", nextGate + 1, gates.Count);
        infoLabel.Text = last + best + next;
    }

    /// <summary>A lap time as minutes, seconds and hundredths: 1:05.42.</summary>
    public static string Format(float seconds)
    {
        int cs = (int)MathF.Round(seconds * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{cs / 6000}:{cs / 100 % 60:00}.{cs % 100:00}");
    }
}
