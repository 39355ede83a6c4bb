using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Jetbrawl.Game.Content.Texts;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// Saved sandbox worlds in the settings store: each world is one JSON text stored under its title, and
/// "all_game_titles" lists the titles joined by "|||" in the order they were saved. Titles are only ever keys
/// of the parameterised store, never paths or SQL.
/// </summary>
public static class GameSavingManager
{
    /// <summary>Separator of the stored title list.</summary>
    public const string TitleSeparator = "|||";

    /// <summary>Why the last save or load failed (shown to the player); empty after a success.</summary>
    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public string? lastError;
        public TextReason? lastReason;
        public SavedWorldProblem lastProblem;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>Why the last save or load failed; empty after a success.</summary>
    public static string LastError => Statics.lastError ?? "";

    /// <summary>Why the last load failed as a text of the tables (for a message that puts it in its own), or null.</summary>
    public static TextReason? LastReason => Statics.lastReason;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true };

    /// <summary>
    /// Saves every sandbox object of the active scene under <paramref name="gameTitle"/>. False (with
    /// <see cref="LastError"/>) for a title that cannot be stored; then nothing is written.
    /// </summary>
    public static bool SaveCurrentGameWithName(string gameTitle)
    {
        var sceneName = SceneManager.ActiveScene?.Name ?? "";
        return SaveGame(gameTitle, sceneName, SandboxObjects.All());
    }

    /// <summary>Saves <paramref name="objects"/> as the world <paramref name="gameTitle"/> of scene <paramref name="sceneName"/>.</summary>
    public static bool SaveGame(string gameTitle, string sceneName, IEnumerable<InventoryItem> objects)
    {
        if (!IsStorableTitle(gameTitle, out var why))
        {
            Statics.lastError = why!.Shown;
            Statics.lastReason = why;
            Log.Warning($"Cannot save the world as '{gameTitle}': {why.English}");
            return false;
        }
        var json = BuildJson(gameTitle, sceneName, objects);
        Log.Info(json);
        // The world goes in before its title: a save that stops half-way leaves no title without a world.
        StorageController.SetSavedGame(gameTitle, json);
        if (StorageController.GetSavedGame(gameTitle) != json)
        {
            var failed = new TextReason("world_not_written");
            Statics.lastError = failed.Shown;
            Statics.lastReason = failed;
            Log.Warning($"Cannot save the world as '{gameTitle}': {failed.English}");
            return false;
        }
        AddNewGameTitle(gameTitle);
        Statics.lastError = "";
        Statics.lastReason = null;
        return true;
    }

    /// <summary>
    /// True when <paramref name="title"/> can name a saved world: not empty, without the list separator, and not
    /// already a key of some other setting (which the world would overwrite).
    /// </summary>
    public static bool IsStorableTitle(string title, out TextReason? why)
    {
        why = null;
        if (string.IsNullOrWhiteSpace(title)) why = new TextReason("world_name_empty");
        else if (title.Contains(TitleSeparator, StringComparison.Ordinal)) why = new TextReason("world_name_separator", TitleSeparator);
        else if (title == StorageController.AllGameTitlesKey) why = new TextReason("world_name_reserved");
        else if (SettingsStore.Ensure().HasKey(title) && !GetSavedGamesList().Contains(title)) why = new TextReason("world_name_setting");
        return why == null;
    }

    /// <summary>
    /// The world JSON in the stored shape: objects separated by commas (strict JSON; older saves with a comma after
    /// the last object are still read).
    /// </summary>
    public static string BuildJson(string gameTitle, string sceneName, IEnumerable<InventoryItem> objects)
    {
        var sb = new StringBuilder();
        sb.Append("{ \"scene_name\": ").Append(Quote(sceneName))
          .Append(",\"custom_game_title\": ").Append(Quote(gameTitle))
          .Append(",\"objects\": [");
        bool first = true;
        foreach (var o in objects)
        {
            if (!first) sb.Append(',');
            first = false;
            Vector3 p, r;
            if (o is InventoryObject live && !live.IsRemoved)
            {
                p = live.Transform.Position;
                r = live.Transform.EulerAngles;
            }
            else
            {
                p = o.pos;
                r = o.rot;
            }
            sb.Append("{\"catId\": ").Append(o.categoryId.ToString(CultureInfo.InvariantCulture))
              .Append(",\"id\": ").Append(o.id.ToString(CultureInfo.InvariantCulture))
              .Append(",\"prefab\": ").Append(Quote(o.prefabName))
              .Append(",\"px\": ").Append(Num(p.X)).Append(",\"py\": ").Append(Num(p.Y)).Append(",\"pz\": ").Append(Num(p.Z))
              .Append(",\"rx\": ").Append(Num(Angle(r.X))).Append(",\"ry\": ").Append(Num(Angle(r.Y))).Append(",\"rz\": ").Append(Num(Angle(r.Z)))
              .Append('}');
        }
        sb.Append("]}");
        return sb.ToString();
    }

    // Titles and names are kept as typed: Cyrillic and other letters stay readable, and only what JSON itself
    // requires (quotes, backslashes, control characters) is escaped. The text goes to the settings store, never to a page.
    private static readonly JsonSerializerOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string Quote(string s) => JsonSerializer.Serialize(s ?? "", WriteOptions);

    /// <summary>A float in the general format with at most 7 significant digits, "." as separator.</summary>
    public static string Num(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    private static float Angle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        // Rounding noise of a conversion must not print 360 or -0.
        if (a >= 359.9999f || MathF.Abs(a) < 1e-4f) a = 0f;
        return MathF.Round(a, 3);
    }

    /// <summary>Appends <paramref name="title"/> to the stored list and flushes the store.</summary>
    public static void AddNewGameTitle(string title)
    {
        var all = StorageController.AllGameTitles;
        StorageController.AllGameTitles = all.Length == 0 ? title : all + TitleSeparator + title;
    }

    /// <summary>The saved titles in stored order.</summary>
    public static string[] GetSavedGamesList() =>
        StorageController.AllGameTitles.Split(TitleSeparator, StringSplitOptions.RemoveEmptyEntries);


    /// <summary>Why the last <see cref="GetSavedGame"/> gave no objects; <see cref="SavedWorldProblem.None"/> after a success.</summary>
    public static SavedWorldProblem LastProblem => Statics.lastProblem;

    /// <summary>
    /// Reads the world saved under <paramref name="gameTitle"/> and checks it as an imported file would be
    /// (<see cref="SavedWorldCheck"/>: sandbox templates only, within the map's limits, at finite places on the map,
    /// catalogue numbers in range). A missing, unreadable or refused world gives a record with <c>items</c> null,
    /// <see cref="LastProblem"/> and <see cref="LastError"/> set; the stored text is left as it is.
    /// </summary>
    public static SavedGameInfo GetSavedGame(string gameTitle)
    {
        var info = new SavedGameInfo { gameTitle = gameTitle, sceneName = "" };
        var text = StorageController.GetSavedGame(gameTitle);
        if (text.Length == 0) return Fail(info, SavedWorldProblem.Missing, new TextReason("world_missing", gameTitle));
        try
        {
            using var doc = JsonDocument.Parse(text, ReadOptions);
            var root = doc.RootElement;
            info.sceneName = root.GetProperty("scene_name").GetString() ?? "";
            info.gameTitle = root.GetProperty("custom_game_title").GetString() ?? gameTitle;
            var list = new List<InventoryItem>();
            foreach (var o in root.GetProperty("objects").EnumerateArray())
            {
                if (list.Count >= SavedWorldCheck.MaxObjectsRead)
                    return Refuse(info, gameTitle, new TextReason("world_objects_unread", SavedWorldCheck.MaxObjectsRead.ToString(CultureInfo.InvariantCulture)));
                var prefab = o.GetProperty("prefab").GetString() ?? "";
                Log.Info(prefab);
                int id = o.GetProperty("id").GetInt32(), catId = o.GetProperty("catId").GetInt32();
                var pos = new Vector3(Number(o, "px"), Number(o, "py"), Number(o, "pz"));
                var rot = new Vector3(Number(o, "rx"), Number(o, "ry"), Number(o, "rz"));
                if (SavedWorldCheck.ObjectProblem(list.Count, prefab, catId, id, pos, rot) is { } problem) return Refuse(info, gameTitle, problem);
                list.Add(new InventoryItem { id = (byte)id, categoryId = (byte)catId, _prefabName = prefab, pos = pos, rot = rot });
            }
            if (SavedWorldCheck.CountProblem(list, SandboxLimits.MaxObjects, SandboxLimits.MaxVehicles) is { } tooMany) return Refuse(info, gameTitle, tooMany);
            info.items = list.ToArray();
            Statics.lastError = "";
            Statics.lastReason = null;
            Statics.lastProblem = SavedWorldProblem.None;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Fail(info, SavedWorldProblem.Damaged, new TextReason("world_damaged", gameTitle), e.Message);
        }
        return info;
    }

    // A double first: GetSingle would turn 1e39 into infinity, which must be refused, not restored.
    private static float Number(JsonElement o, string key)
    {
        double v = o.GetProperty(key).GetDouble();
        return Math.Abs(v) <= float.MaxValue ? (float)v : float.PositiveInfinity;
    }

    private static SavedGameInfo Refuse(SavedGameInfo info, string title, TextReason why) =>
        Fail(info, SavedWorldProblem.Refused, new TextReason("world_refused", title, why));

    private static SavedGameInfo Fail(SavedGameInfo info, SavedWorldProblem problem, TextReason message, string? detail = null)
    {
        Statics.lastProblem = problem;
        Statics.lastError = message.Shown;
        Statics.lastReason = message;
        Log.Warning(detail == null ? message.English : $"{message.English}: {detail}");
        info.items = null;
        return info;
    }

    /// <summary>
    /// Removes <paramref name="gameTitle"/> (every entry of it) from the list, then deletes its world. The key is
    /// deleted only when it holds a saved world: a damaged list may name any setting ("Currency"), and removing
    /// such an entry must not cost the player that setting.
    /// </summary>
    public static void RemoveGame(string gameTitle)
    {
        var titles = GetSavedGamesList();
        if (!titles.Contains(gameTitle)) return;
        StorageController.AllGameTitles = string.Join(TitleSeparator, titles.Where(t => t != gameTitle));
        if (gameTitle != StorageController.AllGameTitlesKey && IsSavedWorldText(StorageController.GetSavedGame(gameTitle)))
            StorageController.DeleteSavedGame(gameTitle);
        else
            Log.Warning($"Removed \"{gameTitle}\" from the saved worlds; its key holds no saved world, so it was kept");
    }

    /// <summary>
    /// True for a text in the saved-world shape, damaged objects included: a JSON object with "scene_name" and
    /// "objects", or a text that starts like one (a world cut short is still the player's world to delete).
    /// </summary>
    public static bool IsSavedWorldText(string text)
    {
        if (text.Length == 0) return false;
        try
        {
            using var doc = JsonDocument.Parse(text, ReadOptions);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("scene_name", out _)
                && doc.RootElement.TryGetProperty("objects", out _);
        }
        catch (JsonException)
        {
            return text.StartsWith("{ \"scene_name\": ", StringComparison.Ordinal);
        }
    }
}
