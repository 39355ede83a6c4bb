namespace Jetbrawl.Engine;

/// <summary>A named parameter of an <see cref="AnimatorController"/>.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
        NameHash = Animator.StringToHash(name);
    }

    /// <summary>Parameter name ("Speed_f").</summary>
    public string Name { get; }

    /// <summary>Hash of the name (<see cref="Animator.StringToHash"/>).</summary>
    public int NameHash { get; }

    /// <summary>Kind of value.</summary>
    public AnimatorControllerParameterType Type { get; }

    /// <summary>Value at start (bools and triggers: 0 or 1).</summary>
    public float DefaultValue { get; }

    /// <summary>Position in the controller's parameter list.</summary>
    public int Index { get; }
}
