using System;
using System.IO;
using Engine;
using Engine.Capture;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using orvel.core.UI;

namespace orvel.game.Ui;

/// <summary>
/// A short notice over everything after a replay was saved: its folder and file name, with a
/// button that shows the folder, or why nothing was saved. It goes after <see cref="ShowSeconds"/>.
/// </summary>
public sealed class ReplayNotice : Component
{
    public const float ShowSeconds = 8f;
    public const int SortingOrder = 20000;
    public const string PanelName = "Panel";
    public const string TitleName = "Title";
    public const string DetailName = "Detail";
    public const string FileName = "File";
    public const string OpenFolderButtonName = "OpenFolderButton";
    public const string SavedKey = "Replay/Saved";
    public const string FailedKey = "Replay/Failed";
    public const string NothingRecordedKey = "Replay/NothingRecorded";
    public const string OpenFolderKey = "Replay/OpenFolder";
    public const string CannotOpenKey = "Replay/CannotOpen";

    private const float Width = 440f;
    private const float PortraitWidth = 640f;
    private const float Height = 124f;
    private const float ButtonWidth = 140f;
    // On a tall screen the result window's card and its replay button fill the bottom.
    private const float PortraitBottom = 430f;

    private GameObject _panel = null!;
    private UiLabel _title = null!;
    private UiLabel _detail = null!;
    private UiLabel _file = null!;
    private GameObject _openFolder = null!;
    private double _hideAt;

    /// <summary>The folder the button shows; none after a failure.</summary>
    public string? Folder { get; private set; }

    public bool Shown => _panel.ActiveSelf;

    public string Title => _title.Text;

    /// <summary>The folder of the file saved, or why none was.</summary>
    public string Detail => _detail.Text;

    /// <summary>The name of the file saved; empty after a failure.</summary>
    public string File => _file.Text;

    public UiButton OpenFolderButton => _openFolder.GetComponent<UiButton>()!;

    /// <summary>Builds the notice, hidden, on a canvas of its own below <paramref name="parent"/>.</summary>
    public static ReplayNotice Build(Transform parent)
    {
        var root = new GameObject(parent.GameObject.Runtime, nameof(ReplayNotice), parent);
        var canvasNode = new UiNode(root.AddComponent<UiRect>());
        UiCanvas canvas = root.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = UiTheme.ReferenceResolution;
        canvas.FitInside = true;
        canvas.SortingOrder = SortingOrder;
        UiNode screen = GameUi.Screen(canvasNode);

        UiNode panel = UiBuild.Image(screen, PanelName, GameUi.Night.WithAlpha(0.94f), 24f).ByOrientation(
                static n => n.Place(UiAnchor.Bottom, 0f, -14f, Width, Height),
                static n => n.Place(UiAnchor.Bottom, 0f, -PortraitBottom, PortraitWidth, Height))
            .Outline(UiTheme.CardEdge, 4f).Shadow(UiTheme.Shadow, 8f, 14f);
        UiNode title = UiBuild.Label(panel, TitleName, "", 28f).TopBand(38f, 14f).Font(28f, FontWeight.Bold, UiTheme.Sunny)
            .AutoSize(16f, 28f).Align(HAlign.Left);
        UiNode detail = Line(panel, DetailName, 54f);
        UiNode file = Line(panel, FileName, 82f);
        // The texts end where the button begins.
        foreach (UiNode text in new[] { title, detail, file })
        {
            text.Rect.AnchoredPosition = new System.Numerics.Vector2(-ButtonWidth * 0.5f - 8f, text.Rect.AnchoredPosition.Y);
            text.Rect.SizeDelta = new System.Numerics.Vector2(-ButtonWidth - 56f, text.Rect.SizeDelta.Y);
        }
        UiNode open = GameUi.Button(panel, OpenFolderButtonName, OpenFolderKey, UiTheme.Secondary, UiTheme.SecondaryLip)
            .Place(UiAnchor.Right, -18f, -3f, ButtonWidth, 60f);
        open.Child("Label").Font(24f, FontWeight.Bold, Color.White).AutoSize(14f, 24f);

        ReplayNotice notice = root.AddComponent<ReplayNotice>();
        notice._panel = panel.GameObject;
        notice._title = title.Get<UiLabel>();
        notice._detail = detail.Get<UiLabel>();
        notice._file = file.Get<UiLabel>();
        notice._openFolder = open.GameObject;
        open.Get<UiButton>().Clicked += notice.OnOpenFolderButtonClick;
        panel.GameObject.SetActive(false);
        return notice;
    }

    public void ShowSaved(string file)
    {
        Folder = Path.GetDirectoryName(file) ?? "";
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Show(GameUi.Translate(SavedKey), ForDisplay(Folder, home), Path.GetFileName(file), true);
    }

    public void ShowFailed(string reason)
    {
        Folder = null;
        Show(GameUi.Translate(FailedKey), reason == HeadlessScreenRecorder.NothingRecorded ? GameUi.Translate(NothingRecordedKey) : reason, "", false);
    }

    public void OnOpenFolderButtonClick()
    {
        // Without a program to show it, the path stays on screen for the player to go to.
        if (Folder != null && !Runtime.Platform.OpenFolder(Folder))
            Show(GameUi.Translate(CannotOpenKey), _detail.Text, _file.Text, false);
    }

    /// <summary>The path with the home folder written "~", as a Unix user reads it.</summary>
    public static string ForDisplay(string path, string home)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(home) || home == "/")
            return path;
        home = home.TrimEnd('/');
        if (path == home)
            return "~";
        return path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    protected override void OnUpdate()
    {
        if (_panel.ActiveSelf && Runtime.Time.UnscaledTimeAsDouble >= _hideAt)
            _panel.SetActive(false);
    }

    private static UiNode Line(UiNode panel, string name, float y) =>
        UiBuild.Label(panel, name, "", 20f).TopBand(28f, y).Font(20f, FontWeight.Regular, Color.White.WithAlpha(0.85f))
            .AutoSize(12f, 20f).Align(HAlign.Left).With<UiLabel>(static l => l.Wrap = false);

    private void Show(string title, string detail, string file, bool canOpen)
    {
        _title.Text = title;
        _detail.Text = detail;
        _file.Text = file;
        _openFolder.SetActive(canOpen);
        _panel.SetActive(true);
        _hideAt = Runtime.Time.UnscaledTimeAsDouble + ShowSeconds;
    }
}
