namespace Jetbrawl.Engine;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind
{
    /// <summary>A filled rectangle, rounded when <see cref="UiDrawCommand.Radius"/> is positive.</summary>
    Rect,
    /// <summary>The outline of a (rounded) rectangle, <see cref="UiDrawCommand.Thickness"/> pixels wide, drawn inside the rectangle.</summary>
    RectOutline,
    /// <summary>A part (<see cref="UiDrawCommand.Uv"/>) of a texture stretched over the rectangle, tinted.</summary>
    Image,
    /// <summary>A triangle fan (<see cref="UiDrawCommand.Points"/>, the first point is the hub); texture coordinates map the rectangle to the whole texture.</summary>
    Fan,
    /// <summary>One run of text; <see cref="UiDrawCommand.Rect"/> holds its top-left corner and measured width.</summary>
    Text,
    /// <summary>From here on, draw only inside the rectangle.</summary>
    SetClip,
    /// <summary>From here on, draw everywhere.</summary>
    ClearClip,
}
