using System.Globalization;
using Jetbrawl.Net.Replay;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The replays screen: the recorded matches in the data folder's <c>replays/</c>, newest first, each with its size;
/// a row plays its replay in the viewer (<see cref="ReplayViewer"/>), its delete button removes the file. A replay
/// that cannot be played (another version, a damaged file) is refused with the reason and stays listed.
/// </summary>
public sealed class ReplaysScreen : BaseScreen
{
    /// <summary>The list area.</summary>
    public UiScrollList? container;

    /// <summary>The rows shown: the file each plays and its play and delete buttons.</summary>
    public readonly List<(string path, UiButton row, UiButton delete)> rows = new();

    /// <summary>Shown when there is no replay.</summary>
    public UiLabel? emptyListLabel;

    /// <summary>How to record a match, naming the keys the "Record" action is bound to now.</summary>
    public UiLabel? howLabel;

    /// <summary>The hint of <see cref="howLabel"/>: the bound keys as the options screen names them, or how to bind one.</summary>
    public static string HowToRecord()
    {
        var keys = InputMap.Bindings.Of(MatchRecorder.RecordAction).Where(b => b.Length > 0).Select(OptionsText.KeyName).ToList();
        return keys.Count == 0
            ? LocalizatioManager.GetStringByKey("replays_how_unbound")
            : LocalizatioManager.FormatByKey("replays_how", string.Join(" / ", keys));
    }

    /// <summary>Why the last replay could not be played; hidden otherwise.</summary>
    public UiLabel? failureLabel;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        var panel = MenuStyle.ScreenPanel(root, LocalizatioManager.GetStringByKey("replays_title"));
        MenuStyle.BackButton(panel, OnBackButtonClick);
        MenuStyle.Caption(panel, LocalizatioManager.FormatByKey("replays_folder", MatchRecorder.Folder), 40, 86, 1040, 30).RichTextEnabled = false;
        howLabel = MenuStyle.Caption(panel, HowToRecord(), 40, 116, 1040, 30);
        container = panel.Add(new UiScrollList("container") { RowHeight = 56, Spacing = 6, Padding = 8 })
            .Place(UiAnchor.StretchTop, 0, 156, -68, 400);
        emptyListLabel = MenuStyle.EmptyListLabel(container, LocalizatioManager.GetStringByKey("no_replays"), 800);
        failureLabel = MenuStyle.FailureLabel(panel, -20, 1040, 56);
    }

    /// <inheritdoc/>
    public override void OnShow()
    {
        failureLabel?.Hide();
        // The key may have been bound again in the options since the screen was built.
        if (howLabel != null) howLabel.Text = HowToRecord();
        CreateList();
    }

    /// <summary>The replay files, newest first (none when the folder does not exist).</summary>
    public static string[] ReplayFiles() =>
        FolderFiles.Named(MatchRecorder.Folder, ReplayFile.Extension, "replays", files => files.OrderByDescending(File.GetLastWriteTimeUtc));

    /// <summary>Rebuilds the rows from the files.</summary>
    public void CreateList()
    {
        container?.ClearRows();
        rows.Clear();
        foreach (var path in ReplayFiles())
        {
            var file = path;
            long bytes = 0;
            try { bytes = new FileInfo(file).Length; } catch (IOException) { }
            var row = new UiButton("", "ReplayRow") { Color = new Color(1, 1, 1, 0.1f), CornerRadius = 8 };
            row.Add(new UiLabel(Path.GetFileNameWithoutExtension(file), "titleLabel") { FontSize = 22, Bold = true, Wrap = false, RichTextEnabled = false })
                .Place(UiAnchor.Left, 16, 0, 700, 44);
            row.Add(new UiLabel(string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0} KB"), "sizeLabel") { FontSize = 20, Color = MenuStyle.Dim, Align = UiHorizontalAlign.Right })
                .Place(UiAnchor.Right, -180, 0, 140, 44);
            var delete = MenuStyle.Button(row, "DeleteButton", LocalizatioManager.GetStringByKey("delete"), MenuStyle.Quiet, 20).Place(UiAnchor.Right, -10, 0, 150, 44);
            row.OnClick += () => Play(file);
            delete.OnClick += () => Delete(file);
            container?.AddRow(row);
            rows.Add((file, row, delete));
        }
        emptyListLabel?.SetVisible(rows.Count == 0);
    }

    /// <summary>Plays <paramref name="path"/>; a replay that cannot be played is reported here.</summary>
    public void Play(string path)
    {
        failureLabel?.Hide();
        var problem = ReplayViewer.Play(path);
        if (problem == null) return;
        if (failureLabel == null) return;
        failureLabel.Text = problem;
        failureLabel.Show();
    }

    /// <summary>Removes the replay file and rebuilds the list.</summary>
    public void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Cannot delete the replay {path}: {e.Message}"); }
        CreateList();
    }

    /// <inheritdoc/>
    public override void OnBackButtonClick() => MoveToPreviousScreen();
}
