namespace Jetbrawl.Game.Content;

/// <summary>A breathing idle for the menu figure: the body bobs and the arms swing a little.</summary>
public sealed class MenuFigureIdle : Behaviour
{
    private Transform? body, leftArm, rightArm;

    /// <inheritdoc/>
    protected override void Start()
    {
        body = Transform.Find("Body");
        leftArm = Transform.FindDeep("Arm L");
        rightArm = Transform.FindDeep("Arm R");
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        float t = Time.time;
        if (body != null) body.LocalPosition = body.LocalPosition with { Y = MathF.Sin(t * 2f) * 0.025f };
        if (leftArm != null) leftArm.LocalEulerAngles = new(MathF.Sin(t * 2f) * 4f, 0, -8f);
        if (rightArm != null) rightArm.LocalEulerAngles = new(-MathF.Sin(t * 2f) * 4f - 30f, 0, 8f);
    }
}
