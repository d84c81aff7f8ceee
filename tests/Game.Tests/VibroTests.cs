/*
 * Checks the vibration switch, the Vibration component and the iOS backend. Most tests begin with
 * Started, which waits for the VibroManager and puts a RecordingVibro behind it, so the recorded
 * calls are those the manager let through. The iOS tests bypass the manager: they register a
 * haptics device as a service and call IOsVibroManager directly. The switch itself is kept in the
 * preference store, which is how a second harness can see it.
 */
using System.Collections.Generic;
using Engine.Objects;
using Engine.Storage;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Managers;
using orvel.core.Managers.Vibro;
using Xunit;

namespace Game.Tests;

public class VibroTests
{
    [Fact]
    public void A_first_start_vibrates_and_stores_nothing_until_the_player_changes_it()
    {
        var game = Started(out _);
        VibroManager vibro = game.Manager<VibroManager>();
        Assert.True(vibro.Enabled);
        Assert.NotNull(game.Registry.GetComponent<AndroidVibroManager>());

        // Gives the game ten frames in which it could write the default; the key must still be
        // missing.
        game.Frames(10);
        Assert.False(game.Preferences.HasKey(UserPrefs.Vibro));

        vibro.Enabled = false;
        // No frame runs between the assignment and the check, so the setter has to store the value
        // at once.
        Assert.Equal("{\"Enabled\":false}", game.Preferences.GetString(UserPrefs.Vibro));
        // Returning to the default is written out as well; the key is not removed.
        vibro.Enabled = true;
        Assert.Equal("{\"Enabled\":true}", game.Preferences.GetString(UserPrefs.Vibro));
    }

    [Fact]
    public void Turning_vibration_off_stops_it_and_tells_listeners_once()
    {
        var game = Started(out RecordingVibro backend);
        VibroManager vibro = game.Manager<VibroManager>();
        var changes = new List<bool>();
        vibro.EnabledChanged += changes.Add;

        vibro.Enabled = false;
        // Repeating the same value must do nothing: one change and one StopAll are expected for
        // the two assignments.
        vibro.Enabled = false;

        Assert.Equal(new[] { false }, changes);
        Assert.Equal(1, backend.StopAlls);
    }

    [Fact]
    public void While_disabled_nothing_reaches_the_backend()
    {
        var game = Started(out RecordingVibro backend);
        VibroManager vibro = game.Manager<VibroManager>();
        // Sent while still enabled, this call proves the recorder is connected, so the silence
        // afterwards is due to the switch.
        vibro.Vibrate(VibroType.ImpactHeavy);
        vibro.Enabled = false;
        vibro.Vibrate(VibroType.Selection);
        vibro.Vibrate(VibroType.NotificationError);

        Assert.Equal(new[] { VibroType.ImpactHeavy }, backend.Vibrations);
    }

    [Fact]
    public void The_switch_persists_into_the_next_run()
    {
        var store = new MemoryPreferenceStore();
        var first = new GameHarness(preferences: store);
        // The test waits for the manager to be registered, because building the harness alone is
        // not relied on for that.
        first.Until(() => first.Registry.HasManager<VibroManager>());
        // The first game runs no further frames, so the value must already be in the shared store
        // when the second one starts.
        first.Manager<VibroManager>().Enabled = false;

        var second = new GameHarness(preferences: store);
        second.Until(() => second.Registry.HasManager<VibroManager>());

        Assert.False(second.Manager<VibroManager>().Enabled);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_vibration_component_vibrates_when_its_object_starts_unless_told_not_to(bool onStart, int expected)
    {
        var game = Started(out RecordingVibro backend);
        var holder = new GameObject(game.Runtime, "Hit");
        Vibration vibration = holder.AddComponent<Vibration>();
        // Set after AddComponent but before the next frame, in which the component starts and
        // reads them.
        vibration.VibroType = VibroType.ImpactMedium;
        vibration.VibrateOnStart = onStart;
        game.Frames(1);
        Assert.Equal(expected, backend.Vibrations.Count);

        // An explicit call works whatever VibrateOnStart says. The last entry is checked because
        // the list now holds two or one.
        vibration.Vibrate();
        Assert.Equal(VibroType.ImpactMedium, backend.Vibrations[^1]);
    }

    [Theory]
    [InlineData(VibroType.NotificationSuccess, HapticFeedback.Success)]
    [InlineData(VibroType.NotificationWarning, HapticFeedback.Warning)]
    [InlineData(VibroType.NotificationError, HapticFeedback.Failure)]
    [InlineData(VibroType.ImpactLight, HapticFeedback.LightImpact)]
    [InlineData(VibroType.ImpactMedium, HapticFeedback.MediumImpact)]
    [InlineData(VibroType.ImpactHeavy, HapticFeedback.HeavyImpact)]
    [InlineData(VibroType.Selection, HapticFeedback.Selection)]
    public void The_ios_backend_plays_one_haptic_per_kind_on_a_device_that_has_haptics(VibroType type, HapticFeedback feedback)
    {
        var withHaptics = new RecordingHaptics(hasHaptics: true);
        Ios(withHaptics).Vibrate(type);
        // Comparing with a one-element array also rules out a second haptic for the same call.
        Assert.Equal(new[] { feedback }, withHaptics.Played);

        var without = new RecordingHaptics(hasHaptics: false);
        Ios(without).Vibrate(type);
        Assert.Empty(without.Played);
    }

    [Fact]
    public void The_desktop_reports_no_haptics()
    {
        var game = new GameHarness();
        // No device is registered by the test, so this runs with the one the harness's runtime
        // provides; Vibrate must simply return without throwing.
        var ios = new GameObject(game.Runtime, "ios").AddComponent<IOsVibroManager>();
        ios.Vibrate(VibroType.ImpactHeavy);
        Assert.False(game.Runtime.Services.Get<IHapticsDevice>()!.HasHaptics);
    }

    private static IOsVibroManager Ios(IHapticsDevice device)
    {
        var game = new GameHarness();
        // Registered before the component is added, so the component finds this device whenever it
        // looks it up. Each call uses a new game, which keeps devices of different cases apart.
        game.Runtime.Services.Set(device);
        return new GameObject(game.Runtime, "ios").AddComponent<IOsVibroManager>();
    }

    /// <summary>
    /// Returns a game whose manager already talks to the recorder. Anything vibrated before the
    /// swap is not recorded, so counts start from zero.
    /// </summary>
    private static GameHarness Started(out RecordingVibro backend)
    {
        var game = new GameHarness();
        game.Until(() => game.Registry.HasManager<VibroManager>());
        backend = new RecordingVibro();
        game.Manager<VibroManager>().UseBackend(backend);
        return game;
    }

    /// <summary>
    /// Records every call without looking at the switch, so filtering seen in a test is the
    /// manager's work.
    /// </summary>
    private sealed class RecordingVibro : IBaseVibroManager
    {
        public List<VibroType> Vibrations { get; } = new();

        public int StopAlls { get; private set; }

        public void Init() { }

        public void StopAll() => StopAlls++;

        public void Vibrate(VibroType type) => Vibrations.Add(type);
    }

    private sealed class RecordingHaptics : IHapticsDevice
    {
        public RecordingHaptics(bool hasHaptics) => HasHaptics = hasHaptics;

        public bool HasHaptics { get; }

        public List<HapticFeedback> Played { get; } = new();

        /// <summary>
        /// Records even when HasHaptics is false, so an empty list proves that the backend checked
        /// the flag before playing.
        /// </summary>
        public void Play(HapticFeedback feedback) => Played.Add(feedback);
    }
}
