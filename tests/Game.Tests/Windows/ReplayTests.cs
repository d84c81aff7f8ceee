/*
 * Follows a replay from the key or the result window's button to the notice that tells how the
 * save went. A headless recorder notes the requested paths and ends each save with the outcome
 * held in its Failure: a test sets it to null for success, or leaves it for the failure of a
 * recorder with nothing to save. The tests then compare the blocking window, the share events, the
 * notice and the folders opened. The pictures folder is a temporary one for each test, handed to
 * the platform before the game starts and removed in Dispose.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Capture;
using Engine.Hosting;
using Engine.Input;
using Game.Tests.Support;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.game;
using orvel.game.Ui;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Windows;

/// <summary>F9 and the result window's button through the headless loop, whose recorder keeps no frames.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests and runs apart. This only builds the path; no folder is created.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "replay-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly GameHarness _game;

    public ReplayTests()
    {
        // The folder is set in beforeStart so that the game never starts with the user's real
        // pictures folder.
        _game = new GameHarness(TestData.WithMenus(),
            beforeStart: runtime => ((RecordingPlatformServices)runtime.Platform).PicturesFolder = _pictures).InGameScene();
        _game.Frames(2);
    }

    public void Dispose()
    {
        // Most tests never create the folder, and Directory.Delete throws when it is missing.
        if (Directory.Exists(_pictures))
            Directory.Delete(_pictures, true);
    }

    private HeadlessScreenRecorder Recorder => (HeadlessScreenRecorder)_game.Runtime.Recorder;

    private RecordingPlatformServices Platform => (RecordingPlatformServices)_game.Runtime.Platform;

    private ReplayNotice Notice => _game.Registry.GetComponent<Replays>()!.Notice!;

    /// <summary>
    /// Keeps only the share events, in the order they were sent, as the game may report others too.
    /// </summary>
    private string[] EventNames => _game.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("share:", StringComparison.Ordinal)).ToArray();

    private bool Blocked => _game.Manager<UiManager>().HasWindow<BlockWindow>();

    private string GameFolder => Path.Combine(_pictures, GameInfo.Title);

    [Fact]
    public void The_game_records_from_the_start_at_twelve_frames_a_second_for_five_seconds()
    {
        RecorderSettings settings = Recorder.Settings!.Value;

        Assert.True(Recorder.IsRecording);
        // The capacity follows from the other two: 12 frames a second for 5 seconds make 60
        // frames.
        Assert.Equal((12, 5f, 60, 0), (settings.FramesPerSecond, settings.BufferSeconds, settings.Capacity, settings.Repeat));
        Assert.True(settings.AutoAspect);
        Assert.Equal((400, 400), (settings.Width, settings.Height));
    }

    [Fact]
    public void F9_saves_in_the_games_pictures_folder_behind_the_blocking_window_and_the_notice_says_where()
    {
        // Null means success; without this the save fails, as a recorder that keeps no frames has
        // nothing to write.
        Recorder.Failure = null;

        _game.Press(Replays.SaveKey);
        Assert.True(Blocked);
        Assert.Equal("Saving the replay...", Part<Engine.UI.UiLabel>(_game.Manager<UiManager>().GetWindow<BlockWindow>()!, BaseInfoWindow.DescriptionName).Text);
        Assert.Equal(new[] { GifManager.StartedEvent }, EventNames);
        // Pressed again while the first save is running; the single request and the single started
        // event below prove that it is ignored.
        _game.Press(Replays.SaveKey);
        _game.Until(() => !Blocked, 1f);

        string path = Assert.Single(Recorder.SaveRequests);
        Assert.Equal(GameFolder, Path.GetDirectoryName(path));
        // Eight digits, a dash and six digits: the file name carries a stamp, so the test can
        // check its form but not its value.
        Assert.Matches(@"^replay-\d{8}-\d{6}\.gif$", Path.GetFileName(path));
        Assert.Equal(new[] { GifManager.StartedEvent, GifManager.CompletedEvent }, EventNames);
        Assert.True(Notice.Shown);
        Assert.Equal("Replay saved", Notice.Title);
        Assert.Equal(Path.GetFileName(path), Notice.File);
        // Only the end is compared, because the start of the path may be shortened for display.
        Assert.EndsWith(Path.Combine(Path.GetFileName(_pictures), GameInfo.Title), Notice.Detail);
        Assert.True(Notice.OpenFolderButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_notice_opens_the_folder_and_goes_after_a_few_seconds()
    {
        Recorder.Failure = null;
        // Made by hand so that it exists when the button is pressed; the headless recorder writes
        // no file that would need it.
        Directory.CreateDirectory(GameFolder);
        _game.Press(Replays.SaveKey);
        _game.Until(() => Notice.Shown, 1f);
        _game.Frames(2);

        _game.Click(Notice.OpenFolderButton.GetComponent<Engine.UI.UiRect>()!);

        Assert.Equal(new[] { GameFolder }, Platform.OpenedFolders);
        // Turns the seconds into frames at 60 a second, with two more so that the check falls
        // after the end and not on it.
        _game.Frames((int)(ReplayNotice.ShowSeconds * 60f) + 2);
        Assert.False(Notice.Shown);
    }

    [Fact]
    public void Without_a_folder_opener_the_notice_says_so_and_keeps_the_path_in_view()
    {
        Recorder.Failure = null;
        Directory.CreateDirectory(GameFolder);
        Platform.HasFolderOpener = false;
        _game.Press(Replays.SaveKey);
        _game.Until(() => Notice.Shown, 1f);
        _game.Frames(2);
        string detail = Notice.Detail;

        _game.Click(Notice.OpenFolderButton.GetComponent<Engine.UI.UiRect>()!);

        Assert.Equal("The folder could not be opened", Notice.Title);
        // The path has to stay as it was, since the player now has to find the folder without the
        // button.
        Assert.Equal(detail, Notice.Detail);
        Assert.False(Notice.OpenFolderButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_save_with_nothing_recorded_closes_the_blocking_window_and_says_so_without_completing_the_share()
    {
        // Failure is left as it started, so this save is refused with the recorder's own message.
        _game.Press(Replays.SaveKey);
        _game.Until(() => !Blocked, 1f);

        // The started event is sent before the outcome is known; the completed one has to be
        // missing after a failure.
        Assert.Equal(new[] { GifManager.StartedEvent }, EventNames);
        Assert.True(Notice.Shown);
        Assert.Equal("Replay not saved", Notice.Title);
        Assert.Equal("Nothing has been recorded yet.", Notice.Detail);
        Assert.False(Notice.OpenFolderButton.GameObject.ActiveInHierarchy);

        // A failed save must not block the next one, and both count as requests, which gives the 2
        // below.
        Recorder.Failure = null;
        _game.Press(Replays.SaveKey);
        _game.Until(() => !Blocked, 1f);
        Assert.Equal("Replay saved", Notice.Title);
        Assert.Equal(2, Recorder.SaveRequests.Count);
    }

    /// <summary>
    /// The home folder is matched by whole folder names: "/home/anna" begins with the text
    /// "/home/ana" but is not inside it. A slash at the end of the home path makes no difference,
    /// and a home of "/" or an empty one leaves the path unchanged.
    /// </summary>
    [Theory]
    [InlineData("/home/ana/Pictures/Blast Tag", "/home/ana", "~/Pictures/Blast Tag")]
    [InlineData("/home/ana", "/home/ana/", "~")]
    [InlineData("/home/anna/Pictures", "/home/ana", "/home/anna/Pictures")]
    [InlineData("/srv/pics", "/", "/srv/pics")]
    [InlineData("/srv/pics", "", "/srv/pics")]
    public void The_notice_writes_the_home_folder_as_a_tilde_only_for_paths_inside_it(string path, string home, string shown)
    {
        // Windows users read their paths as they are.
        Assert.Equal(OperatingSystem.IsWindows() ? path : shown, ReplayNotice.ForDisplay(path, home));
    }

    [Fact]
    public void The_result_windows_button_saves_the_replay_while_the_window_stays()
    {
        // A match of its own is needed for a result window, so the test uses this game and its
        // recorder and not the shared properties, which belong to the menu game.
        GameHarness game = MatchData.Game(bots: 3).StartAndRelease().StandStill();
        var recorder = (HeadlessScreenRecorder)game.Runtime.Recorder;
        recorder.Failure = null;
        // The player's elimination is what brings up the result window.
        game.Eliminate(game.Match().UserCharacter!);
        game.Until(() => game.HasWindow<ResultWindow>(), 2f);
        game.Frames(20);
        ResultWindow window = game.Manager<UiManager>().GetWindow<ResultWindow>()!;

        Click(game, window, ResultWindow.ReplayButtonName);
        ReplayNotice notice = game.Registry.GetComponent<Replays>()!.Notice!;
        game.Until(() => notice.Shown, 1f);

        Assert.Single(recorder.SaveRequests);
        Assert.Equal("Replay saved", notice.Title);
        // Saving must not close the window, since the player has not yet chosen how to go on.
        Assert.True(game.HasWindow<ResultWindow>());
    }
}
