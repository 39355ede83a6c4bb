
namespace Jetbrawl.Game.Modes;

/// <summary>A team's flag point: a trigger tagged "FlagPoint" where that team brings flags home or scores.</summary>
public sealed class FlagPoint : Behaviour
{
    /// <summary>Tag of the point's trigger.</summary>
    public const string TagName = "FlagPoint";

    /// <summary>The team the point belongs to.</summary>
    public TeamID team;

    /// <summary>Renderers tinted with the point's team colour.</summary>
    public List<MeshRenderer> renderers = new();

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GameSession.Current.GameType != GameMode.CaptureFlag)
        {
            GameObject.SetActive(false);
            return;
        }
        StartCoroutine(FlagColors.TintWhenReady(team, renderers));
    }
}
