namespace Jetbrawl.Engine;

/// <summary>Kind of an animator parameter.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A number; blend trees and Greater/Less conditions read it.</summary>
    Float,
    /// <summary>A whole number; Equals/NotEqual/Greater/Less conditions read it.</summary>
    Int,
    /// <summary>A flag; If/IfNot conditions read it.</summary>
    Bool,
    /// <summary>A flag that a transition using it clears when it is taken.</summary>
    Trigger,
}
