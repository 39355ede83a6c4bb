namespace Jetbrawl.Engine;

/// <summary>One test of a transition on a parameter.</summary>
/// <param name="Parameter">Parameter name.</param>
/// <param name="Mode">The test.</param>
/// <param name="Threshold">Compared value (unused by If/IfNot).</param>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    internal bool Holds(float value, AnimatorControllerParameterType type) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => type == AnimatorControllerParameterType.Int ? (int)value == (int)Threshold : value == Threshold,
        AnimatorConditionMode.NotEqual => type == AnimatorControllerParameterType.Int ? (int)value != (int)Threshold : value != Threshold,
        _ => false,
    };
}
