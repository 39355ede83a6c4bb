using System.Globalization;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Services;

/// <summary>The development build's frame-rate and ping counter, at the left edge a little below the middle.</summary>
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

    private bool firstActivation = true;

    /// <summary>Width of the counter's column and where it starts (share of the screen height).</summary>
    public const float ColumnWidth = 230f, TopShare = 0.525f;

    /// <summary>Makes the counter on a child of <paramref name="parent"/>.</summary>
    public static FPSLogger Create(Transform? parent)
    {
        var go = new GameObject("FPSLogger");
        if (parent != null) go.Transform.SetParent(parent, false);
        var layer = go.AddComponent<UiLayer>();
        layer.SortOrder = 70;
        var logger = go.AddComponent<FPSLogger>();
        float top = UiCanvas.ReferenceSize.Y * TopShare;
        logger.fpsLine = MenuStyle.Button(layer.Root, "Fps", "F: 0", MenuStyle.Quiet, 45).Place(UiAnchor.TopLeft, 0, top, ColumnWidth, 60);
        logger.pingLine = MenuStyle.Button(layer.Root, "Ping", "P: 0", MenuStyle.Quiet, 45).Place(UiAnchor.TopLeft, 0, top + 64, ColumnWidth, 60);
        logger.fpsLine.Interactable = logger.pingLine.Interactable = false;
        return logger;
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
        if (pingLine != null) pingLine.Text = "P: " + Ping().ToString(CultureInfo.InvariantCulture);
    }

    private static int Ping()
    {
        try { return Application.PingSource?.Invoke() ?? 0; }
        catch (Exception e) { Log.Exception(e, "ping counter"); return 0; }
    }
}
