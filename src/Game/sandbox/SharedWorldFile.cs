using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Content.Texts;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// A saved sandbox world as one file to share (<c>.jbworld</c>): UTF-8 JSON, strict, documented in
/// <c>docs/jbworld.md</c>. Export writes a stored world out; import checks a file whole (format and version, size,
/// title, a sandbox map of the catalogue, every object as a saved world is checked, counts within the map limits)
/// and only then stores it as a new saved world, never over an existing one. A refused file changes nothing.
/// </summary>
public static class SharedWorldFile
{
    /// <summary>File name extension of shared worlds.</summary>
    public const string Extension = ".jbworld";

    /// <summary>The value of "format" that marks a shared world file.</summary>
    public const string FormatName = "jetbrawl-world";

    /// <summary>The layout version this build writes and reads. A file of any other version is refused.</summary>
    public const int Version = 1;

    /// <summary>
    /// Largest file imported, bytes. A full world (100 objects) is about 15 KB; the bound keeps a wrong file (a video,
    /// a disk image) from being read into memory at all.
    /// </summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Folder in the data folder where the game writes exports and looks for files to import.</summary>
    public static string Folder => Path.Combine(Application.PersistentDataPath, "worlds");

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    /// <summary>
    /// Writes the stored world <paramref name="title"/> to <paramref name="path"/> (written beside and moved into place,
    /// so a failed write leaves no half file). The result says where it went, or why nothing was written.
    /// </summary>
    public static WorldFileResult Export(string title, string path)
    {
        var info = GameSavingManager.GetSavedGame(title);
        if (info.items == null) return WorldFileResult.Refused(GameSavingManager.LastError);
        if (MapOf(info.sceneName) is not { } map)
            return WorldFileResult.Refused(new TextReason("world_no_map", title, info.sceneName).Shown);
        string temp = path + ".part";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(temp, Write(title, map, info.items));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(temp); } catch (IOException) { /* nothing was written there */ }
            Log.Warning($"Could not export \"{title}\" to {path}: {e.Message}");
            return WorldFileResult.Refused(new TextReason("world_export_failed", path, e.Message).Shown);
        }
        Log.Info($"Exported the saved world \"{title}\" to {path}");
        return new WorldFileResult(true, title, Path.GetFullPath(path), "");
    }

    /// <summary>
    /// Exports <paramref name="title"/> into <see cref="Folder"/> under a file name made from the title, never over a
    /// file that is there already ("Fort (2).jbworld").
    /// </summary>
    public static WorldFileResult ExportToFolder(string title)
    {
        var name = SafeFileName(title);
        var path = Path.Combine(Folder, name + Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{name} ({n.ToString(CultureInfo.InvariantCulture)}){Extension}");
        return Export(title, path);
    }

    /// <summary>The file's bytes of a world: the documented layout, indented, names as typed.</summary>
    public static byte[] Write(string title, MapID map, IEnumerable<InventoryItem> items)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", Version);
            w.WriteString("title", title);
            w.WriteString("map", map.ToString());
            w.WriteStartArray("objects");
            foreach (var o in items)
            {
                w.WriteStartObject();
                w.WriteNumber("catId", o.categoryId);
                w.WriteNumber("id", o.id);
                w.WriteString("prefab", o.prefabName);
                WriteVector(w, "p", o.pos);
                WriteVector(w, "r", o.rot);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteVector(Utf8JsonWriter w, string prefix, Vector3 v)
    {
        // The same digits as a stored world: a float's shortest text of at most 7 significant digits.
        w.WritePropertyName(prefix + "x"); w.WriteRawValue(GameSavingManager.Num(v.X));
        w.WritePropertyName(prefix + "y"); w.WriteRawValue(GameSavingManager.Num(v.Y));
        w.WritePropertyName(prefix + "z"); w.WriteRawValue(GameSavingManager.Num(v.Z));
    }

    /// <summary>
    /// Reads and checks the file at <paramref name="path"/> and, when it passes, stores it as a new saved world (its
    /// title, or "title (2)" when that title is taken). A missing, oversized or bad file is refused with the reason;
    /// then no saved world changes.
    /// </summary>
    public static WorldFileResult Import(string path)
    {
        byte[] bytes;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return Refused(new TextReason("world_file_missing", path));
            if (file.Length > MaxFileBytes) return Refused(new TextReason("world_import_refused", Path.GetFileName(path), TooLarge(file.Length)));
            bytes = ReadAtMost(path, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refused(new TextReason("world_file_unreadable", path, e.Message));
        }
        return Import(bytes, Path.GetFileName(path));
    }

    /// <summary>Checks the bytes of a file (named <paramref name="fileName"/> in messages) and stores the world when it passes.</summary>
    public static WorldFileResult Import(byte[] bytes, string fileName)
    {
        var read = Read(bytes);
        if (read.Problem is { } problem)
        {
            return Refused(new TextReason("world_import_refused", fileName, problem));
        }
        var title = FreeTitle(read.Title);
        if (!GameSavingManager.SaveGame(title, read.Map.ToString(), read.Items))
            return Refused(new TextReason("world_import_refused", fileName, GameSavingManager.LastReason ?? new TextReason("world_not_written")));
        Log.Info($"Imported {fileName} as the saved world \"{title}\" ({read.Items.Length.ToString(CultureInfo.InvariantCulture)} objects on {read.Map})");
        return new WorldFileResult(true, title, "", "");
    }

    /// <summary>What a file holds once read and checked; <see cref="Problem"/> says why it may not be imported.</summary>
    public sealed record Contents(string Title, MapID Map, InventoryItem[] Items, TextReason? Problem);

    // A refused import: the player reads why in their language, the log keeps it in English.
    private static WorldFileResult Refused(TextReason why)
    {
        Log.Warning(why.English);
        return WorldFileResult.Refused(why.Shown);
    }

    /// <summary>Reads and checks a file's bytes without storing anything.</summary>
    public static Contents Read(byte[] bytes)
    {
        static Contents Bad(string key, params object[] values) => new("", default, [], new TextReason(key, values));
        static Contents Refuse(TextReason why) => new("", default, [], why);
        if (bytes.Length > MaxFileBytes) return Refuse(TooLarge(bytes.Length));
        try
        {
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
                return Bad("world_file_not_world");
            if (!root.TryGetProperty("version", out var versionValue) || versionValue.ValueKind != JsonValueKind.Number || !versionValue.TryGetInt32(out int version))
                return Bad("world_file_no_version");
            if (version != Version)
                return Bad(version > Version ? "world_file_newer" : "world_file_older",
                    version.ToString(CultureInfo.InvariantCulture), Version.ToString(CultureInfo.InvariantCulture));
            var title = Text(root, "title").Trim();
            if (title.Length == 0) return Bad("world_file_no_title");
            if (Encoding.UTF8.GetByteCount(title) > Net.Protocol.ServiceLimits.MaxNameBytes)
                return Bad("world_file_long_title", Net.Protocol.ServiceLimits.MaxNameBytes.ToString(CultureInfo.InvariantCulture));
            if (title.Contains(GameSavingManager.TitleSeparator, StringComparison.Ordinal) || title.Any(char.IsControl))
                return Bad("world_file_title_chars");
            var mapName = Text(root, "map");
            if (MapOf(mapName) is not { } map) return Bad("world_file_map", mapName);
            if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                return Bad("world_file_no_objects");
            if (objects.GetArrayLength() > SandboxLimits.DefaultMaxObjects)
                return Bad("world_file_too_many", objects.GetArrayLength().ToString(CultureInfo.InvariantCulture), SandboxLimits.DefaultMaxObjects.ToString(CultureInfo.InvariantCulture));
            var items = new List<InventoryItem>();
            foreach (var o in objects.EnumerateArray())
            {
                if (o.ValueKind != JsonValueKind.Object) return Bad("world_file_not_object", (items.Count + 1).ToString(CultureInfo.InvariantCulture));
                var prefab = Text(o, "prefab");
                int catId = Whole(o, "catId"), id = Whole(o, "id");
                var pos = new Vector3(Number(o, "px"), Number(o, "py"), Number(o, "pz"));
                var rot = new Vector3(Number(o, "rx"), Number(o, "ry"), Number(o, "rz"));
                if (SavedWorldCheck.ObjectProblem(items.Count, prefab, catId, id, pos, rot) is { } problem) return Refuse(problem);
                items.Add(new InventoryItem { id = (byte)id, categoryId = (byte)catId, _prefabName = prefab, pos = pos, rot = rot });
            }
            if (SavedWorldCheck.CountProblem(items, SandboxLimits.DefaultMaxObjects, SandboxLimits.DefaultMaxVehicles) is { } tooMany) return Refuse(tooMany);
            return new Contents(title, map, items.ToArray(), null);
        }
        catch (JsonException e)
        {
            return Bad("world_file_json", e.Message);
        }
        catch (FileFormatProblem e)
        {
            return Refuse(e.Reason);
        }
    }

    /// <summary>The sandbox map of the catalogue named <paramref name="name"/> (letter case ignored), or null.</summary>
    public static MapID? MapOf(string name)
    {
        foreach (var m in MapCatalogue.Maps)
            if (m.compModes.Contains(GameMode.Sandbox) && string.Equals(m.SceneName, name, StringComparison.OrdinalIgnoreCase)) return m.mapID;
        return null;
    }

    /// <summary>A file name from a title: letters, digits, spaces, '-' and '_' kept, the rest '_' (never a path).</summary>
    public static string SafeFileName(string title)
    {
        var sb = new StringBuilder();
        foreach (var c in title.Trim())
            sb.Append(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' ? c : '_');
        var name = sb.ToString().Trim().TrimStart('.');
        if (name.Length > 60) name = name[..60];
        return name.Length == 0 ? "world" : name;
    }

    // A title that no saved world has yet: an import never replaces a world of the player's.
    private static string FreeTitle(string title)
    {
        var taken = GameSavingManager.GetSavedGamesList().ToHashSet();
        if (!taken.Contains(title) && GameSavingManager.IsStorableTitle(title, out _)) return title;
        for (int n = 2; ; n++)
        {
            var suffix = $" ({n.ToString(CultureInfo.InvariantCulture)})";
            var candidate = Fit(title, Net.Protocol.ServiceLimits.MaxNameBytes - suffix.Length) + suffix;
            if (!taken.Contains(candidate) && GameSavingManager.IsStorableTitle(candidate, out _)) return candidate;
        }
    }

    private static string Fit(string text, int bytes)
    {
        while (Encoding.UTF8.GetByteCount(text) > bytes) text = text[..^1];
        return text;
    }

    private static TextReason TooLarge(long bytes) =>
        new("world_file_too_large", (bytes / 1024).ToString(CultureInfo.InvariantCulture), (MaxFileBytes / 1024).ToString(CultureInfo.InvariantCulture));

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = File.OpenRead(path);
        var buffer = new byte[limit];
        int total = 0, n;
        while (total < limit && (n = stream.Read(buffer, total, limit - total)) > 0) total += n;
        return buffer[..total];
    }

    private sealed class FileFormatProblem(string key, string field) : Exception(new TextReason(key, field).English)
    {
        public TextReason Reason { get; } = new(key, field);
    }

    private static string Text(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : throw new FileFormatProblem("world_field_text", key);

    private static int Whole(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : throw new FileFormatProblem("world_field_whole", key);

    // A double first: a value past the float range must be refused, not read as infinity and passed on.
    private static float Number(JsonElement o, string key)
    {
        if (!o.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d))
            throw new FileFormatProblem("world_field_number", key);
        return Math.Abs(d) <= float.MaxValue ? (float)d : float.PositiveInfinity;
    }
}
