using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// The canvas turned into drawing commands for one frame. Elements add to it in canvas units; it
/// converts to pixels with <see cref="Scale"/> and applies the group alpha that is current.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = new();
    private readonly Stack<UiRect?> clips = new();
    private UiRect? clip;

    /// <summary>Commands in drawing order.</summary>
    public IReadOnlyList<UiDrawCommand> Commands => commands;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Alpha multiplied into every colour (the fading group's alpha).</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The clip rectangle in canvas units, or null.</summary>
    public UiRect? Clip => clip;

    internal void Reset(float scale)
    {
        commands.Clear();
        clips.Clear();
        clip = null;
        Scale = scale;
        Alpha = 1f;
    }

    private Color A(Color c) => c with { A = c.A * Alpha };

    private bool Skip(Color c) => c.A * Alpha <= 0.001f;

    /// <summary>A filled rectangle, with rounded corners of <paramref name="radius"/> canvas units.</summary>
    public void Rect(UiRect r, Color color, float radius = 0)
    {
        if (Skip(color) || r.Width <= 0 || r.Height <= 0) return;
        commands.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = r.Scaled(Scale), Color = A(color), Radius = radius * Scale });
    }

    /// <summary>An outline inside the rectangle, <paramref name="thickness"/> canvas units wide.</summary>
    public void Outline(UiRect r, Color color, float thickness, float radius = 0)
    {
        if (Skip(color) || thickness <= 0 || r.Width <= 0 || r.Height <= 0) return;
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.RectOutline, Rect = r.Scaled(Scale), Color = A(color),
            Thickness = MathF.Max(1f, thickness * Scale), Radius = radius * Scale,
        });
    }

    /// <summary>A texture (or plain colour when null) over the rectangle; <paramref name="uv"/> selects a part of it.</summary>
    public void Image(UiRect r, Texture2D? texture, Color tint, UiRect? uv = null)
    {
        if (Skip(tint) || r.Width <= 0 || r.Height <= 0) return;
        if (texture == null) { Rect(r, tint); return; }
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image, Rect = r.Scaled(Scale), Color = A(tint), Texture = texture, Uv = uv ?? new UiRect(0, 0, 1, 1),
        });
    }

    /// <summary>A triangle fan in canvas units (hub first) over the image rectangle <paramref name="r"/>.</summary>
    public void Fan(UiRect r, Vector2[] points, Texture2D? texture, Color tint)
    {
        if (Skip(tint) || points.Length < 3) return;
        var px = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) px[i] = points[i] * Scale;
        commands.Add(new UiDrawCommand { Kind = UiDrawKind.Fan, Rect = r.Scaled(Scale), Color = A(tint), Texture = texture, Points = px });
    }

    /// <summary>One run of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void Text(Vector2 topLeft, string text, float fontSize, bool bold, Color color, float width = 0)
    {
        if (Skip(color) || string.IsNullOrEmpty(text)) return;
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text, Rect = new UiRect(topLeft.X, topLeft.Y, width, fontSize).Scaled(Scale),
            Color = A(color), Text = text, FontSize = fontSize * Scale, Bold = bold,
        });
    }

    /// <summary>Restricts drawing to the rectangle (intersected with the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(UiRect r)
    {
        clips.Push(clip);
        clip = clip is { } c ? c.Intersect(r) : r;
        commands.Add(new UiDrawCommand { Kind = UiDrawKind.SetClip, Rect = clip.Value.Scaled(Scale) });
    }

    /// <summary>Restores the clip before the matching <see cref="PushClip"/>.</summary>
    public void PopClip()
    {
        clip = clips.Count > 0 ? clips.Pop() : null;
        commands.Add(clip is { } c
            ? new UiDrawCommand { Kind = UiDrawKind.SetClip, Rect = c.Scaled(Scale) }
            : new UiDrawCommand { Kind = UiDrawKind.ClearClip });
    }
}
