/*
 * Checks what a match shows about the bomb, and that showing it allocates nothing. The constructor
 * presses play, waits for the playing state and only then looks up the bomb manager, the overlay
 * and the ring, which the tests share. One test compares the ring, the labels and the pointer with
 * the bomb's state at several moments; the other calls the per-frame methods of the ring and the
 * overlay in a loop.
 */
using System;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using orvel.game.Utils;
using Xunit;
using Tests.Shared;

namespace Game.Tests.Windows;

/// <summary>A match under way: the overlay, the pointer to the holder and the ring under the holder.</summary>
public class MatchOverlayTests
{
    private readonly GameHarness _game = new GameHarness(TestData.WithMenus()).InGameScene();
    private readonly SampleSceneBombManager _bomb;
    private readonly GameObject _overlay;
    private readonly BombTag _tag;

    public MatchOverlayTests()
    {
        // The order counts: the match has to be under way before the overlay and the ring are
        // looked up, since a failed lookup would throw here.
        _game.Manager<orvel.core.UI.UiManager>().GetWindow<MainMenuWindow>()!.OnContinueButtonClick();
        _game.Until(() => _game.Manager<SampleSceneManager>().State == MatchState.Playing, 15f);
        _game.Frames(30);
        _bomb = _game.Manager<SampleSceneBombManager>();
        _overlay = Find(GameMenuOverlay.Name).GameObject;
        _tag = Find(SampleSceneBombManager.BOMB_TAG).GameObject.GetComponent<BombTag>()!;
    }

    [Fact]
    public void Both_the_ring_and_the_overlay_say_who_holds_the_bomb_and_how_long_is_left()
    {
        for (int check = 0; check < 4; check++)
        {
            Character holder = _bomb.CurrentCharacter!;
            float remain = _bomb.GetRemainPercent();
            // Keeps the check away from both ends of the timer, where the bomb is about to go off
            // or has just been given a new time.
            Assert.InRange(remain, 0.01f, 0.99f);

            Assert.Same(holder.Transform, _tag.Transform.Parent);
            // The ring was lit at the start of the frame, a step of the timer earlier.
            Assert.InRange(_tag.ShownSegments, (int)MathF.Ceiling(remain * BombTag.SegmentCount), (int)MathF.Ceiling(remain * BombTag.SegmentCount) + 1);
            // Counts the active objects themselves, so that the number the ring reports is not
            // taken on trust.
            Assert.Equal(_tag.ShownSegments, CountLit());

            // The label has to begin with the whole seconds, cut and not rounded: 7.8 seconds left
            // gives "7".
            Assert.StartsWith(((int)_bomb.GetRemainTime()).ToString(), Label(SampleSceneBombManager.TIMER_TEXT).Text);
            Assert.Equal("10", Label(SampleSceneManager.CharactersCountPath).Text);
            bool isPlayer = holder == _game.Manager<SampleSceneManager>().UserCharacter;
            // The pointer has no target when the player holds the bomb, as there is nobody else to
            // point at.
            Assert.Equal(isPlayer ? null : holder.Transform, _overlay.GetComponent<TargetIndicator>()!.Target);
            Assert.Equal(isPlayer ? "You have the bomb!" : holder.Name, Label(GameMenuOverlay.Name + "." + GameMenuOverlay.HolderName).Text);
            // Moves on between the checks, so that the four of them see different times and
            // possibly different holders.
            _game.Frames(37);
        }
    }

    [Fact]
    public void A_frame_of_the_ring_and_the_overlay_allocates_nothing()
    {
        GameMenuHud hud = _overlay.GetComponent<GameMenuHud>()!;
        // A warm-up over the range of the timer, so that one-time work is done before the
        // measurement.
        for (int i = 0; i < 100; i++)
        {
            _tag.Show(i / 100f);
            hud.Refresh();
        }

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // The remainder runs from 0 to 100, so both the empty and the full ring are drawn,
                // and the number of lit segments keeps changing.
                _tag.Show((i % 101) / 100f);
                hud.Refresh();
            }
        }));
    }

    private int CountLit()
    {
        int lit = 0;
        foreach (GameObject segment in _tag.Segments)
            if (segment.ActiveSelf)
                lit++;
        return lit;
    }

    private static Transform Find(string path) => SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(path)!;

    private static UiLabel Label(string path) => Find(path).GameObject.GetComponent<UiLabel>()!;
}
