/*
 * Checks that VibrationButton triggers a vibration of its chosen kind for button clicks and toggle
 * changes. Started swaps the VibroManager's backend for RecordingVibro, which lists each requested
 * vibration instead of playing it, and the tests compare that list after clicking.
 */
using System.Collections.Generic;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.Managers.Vibro;
using OrvelCore.Scripts.orvel.core.Utils.Vibro;
using Xunit;

namespace Game.Tests.Widgets;

public class VibrationButtonTests
{
    [Fact]
    public void A_click_on_its_button_vibrates_once_with_its_kind()
    {
        var game = Started(out RecordingVibro backend);
        UiNode button = UiBuild.Button(WidgetUi.TopCanvas(game.Runtime), "Play", "Play").Place(UiAnchor.Center, 0f, 0f, 260f, 72f);
        button.GameObject.AddComponent<VibrationButton>().VibroType = VibroType.ImpactLight;

        WidgetUi.Click(game, button);

        Assert.Equal(new[] { VibroType.ImpactLight }, backend.Vibrations);
    }

    [Fact]
    public void Every_change_of_its_toggle_vibrates_whether_clicked_or_set()
    {
        var game = Started(out RecordingVibro backend);
        UiNode node = UiBuild.Toggle(WidgetUi.TopCanvas(game.Runtime), "Sound", "Sound", isOn: false).Place(UiAnchor.Center, 0f, 0f, 360f, 44f);
        node.GameObject.AddComponent<VibrationButton>().VibroType = VibroType.Selection;

        WidgetUi.Click(game, node);
        UiToggle toggle = node.Get<UiToggle>();
        Assert.True(toggle.IsOn);
        // The click gave one vibration and this change gives the second. Repeating the same value
        // changes nothing, so the list must stay at two.
        toggle.IsOn = false;
        toggle.IsOn = false;

        Assert.Equal(new[] { VibroType.Selection, VibroType.Selection }, backend.Vibrations);
    }

    private static GameHarness Started(out RecordingVibro backend)
    {
        // The backend is swapped once the game scene is up, so vibrations during the start are not
        // recorded.
        var game = new GameHarness().InGameScene();
        backend = new RecordingVibro();
        game.Manager<VibroManager>().UseBackend(backend);
        return game;
    }

    private sealed class RecordingVibro : IBaseVibroManager
    {
        public List<VibroType> Vibrations { get; } = new();

        public void Init() { }

        public void StopAll() { }

        public void Vibrate(VibroType type) => Vibrations.Add(type);
    }
}
