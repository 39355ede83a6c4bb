using Jetbrawl.Engine;

namespace Jetbrawl.Game.Tests.Layout;

/// <summary>
/// Finds visible controls that cover each other: buttons, joysticks, text fields, sliders, toggles and the text
/// of labels (the box the letters take, not the label's whole rectangle). Parts of one control (a button's
/// caption) are one control. When a modal panel is up, only what it holds counts: it covers the rest on purpose.
/// Floating name labels over characters move with the world and are left out.
/// </summary>
internal static class ControlOverlap
{
    public sealed record Control(string Path, UiRect Rect, UiElement Element);

    /// <summary>Less than this much shared area (canvas units squared) is touching, not covering.</summary>
    private const float Slack = 4f;

    public static List<Control> Controls(UiElement root, IEnumerable<(string name, UiRect rect)>? extra = null)
    {
        var modal = TopModal(root);
        var found = new List<Control>();
        Walk(modal ?? root, modal?.Name ?? root.Name, found);
        if (extra != null && modal == null) found.AddRange(extra.Select(e => new Control(e.name, e.rect, root)));
        return found;
    }

    public static List<string> Overlaps(UiElement root, IEnumerable<(string name, UiRect rect)>? extra = null)
    {
        var controls = Controls(root, extra);
        var pairs = new List<string>();
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var a = controls[i];
                var b = controls[j];
                if (a.Element.IsSelfOrAncestorOf(b.Element) && a.Element != root || b.Element.IsSelfOrAncestorOf(a.Element) && b.Element != root) continue;
                float w = MathF.Min(a.Rect.Right, b.Rect.Right) - MathF.Max(a.Rect.X, b.Rect.X);
                float h = MathF.Min(a.Rect.Bottom, b.Rect.Bottom) - MathF.Max(a.Rect.Y, b.Rect.Y);
                if (w > 0 && h > 0 && w * h > Slack) pairs.Add($"{a.Path} {Show(a.Rect)} over {b.Path} {Show(b.Rect)}");
            }
        return pairs;
    }

    private static string Show(UiRect r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";

    private static UiElement? TopModal(UiElement root)
    {
        UiElement? top = null;
        void Find(UiElement e)
        {
            if (!e.Visible || e.Alpha <= 0.01f) return;
            if (e.FocusScope) top = e;
            foreach (var c in e.Children) Find(c);
        }
        Find(root);
        return top;
    }

    private static void Walk(UiElement e, string path, List<Control> found)
    {
        if (!e.Visible || e.Alpha <= 0.01f || e.Name == "HUDLabels") return;
        switch (e)
        {
            case UiJoystick j:
                // The touch zone is invisible; what shows is the stick's base where it rests, when it is drawn idle.
                if (j.ShowWhenIdle)
                {
                    var c = new System.Numerics.Vector2(j.Rect.X + j.Rect.Width * j.IdleCenter.X, j.Rect.Y + j.Rect.Height * (1 - j.IdleCenter.Y));
                    found.Add(new Control(path, new UiRect(c.X - j.Radius, c.Y - j.Radius, 2 * j.Radius, 2 * j.Radius), e));
                }
                return;
            case UiButton or UiTextField or UiSlider or UiToggle:
                if (e.Rect.Width > 0 && e.Rect.Height > 0) found.Add(new Control(path, e.Rect, e));
                // A control's own parts (caption, icon, fill) belong to it.
                return;
            case UiLabel l when !string.IsNullOrWhiteSpace(l.Text):
                if (TextBox(l) is { } box) found.Add(new Control(path, box, e));
                break;
        }
        foreach (var c in e.Children) Walk(c, path + "/" + c.Name, found);
    }

    /// <summary>The box the label's letters take.</summary>
    private static UiRect? TextBox(UiLabel l)
    {
        var layout = l.GetLayout();
        if (layout.Lines.Count == 0) return null;
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Width <= 0) continue;
            var o = l.LineOrigin(i);
            left = MathF.Min(left, o.X);
            right = MathF.Max(right, o.X + layout.Lines[i].Width);
        }
        if (right <= left) return null;
        var top = l.LineOrigin(0).Y;
        // The letters sit inside the line box; a fifth of it above and below is air.
        float air = layout.LineHeight * 0.15f;
        return new UiRect(left, top + air, right - left, layout.Height - 2 * air);
    }
}
