/*
 * Registers a scene whose builder creates one game object with a UiLayer and fills that layer's
 * root with widgets. Build adds the backdrop and the menu itself, then passes the same root to
 * BuildRooms for a paged list and to BuildHud for game controls. Names, rooms and health are
 * made-up constants, and the handlers only write to the log or change other showcase widgets. Ring
 * supplies the one generated texture, used by the fire button.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Ui;

/// <summary>
/// A scene that shows every interface widget in English and Russian, for checking the toolkit and
/// the fonts by eye or by screenshot: <c>--scene UiShowcase</c>.
/// </summary>
public static class UiShowcase
{
    /// <summary>Scene name.</summary>
    public const string SceneName = "UiShowcase";

    /// <summary>Registers the scene on <paramref name="ctx"/>.</summary>
    public static void Register(EngineContext ctx) => ctx.Scenes.Register(SceneName, _ => Build());

    /// <summary>Builds the showcase layer in the current scene and returns its root.</summary>
    public static UiElement Build()
    {
        var go = new GameObject("UiShowcase");
        var root = go.AddComponent<UiLayer>().Root;
        root.Add(new UiPanel("Backdrop") { Color = new Color(0.13f, 0.2f, 0.32f) }).Stretch();

        var menu = root.Add(new UiPanel("Menu") { CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.25f) })
            .Place(UiAnchor.Left, 40, 0, 520, 640);
        menu.Add(new UiLabel("<b>Jetbrawl</b> — <color=#FFC83D>Главное меню</color>") { FontSize = 34, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 18, -40, 50);
        menu.Add(new UiLabel("Player name / Имя игрока:") { FontSize = 20 }).Place(UiAnchor.TopLeft, 30, 84, 460, 28);
        var name = menu.Add(new UiTextField("Введите имя") { Text = "Игрок 4821", CharacterLimit = 16 })
            .Place(UiAnchor.TopLeft, 30, 116, 460, 50);
        name.OnEndEdit += t => Log.Info($"Showcase name: {t}");

        string[] captions = ["Play / Играть", "Shop / Магазин", "Team battle / Командный бой", "Settings (locked) / Настройки"];
        // Buttons are 60 high on a step of 72, leaving gaps of 12. The fourth starts at 186 + 3 *
        // 72 = 402 and ends at 462, above the toggle at 486, so a fifth caption would overlap it.
        for (int i = 0; i < captions.Length; i++)
        {
            var b = menu.Add(new UiButton(captions[i])).Place(UiAnchor.StretchTop, 0, 186 + i * 72, -60, 60);
            if (i == 3) b.Interactable = false;
            // The handlers capture this copy because a for loop has a single i, which is 4 by the
            // time anyone clicks; capturing i would make each button log 4.
            int n = i;
            b.OnClick += () => Log.Info($"Showcase button {n}");
        }
        menu.Add(new UiToggle("Vibration / Вибрация", isOn: true)).Place(UiAnchor.TopLeft, 30, 486, 460, 40);
        menu.Add(new UiLabel("Volume / Громкость") { FontSize = 20 }).Place(UiAnchor.TopLeft, 30, 536, 220, 32);
        menu.Add(new UiSlider { Value = 0.7f }).Place(UiAnchor.TopLeft, 250, 536, 240, 32);
        menu.Add(new UiLabel("Line one\n<color=#7CFC00>строка два</color>, wrapped text that goes on past the edge of the panel") { FontSize = 16 })
            .Place(UiAnchor.TopLeft, 30, 578, 460, 56);

        BuildRooms(root);
        BuildHud(root);
        return root;
    }

    private static void BuildRooms(UiElement root)
    {
        var rooms = root.Add(new UiPanel("Rooms") { CornerRadius = 14 }).Place(UiAnchor.TopRight, -40, 40, 640, 330);
        rooms.Add(new UiLabel("<b>Rooms</b> / Комнаты") { FontSize = 24 }).Place(UiAnchor.StretchTop, 0, 8, -32, 36);
        var list = rooms.Add(new UiScrollList { PageSize = 17, RowHeight = 44 }).Place(UiAnchor.Stretch, 0, 0, 0, 0);
        // Keeps the rows clear of the title, which ends 44 below the panel's top, and of the page
        // buttons, which reach 50 above its bottom.
        list.Stretch(16, 50, 16, 56);
        string[] maps = ["Desert town", "Порт", "Space station", "Лавовое озеро", "Race track"];
        // With 17 rows to a page, 40 rows fill two pages and leave 6 on a third, so both page
        // buttons have somewhere to go.
        for (int i = 0; i < 40; i++)
        {
            var row = list.AddRow(new UiButton { Color = new Color(1, 1, 1, i % 2 == 0 ? 0.08f : 0.14f), CornerRadius = 6 });
            row.Add(new UiLabel($"Game{1000 + i * 37}   <color=#9AD0FF>{maps[i % maps.Length]}</color>") { FontSize = 20 }).Stretch(12, 0, 120, 0);
            row.Add(new UiLabel($"{i % 8 + 1}/8") { FontSize = 20, Align = UiHorizontalAlign.Right }).Stretch(0, 0, 12, 0);
        }
        // The page count is read into the text at this moment, so the rows have to be added first.
        var page = rooms.Add(new UiLabel($"Page 1 / {list.PageCount}") { Align = UiHorizontalAlign.Center, FontSize = 20 })
            .Place(UiAnchor.Bottom, 0, -12, 220, 36);
        var prev = rooms.Add(new UiButton("◀")).Place(UiAnchor.BottomLeft, 16, -10, 70, 40);
        var next = rooms.Add(new UiButton("▶")).Place(UiAnchor.BottomRight, -16, -10, 70, 40);
        prev.OnClick += list.PreviousPage;
        next.OnClick += list.NextPage;
        // The buttons only ask the list to turn; the label follows the list's own event. Page
        // numbers count from zero, so p = 1 shows as "Page 2".
        list.OnPageChanged += p => page.Text = $"Page {p + 1} / {list.PageCount}";
    }

    private static void BuildHud(UiElement root)
    {
        var hud = root.Add(new UiElement("Hud")).Stretch();
        hud.Add(new UiJoystick { ShowWhenIdle = true, IdleCenter = new Vector2(0.3f, 0.7f) }).Place(UiAnchor.BottomRight, -470, -10, 300, 300);

        // A radius of 60 on a 120 square is half the side, which UiDrawer rounds into a full
        // circle.
        var fire = hud.Add(new UiButton("") { Color = new Color(0.85f, 0.2f, 0.2f, 0.85f), CornerRadius = 60 })
            .Place(UiAnchor.BottomRight, -50, -40, 120, 120);
        var ring = fire.Add(new UiImage(Ring(64)) { Color = new Color(1f, 0.85f, 0.2f), FillMethod = UiFillMethod.Radial360, FillAmount = 0.65f });
        // Negative insets grow the ring 8 past the button on each side, to 136 across, which puts
        // its brightest line about 59 from the centre, at the button's edge.
        ring.Stretch(-8, -8, -8, -8);
        fire.Add(new UiLabel("FIRE") { Bold = true, FontSize = 22, Align = UiHorizontalAlign.Center }).Stretch();
        // Fills in step with the hold value and stops at full: 0.9 gives half, 1.8 or more gives
        // 1. Release empties the ring, so the starting 0.65 shows only until first use.
        fire.OnHold += s => ring.FillAmount = MathF.Min(1, s / 1.8f);
        fire.OnRelease += () => ring.FillAmount = 0;

        var bar = hud.Add(new UiPanel("Health") { Color = new Color(0, 0, 0, 0.55f), CornerRadius = 6 }).Place(UiAnchor.Bottom, 0, -30, 360, 26);
        // The fill and the "72 / 100" label are separate constants, so change them together.
        bar.Add(new UiImage { Color = new Color(0.1f, 0.9f, 0.1f), FillMethod = UiFillMethod.Horizontal, FillAmount = 0.72f }).Stretch(3, 3, 3, 3);
        bar.Add(new UiLabel("HP 72 / 100") { FontSize = 16, Align = UiHorizontalAlign.Center, Bold = true }).Stretch();

        hud.Add(new UiLabel("<color=#FF5050>Убийство!</color> +1") { FontSize = 40, Bold = true, Shadow = true, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.Center, 200, 40, 400, 60);
        hud.Add(new UiLabel("<color=#FFD24A>Вася:</color> привет всем\n<color=#66CCFF>Bob:</color> gg <i>wp</i>") { FontSize = 18, Shadow = true, VerticalAlign = UiVerticalAlign.Top })
            .Place(UiAnchor.Center, 200, 120, 400, 60);
        var cross = hud.Add(new UiElement("Crosshair")).Place(UiAnchor.Center, 200, -60, 24, 24);
        cross.Add(new UiImage { Color = Color.White }).Place(UiAnchor.Center, 0, 0, 24, 2);
        cross.Add(new UiImage { Color = Color.White }).Place(UiAnchor.Center, 0, 0, 2, 24);
    }

    /// <summary>A soft white ring, as a generated texture for radial fills.</summary>
    private static Texture2D Ring(int size)
    {
        var t = new Texture2D(size, size, "ring") { PointFilter = false };
        // Both the centre and the unit of distance: for 64 pixels it is 31.5, midway between
        // texels 31 and 32. The size must be above 1, since d divides by this.
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Opacity peaks at d = 0.88 and fades to zero at 0.78 and 0.98, so d = 0.93 gives
                // 0.5. The fade ends before the texture's edge, and the corners stay clear.
                float a = Mathf.Clamp01(1 - MathF.Abs(d - 0.88f) / 0.1f);
                t.Pixels[y * size + x] = new Color(1, 1, 1, a);
            }
        // The pixels were written straight into the array, so the texture has to be told;
        // TextureCache uploads again only when Version differs.
        t.MarkChanged();
        return t;
    }
}
