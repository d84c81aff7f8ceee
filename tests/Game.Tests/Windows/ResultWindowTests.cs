/*
 * Checks the end-of-match window: its rating rows, its reward video and its layout on several
 * screens. Each test first fills the shared Result data with Record and RecordPlayer, then opens
 * the window with Reopen and reads labels, rows and rectangles back from the scene. Places are
 * recorded from the last to the first, as players drop out, so the order of the calls decides who
 * gets which place. Places are counted from zero in the data and from one on the screen.
 */
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.UI;
using orvel.core.Utils;
using orvel.core.Utils.SimpleList;
using orvel.game;
using orvel.game.Data;
using orvel.game.Ui;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Windows;

/// <summary>Ten places, each worth 10 coins times (10 - place); the bots are recorded as "Bot" and their place.</summary>
public class ResultWindowTests
{
    private readonly GameHarness _game = new GameHarness(TestData.WithMenus()).InGameScene();

    /// <summary>
    /// Looked up through the data container at each use, so the tests and the window work on the
    /// result the game holds at that moment.
    /// </summary>
    private ResultData Result => _game.Manager<GameDynamicDataContainer>().Temp.Result;

    private int Coins => _game.God.GetResourceAmount("coins");

    [Fact]
    public void The_rating_fills_in_as_the_bots_play_on_and_the_video_changes_only_the_players_row()
    {
        // Five bots take places 9 to 5, so the player recorded next gets place 4. The window shows
        // that as #5, and it is worth 10 * (10 - 4) = 60 coins.
        Record(9, 8, 7, 6, 5);
        RecordPlayer();
        ResultWindow window = Reopen<ResultWindow>(_game);
        Assert.Equal("Your place: #5", Part<UiLabel>(window, "YourPlace").Text);
        Assert.Equal(new[] { "Player:60", "Bot5:50", "Bot6:40", "Bot7:30", "Bot8:20", "Bot9:10" }, Rows(window));

        // These two finish after the window has opened. One frame is enough for their rows to
        // appear above the player's, without opening the window again.
        Record(3, 2);
        _game.Frames(1);
        Assert.Equal(new[] { "Bot2:80", "Bot3:70", "Player:60", "Bot5:50", "Bot6:40", "Bot7:30", "Bot8:20", "Bot9:10" }, Rows(window));

        int coins = Coins;
        // Calls the reward handler directly, so no video has to run. The player's row triples from
        // 60 to 180, while the purse gains only the difference of 120.
        window.OnRewardedShown();

        Assert.Equal(new[] { "Bot2:80", "Bot3:70", "Player:180", "Bot5:50", "Bot6:40", "Bot7:30", "Bot8:20", "Bot9:10" }, Rows(window));
        Assert.Equal(coins + 2 * 60, Coins);
        // A second call must pay nothing more, which is why the same total is expected again.
        window.OnRewardedShown();
        Assert.Equal(coins + 2 * 60, Coins);
        Assert.False(Part(window, ResultWindow.RewardedPanelName).ActiveSelf);
        Assert.True(Part(window, ResultWindow.ContinuePanelName).ActiveSelf);
    }

    [Fact]
    public void A_failed_video_leaves_the_reward_and_the_panels_as_they_were_and_can_be_tried_again()
    {
        Record(9, 8, 7);
        RecordPlayer();
        ResultWindow window = Reopen<ResultWindow>(_game);
        int coins = Coins;

        // Two rounds show that a failure leaves the button usable: the second click only works if
        // the rewarded panel is still there after the first.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Click(_game, window, ResultWindow.RewardedButtonName);
            GiveUpWaitingForTheVideo();
            Assert.True(Part(window, ResultWindow.RewardedPanelName).ActiveSelf);
            Assert.False(Part(window, ResultWindow.ContinuePanelName).ActiveSelf);
        }

        Assert.Equal(coins, Coins);
        Assert.False(Result.ExtraRewarded);
        // Three bots went before, so the player holds place 6, worth 10 * (10 - 6) = 40, still not
        // multiplied.
        Assert.Contains("Player:40", Rows(window));
    }

    [Fact]
    public void The_three_best_places_read_with_a_hash_in_medal_colours_and_the_others_as_the_template_made_them()
    {
        // All nine bots finish before the player, who therefore takes place 0 and stands in the
        // first row.
        Record(9, 8, 7, 6, 5, 4, 3, 2, 1);
        RecordPlayer();
        ResultWindow window = Reopen<ResultWindow>(_game);
        List<PlaceItem> rows = RowItems(window);
        // The colour is read from the list's own row template, so the rows below the medals are
        // compared with the template and not with a fixed colour.
        Color template = Part<UiLabel>(List(window).ListItemObject!.GetComponent<PlaceItem>()!, PlaceItem.PlaceName).Color;

        Assert.Equal(new[] { "#1", "#2", "#3", "4", "5", "6", "7", "8", "9", "10" }, rows.Select(r => Part<UiLabel>(r, PlaceItem.PlaceName).Text));
        for (int place = 0; place < rows.Count; place++)
        {
            Color expected = place < 3 ? PlaceItem.MedalColors[place] : template;
            Assert.Equal(expected, Part<UiLabel>(rows[place], PlaceItem.PlaceName).Color);
        }
        Assert.Equal(PlaceItem.GodNameColor, Part<UiLabel>(rows[0], PlaceItem.NameName).Color);
        Assert.NotEqual(PlaceItem.GodNameColor, Part<UiLabel>(rows[1], PlaceItem.NameName).Color);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    public void The_panels_keep_the_middle_of_the_arena_in_view_above_the_banner_and_hold_all_their_parts(int width, int height)
    {
        // The screen is sized before the window opens, so the window is laid out for this shape
        // from the start.
        _game.Runtime.Screen.Set(width, height);
        Record(9, 8, 7, 6, 5, 4, 3, 2, 1);
        RecordPlayer();
        ResultWindow window = Reopen<ResultWindow>(_game);
        RectF summary = Pixels(Part<UiRect>(window, "Summary"));
        RectF rating = Pixels(Part<UiRect>(window, "Rating"));
        // The middle third across a wide screen, down a tall one.
        RectF middle = width > height
            ? new RectF(width / 3f, 0f, width / 3f, height)
            : new RectF(0f, height / 3f, width, height / 3f);
        // Y grows downwards here, so cutting the height leaves out a strip at the bottom. At 720
        // pixels the panels must end by 720 * 0.924 = 665.28.
        var above = new RectF(0f, 0f, width, height * (1f - 0.076f));

        foreach ((string name, RectF panel) in new[] { ("Summary", summary), ("Rating", rating) })
        {
            Assert.True(Inside(panel, above), $"{name} at {panel} leaves the screen or reaches the banner of {width}x{height}");
            Assert.False(Overlap(panel, middle), $"{name} at {panel} covers the middle {middle}");
        }
        foreach (string part in new[] { ResultWindow.WinName, "PlaceBadge", ResultWindow.RewardedButtonName, ResultWindow.NextLevelButtonName })
            Assert.True(Inside(Pixels(Part<UiRect>(window, part)), summary), $"{part} sticks out of the summary");
        foreach (PlaceItem row in RowItems(window))
            Assert.True(Inside(Pixels(row.GetComponent<UiRect>()!), rating), $"row {row.Name} sticks out of the leaderboard");
    }

    [Fact]
    public void The_leaderboard_is_as_tall_as_its_rows_and_grows_by_a_row_for_each_place_that_comes_in()
    {
        Record(9, 8);
        RecordPlayer();
        ResultWindow window = Reopen<ResultWindow>(_game);
        UiRect rating = Part<UiRect>(window, "Rating");
        float three = rating.Rect.Height;

        // Two more bots come in while the window is open, which takes the board from three rows to
        // five.
        Record(6, 5);
        _game.Frames(1);

        // One row adds its own height plus a gap of 4, so two new rows should add twice that sum
        // to the height measured before.
        float rowStep = List(window).ListItemObject!.GetComponent<UiRect>()!.SizeDelta.Y + 4f;
        Assert.Equal(three + 2f * rowStep, rating.Rect.Height, 0.01f);
        List<PlaceItem> rows = RowItems(window);
        Assert.Equal(5, rows.Count);
        // The last row must end 10 to 40 units above the panel's bottom edge, so the panel neither
        // cuts it off nor leaves a large empty space.
        Assert.InRange(rating.Rect.Bottom - rows[^1].GetComponent<UiRect>()!.Rect.Bottom, 10f, 40f);
    }

    /// <summary>
    /// Turns a rectangle from canvas units into screen pixels by the canvas scale, so it can be
    /// compared with areas worked out from the screen size.
    /// </summary>
    private static RectF Pixels(UiRect rect)
    {
        float scale = rect.Canvas!.Scale;
        return new RectF(rect.Rect.X * scale, rect.Rect.Y * scale, rect.Rect.Width * scale, rect.Rect.Height * scale);
    }

    /// <summary>
    /// Allows half a pixel on each side, so rounding in the layout does not fail a panel that lies
    /// exactly on the edge.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Adds bots in finishing order. The first call must come before RecordPlayer, because the
    /// number of places is set only while the list is still empty.
    /// </summary>
    private void Record(params int[] places)
    {
        if (Result.Places.Count == 0)
            Result.PlacesCount = 10;
        foreach (int place in places)
        {
            // Guards the tests' own data: the next free place is 9 less the number already
            // recorded. With six recorded it is 3, so any other number fails here and not later in
            // a confusing row.
            Assert.Equal(place, Result.PlacesCount - 1 - Result.Places.Count);
            Result.AddPlace(new PlaceData { Name = "Bot" + place });
        }
    }

    private void RecordPlayer() => Result.AddPlace(new PlaceData { Name = "Player", IsGod = true });

    /// <summary>Whatever the video service does when none can be shown: it fails at once, or it waits for the player to close its window.</summary>
    private void GiveUpWaitingForTheVideo()
    {
        // If a waiting window is open, closing it gives up the video; otherwise the video has
        // failed already. The frames after that let the result window react in both cases.
        UiManager ui = _game.Manager<UiManager>();
        if (ui.GetWindow<RewardedWindow>() is { } waiting)
            waiting.Close();
        _game.Frames(12);
    }

    private static SimpleList List(ResultWindow window) => Part<SimpleList>(window, RatingContainer.ListName);

    /// <summary>
    /// Collects the rows in child order, which is the order the tests expect on screen. Hidden and
    /// destroyed children are skipped, and so are children without a PlaceItem.
    /// </summary>
    private static List<PlaceItem> RowItems(ResultWindow window)
    {
        Transform list = List(window).Transform;
        var rows = new List<PlaceItem>();
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).GameObject is { ActiveSelf: true, IsDestroyed: false } row && row.GetComponent<PlaceItem>() is { } item)
                rows.Add(item);
        return rows;
    }

    /// <summary>
    /// Joins each row's name and amount, as in "Bot5:50", so one comparison checks order, names and
    /// coins together.
    /// </summary>
    private static string[] Rows(ResultWindow window) =>
        RowItems(window).Select(r => Part<UiLabel>(r, PlaceItem.NameName).Text + ":" + SceneObjectUtils
            .FindDescendentTransformByPath(r.Transform, PlaceItem.AmountPath)!.GameObject.GetComponent<UiLabel>()!.Text).ToArray();
}
