/*
 * Checks the feed of elimination lines by really eliminating characters in a running match, and by
 * adding lines straight to it. Drop puts a character below the dead line and waits until it is
 * destroyed; a blast comes from letting the bomb's timer run out. ShownTexts reads the labels in
 * the scene and compares them with what the feed holds, so each use checks the view and the model
 * together. The lookups go by path over the root transforms, hence the static helpers that take no
 * game.
 */
using System;
using System.Linq;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.Utils;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using Xunit;

namespace Game.Tests.Windows;

/// <summary>The overlay's lines that say who went out and how, in a released match of four.</summary>
public class EliminationFeedTests
{
    private readonly GameHarness _game = MatchData.Game(bots: 3).StartAndRelease().StandStill();

    private static EliminationFeed Feed => Find(GameMenuOverlay.Name + "." + GameMenuOverlay.FeedName).GameObject.GetComponent<EliminationFeed>()!;

    [Fact]
    public void A_fall_and_a_blast_each_put_their_line_up_the_newest_on_top_and_each_fades_out_after_its_time()
    {
        SampleSceneBombManager bomb = _game.Bomb();
        Character holder = bomb.CurrentCharacter!;
        // The faller must not be the holder, since the test needs one character to fall and
        // another to blow up.
        Character faller = _game.Match().Bots.First(b => b != holder);
        string holderName = holder.Name!, fallerName = faller.Name!;
        // Dropping the faller in the bomb's last second makes the blast follow soon, while the
        // line of the fall is still up.
        _game.Until(() => bomb.GetRemainTime() is > 0f and < 1f, _game.Data.GameParams.BombTime + 1f);

        Drop(faller);
        // Unscaled time, read just after the fall, is the start for measuring how long the line
        // stays; the range below allows for the frames in between.
        float fellAt = _game.Runtime.Time.UnscaledTime;
        Assert.Equal(fallerName + " fell off!", Feed.TextAt(0));
        _game.Until(() => holder.IsDestroyed, 2f);

        Assert.Equal(new[] { holderName + " blew up!", fallerName + " fell off!" }, ShownTexts());
        // The newest line has index 0, so index 1 is the fall, and it turns null once that line
        // has gone.
        _game.Until(() => Feed.TextAt(1) == null, 4f);
        float shown = _game.Runtime.Time.UnscaledTime - fellAt;
        Assert.InRange(shown, EliminationFeed.LineSeconds + EliminationFeed.FadeSeconds - 0.05f, EliminationFeed.LineSeconds + EliminationFeed.FadeSeconds + 0.05f);
        // The blast came later, so its line has to outlive that of the fall.
        Assert.Equal(new[] { holderName + " blew up!" }, ShownTexts());
    }

    [Fact]
    public void The_players_own_fall_shows_on_red_while_the_rest_of_the_overlay_hides_for_good()
    {
        Drop(_game.Match().UserCharacter!);
        _game.Frames(20);

        Assert.True(_game.HasWindow<ResultWindow>());
        Assert.Equal(new[] { "You fell off!" }, ShownTexts());
        Assert.Equal(0f, Find(GameMenuOverlay.Name + "." + GameMenuOverlay.MatchName).GameObject.GetComponent<UiGroup>()!.Alpha);
        UiImage pill = Line(0).GetComponent<UiImage>()!;
        Assert.Equal(GameUi.BadgeRed, pill.Color);
        // The line's own group is read here; it has to stay opaque while the match group above is
        // at 0.
        Assert.Equal(1f, pill.GetComponent<UiGroup>()!.Alpha);

        // Nor does the timer come back when the window goes, say for the rate-us prompt.
        _game.Manager<orvel.core.UI.UiManager>().CloseWindow(typeof(ResultWindow), false);
        _game.Frames(5);
        Assert.Equal(0f, Find(GameMenuOverlay.Name + "." + GameMenuOverlay.MatchName).GameObject.GetComponent<UiGroup>()!.Alpha);
    }

    [Fact]
    public void The_frame_the_player_blows_up_already_shows_its_line_and_no_timer()
    {
        Character player = _game.Match().UserCharacter!;
        // With the bomb on the player, the timer running out takes the player and not a bot.
        _game.Bomb().AttachTo(player, false);

        _game.Until(() => player.IsDestroyed, _game.Data.GameParams.BombTime + 1f);

        // No frames are run after the wait, so the line and the hidden timer have to be there in
        // the very frame of the blast.
        Assert.Equal(new[] { "You blew up!" }, ShownTexts());
        Assert.Equal(0f, Find(GameMenuOverlay.Name + "." + GameMenuOverlay.MatchName).GameObject.GetComponent<UiGroup>()!.Alpha);
    }

    [Fact]
    public void A_fourth_line_pushes_the_oldest_out_and_a_frame_of_the_feed_makes_nothing()
    {
        EliminationFeed feed = Feed;
        // Four lines go into a feed that shows three, so "one" has to drop out.
        foreach (string text in new[] { "one", "two", "three", "four" })
            feed.Add(text, false);
        Assert.Equal(new[] { "four", "three", "two" }, ShownTexts());
        // A warm-up, so that work done just once, such as JIT compilation or laying out new texts,
        // is not counted below.
        for (int i = 0; i < 10; i++)
            feed.Refresh();

        // The counter covers this thread alone, so allocations of tests running in parallel do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            feed.Refresh();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Drop(Character character)
    {
        // Half a unit below the line is enough to count as fallen; X and Z stay as they are.
        character.Transform.Position = character.Transform.Position with { Y = CharacterTemplates.DeadLineY - 0.5f };
        _game.Until(() => character.IsDestroyed, 1f);
    }

    /// <summary>The texts of the lines on the screen, from the top, checked against what the feed holds.</summary>
    private static string[] ShownTexts()
    {
        var shown = Enumerable.Range(0, EliminationFeed.LineCount).Select(Line).Where(l => l.ActiveSelf)
            .Select(l => SceneObjectUtils.FindDescendentTransform(l.Transform, "Text")!.GameObject.GetComponent<UiLabel>()!.Text).ToArray();
        // Comparing in order also proves that the visible lines have no gap and no leftover text.
        Assert.Equal(Enumerable.Range(0, EliminationFeed.LineCount).Select(Feed.TextAt).Where(t => t != null), shown);
        return shown;
    }

    /// <summary>
    /// The index counts from 0 but the objects from 1: index 0 is "Line1".
    /// </summary>
    private static GameObject Line(int index) => Find(GameMenuOverlay.Name + ".Line" + (index + 1)).GameObject;

    private static Transform Find(string path) => SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(path)!;
}
