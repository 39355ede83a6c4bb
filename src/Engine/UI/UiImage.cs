using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// A texture, or a plain colour when it has none, tinted by <see cref="Color"/>; it can be cut by
/// <see cref="FillAmount"/> horizontally, vertically or as a 360-degree pie (hold-button progress).
/// Images do not block input unless <see cref="UiElement.BlocksInput"/> is set.
/// </summary>
public class UiImage : UiElement
{
    /// <summary>Creates an image.</summary>
    public UiImage(Texture2D? texture = null, string name = "") : base(name) => Texture = texture;

    /// <summary>The picture; null draws <see cref="Color"/> alone.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>
    /// A picture on the context's <see cref="IconShelf"/> to show when <see cref="Texture"/> is null; until it is
    /// there the image shows <see cref="Color"/> alone, and once it is the picture is drawn untinted.
    /// </summary>
    public string? IconKey { get; set; }

    /// <summary>The picture drawn: <see cref="Texture"/>, else the shelf's picture for <see cref="IconKey"/>.</summary>
    public Texture2D? ShownTexture => Texture ?? (IconKey != null ? EngineContext.Current.GetService<IconShelf>()?.Get(IconKey) : null);

    /// <summary>Tint (or the fill colour without a texture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How the fill amount cuts the image.</summary>
    public UiFillMethod FillMethod { get; set; }

    /// <summary>Part shown, 0..1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Pie fills turn clockwise from the top when true.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>Horizontal fills grow from the right and vertical fills from the top when true.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Draws the texture at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The rectangle the picture covers (the element's, or the fitted one with <see cref="PreserveAspect"/>).</summary>
    public UiRect DrawRect => Fit(Texture);

    private UiRect Fit(Texture2D? texture)
    {
        {
            if (!PreserveAspect || texture == null || Rect.Width <= 0 || Rect.Height <= 0) return Rect;
            float aspect = texture.Width / (float)texture.Height;
            float w = Rect.Width, h = w / aspect;
            if (h > Rect.Height) { h = Rect.Height; w = h * aspect; }
            return new UiRect(Rect.X + (Rect.Width - w) / 2, Rect.Y + (Rect.Height - h) / 2, w, h);
        }
    }

    /// <inheritdoc/>
    protected override void Draw(UiDrawList list)
    {
        if (Texture == null && IconKey != null && ShownTexture is { } icon)
        {
            list.Image(Fit(icon), icon, Color.White);
            return;
        }
        var r = DrawRect;
        float amount = Mathf.Clamp01(FillAmount);
        switch (FillMethod)
        {
            case UiFillMethod.None:
                list.Image(r, Texture, Color);
                break;
            case UiFillMethod.Horizontal:
            {
                if (amount <= 0) return;
                float w = r.Width * amount;
                var part = FillFromEnd ? new UiRect(r.Right - w, r.Y, w, r.Height) : new UiRect(r.X, r.Y, w, r.Height);
                var uv = FillFromEnd ? new UiRect(1 - amount, 0, amount, 1) : new UiRect(0, 0, amount, 1);
                list.Image(part, Texture, Color, uv);
                break;
            }
            case UiFillMethod.Vertical:
            {
                if (amount <= 0) return;
                float h = r.Height * amount;
                var part = FillFromEnd ? new UiRect(r.X, r.Y, r.Width, h) : new UiRect(r.X, r.Bottom - h, r.Width, h);
                var uv = FillFromEnd ? new UiRect(0, 0, 1, amount) : new UiRect(0, 1 - amount, 1, amount);
                list.Image(part, Texture, Color, uv);
                break;
            }
            case UiFillMethod.Radial360:
                if (amount >= 1f) { list.Image(r, Texture, Color); return; }
                var points = RadialFill.Polygon(r, amount, Clockwise);
                if (points.Length >= 3) list.Fan(r, points, Texture, Color);
                break;
        }
    }
}
