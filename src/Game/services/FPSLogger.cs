using System.Globalization;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Services;

/// <summary>
/// The development build's frame-rate and ping counter: two small button-styled lines, "F: " and "P: ", and what
/// the platform adds (the desktop's draw calls), in one strip in the place each screen keeps free for it.
/// </summary>
public sealed class FPSLogger : Behaviour
{
    /// <summary>Seconds between counter updates.</summary>
    public float FpsUpdateInterval = 0.5f;

    public float accum;
    public int frames;
    public float timeLeft;
    public int currnetFPS;
    public int minFPS = 1000;
    public int maxFPS;

    /// <summary>The two lines.</summary>
    public UiButton? fpsLine, pingLine;

    /// <summary>The platform's own figures after the two lines (see <see cref="ExtraSource"/>).</summary>
    public UiButton? extraLine;

    /// <summary>The strip that holds the lines.</summary>
    public UiElement? strip;

    /// <summary>What the platform adds to the counter (the desktop: its draw calls), or null.</summary>
    public static Func<string>? ExtraSource { get; set; }

    private bool firstActivation = true;

    /// <summary>Width of one line and the font size of the counter, canvas units.</summary>
    public const float LineWidth = 78f, FontSize = 16f;

    /// <summary>Makes the counter on a child of <paramref name="parent"/>.</summary>
    public static FPSLogger Create(Transform? parent)
    {
        var (logger, layer) = UiLayers.Create<FPSLogger>("FPSLogger", parent, 70);
        var strip = logger.strip = layer.Root.Add(new UiElement("DevCounter"));
        UiButton Line(string name, string text, float x, float width)
        {
            var line = MenuStyle.Button(strip, name, text, MenuStyle.Quiet.WithAlpha(0.8f), FontSize).Place(UiAnchor.Left, x, 0, width, HudSlots.DevCounterHeight);
            line.CornerRadius = 6;
            line.Label.Wrap = false;
            line.Interactable = false;
            line.DisabledColor = line.Color;
            return line;
        }
        logger.fpsLine = Line("Fps", "F: 0", 0, LineWidth);
        logger.pingLine = Line("Ping", "P: 0", LineWidth + 4, LineWidth);
        logger.extraLine = Line("Extra", "", 2 * (LineWidth + 4), HudSlots.DevCounterWidth - 2 * (LineWidth + 4));
        logger.extraLine.Label.FontSize = FontSize - 2;
        logger.PlaceStrip();
        return logger;
    }

    /// <summary>Puts the strip where the screen shown keeps room for it: the match screen's slot, or the menu's.</summary>
    public void PlaceStrip()
    {
        if (strip == null) return;
        var size = UiCanvas.Current?.CanvasSize ?? UiCanvas.ReferenceSize;
        var slot = Match.GameController.isInMainMenu ? HudSlots.MenuDevCounter(size) : HudSlots.DevCounter(size);
        strip.Place(UiAnchor.TopLeft, slot.X, slot.Y, slot.Width, slot.Height);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!firstActivation) return;
        firstActivation = false;
        timeLeft = FpsUpdateInterval;
        Enabled = AdsController.IsDevelopmentBuild;
        GameObject.GetComponent<UiLayer>()?.Root.SetVisible(Enabled);
    }

    /// <summary>Counts one frame of <paramref name="frameTime"/> seconds.</summary>
    public void CountFrame(float frameTime, float timeScale)
    {
        if (frameTime <= 0) return;
        accum += timeScale / frameTime;
        frames++;
        timeLeft -= frameTime;
        if (timeLeft > 0) return;
        currnetFPS = (int)(accum / frames);
        minFPS = Math.Min(minFPS, currnetFPS);
        maxFPS = Math.Max(maxFPS, currnetFPS);
        accum = 0;
        frames = 0;
        timeLeft = FpsUpdateInterval;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        CountFrame(Time.unscaledDeltaTime, Time.timeScale);
        if (fpsLine != null) fpsLine.Text = "F: " + currnetFPS.ToString(CultureInfo.InvariantCulture);
        // Without a connection there is no ping to show.
        if (pingLine != null) pingLine.Text = "P: " + (Ping() is >= 0 and var ping ? ping.ToString(CultureInfo.InvariantCulture) : "-");
        if (extraLine != null)
        {
            extraLine.Text = Extra();
            extraLine.SetVisible(extraLine.Text.Length > 0);
        }
        PlaceStrip();
    }

    private static string Extra()
    {
        try { return ExtraSource?.Invoke() ?? ""; }
        catch (Exception e) { Log.Exception(e, "development counter"); ExtraSource = null; return ""; }
    }

    private static int Ping()
    {
        try { return Application.PingSource?.Invoke() ?? 0; }
        catch (Exception e) { Log.Exception(e, "ping counter"); return 0; }
    }
}
