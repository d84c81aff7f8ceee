/*
 * Checks that volume and mute settings start at their defaults, carry over from one run to the
 * next, and reach sounds that are already playing. Each test builds its own SoundRig and works
 * through its Manager; two rigs share state only when they are handed the same
 * MemoryPreferenceStore. The remaining tests cover a handle attached to a moving object, a handle
 * for a refused play request, and settings read from a JSON resource.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Storage;
using orvel.core.Sound;
using Xunit;

namespace Core.Tests.Sound;

public class SoundSettingsTests
{
    [Fact]
    public void A_fresh_install_hears_everything_at_full_volume()
    {
        var rig = new SoundRig();
        Assert.Equal(1f, rig.Manager.GetMusicVolume());
        Assert.Equal(1f, rig.Manager.GetSoundVolume());
        Assert.False(rig.Manager.GetMusicMuted());
        Assert.False(rig.Manager.GetSoundMuted());
        // Reading the values must not store them: after the getters above have run, the key is
        // still absent.
        Assert.False(rig.Preferences.HasKey(SoundManagerSettings.SoundVolumeKey));
    }

    [Fact]
    public void Without_a_settings_asset_the_defaults_are_used_with_a_warning()
    {
        var rig = new SoundRig(registerSettings: false);
        Assert.True(rig.Logged("SoundManagerSettings not founded resources. Using default settings"));
        Assert.True(rig.Manager.GetSettings().AutoPause);
        Assert.Equal(2f, rig.Manager.GetSettings().MusicFadeTime);
    }

    [Fact]
    public void The_players_values_persist_into_the_next_run()
    {
        var store = new MemoryPreferenceStore();
        var first = new SoundRig(store);
        first.Manager.SetMusicVolume(0.25f);
        first.Manager.SetSoundVolume(0.75f);
        first.Manager.SetMusicMuted(true);

        // The store is the only thing both rigs share, so whatever this one reports was written by
        // the setters themselves, without a separate save call.
        var second = new SoundRig(store);

        Assert.Equal(0.25f, second.Manager.GetMusicVolume());
        Assert.Equal(0.75f, second.Manager.GetSoundVolume());
        Assert.True(second.Manager.GetMusicMuted());
        Assert.False(second.Manager.GetSoundMuted());
        Assert.Equal(1, store.GetInt(SoundManagerSettings.MusicMuteKey));
        // The fallback of -1 tells a stored 0 from a missing key, so this shows the sound mute was
        // written although SetSoundMuted was never called.
        Assert.Equal(0, store.GetInt(SoundManagerSettings.SoundMuteKey, -1));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_mute_counts_only_when_exactly_one(int stored, bool muted)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(SoundManagerSettings.SoundMuteKey, stored);
        Assert.Equal(muted, new SoundRig(store).Manager.GetSoundMuted());
    }

    [Fact]
    public void Sound_volume_and_mute_reach_sounds_already_playing()
    {
        var rig = new SoundRig(settings: new SoundManagerSettings { SoundVolumeCorrection = 0.5f });
        rig.Manager.LoadSound("Long");
        SMSound sound = rig.Manager.PlaySound("Long").SetVolume(0.5f);
        // The player's volume of 1 times the correction 0.5 times the handle's own 0.5 gives 0.25.
        Assert.Equal(0.25f, sound.Source!.Volume, 3);

        rig.Manager.SetSoundVolume(0.4f);
        rig.Manager.SetSoundMuted(true);

        // The same product with the new player volume: 0.4 * 0.5 * 0.5 = 0.1, applied without
        // running a frame.
        Assert.Equal(0.1f, sound.Source.Volume, 3);
        Assert.True(sound.Source.Mute);
        Assert.True(rig.Manager.PlaySound("Long").Source!.Mute);
    }

    [Fact]
    public void A_handle_follows_the_object_it_is_attached_to_after_each_frame()
    {
        var rig = new SoundRig();
        rig.Manager.LoadSound("Long");
        var target = new GameObject(rig.Runtime, "Bomb");
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        SMSound sound = rig.Manager.PlaySound("Long").Set3D(true).AttachToObject(target.Transform);
        // Attaching moves the source at once; later moves of the target are picked up only when a
        // frame runs.
        Assert.Equal(new Vector3(1f, 2f, 3f), sound.Source!.Transform.Position);
        Assert.Equal(1f, sound.Source.SpatialBlend);

        target.Transform.Position = new Vector3(-4f, 0f, 0f);
        rig.Frames(1);
        Assert.Equal(new Vector3(-4f, 0f, 0f), sound.Source.Transform.Position);

        // Once its target is gone, the sound stays at the last position it followed.
        GameObject.Destroy(target);
        rig.Frames(2);
        Assert.Equal(new Vector3(-4f, 0f, 0f), sound.Source.Transform.Position);
    }

    [Fact]
    public void A_refused_handle_does_nothing_but_remembers_its_attachment()
    {
        var rig = new SoundRig();
        var target = new GameObject(rig.Runtime, "Bomb");
        // An empty name still yields a handle rather than null, so call chains like the one below
        // need no check.
        SMSound refused = rig.Manager.PlaySound("");

        refused.SetVolume(0.2f).SetLooped(true).SetPitch(2f).Set3D(true).SetPosition(Vector3.One).AttachToObject(target.Transform).Stop();

        Assert.Equal(1f, refused.GetVolume());
        Assert.True(refused.IsAttachedToTransform);
        Assert.Same(target.Transform, refused.Attach);
        Assert.False(refused.IsValid);
    }

    [Fact]
    public void The_settings_file_is_read_over_the_defaults()
    {
        var rig = new SoundRig(registerSettings: false);
        string json = "{\"AutoPause\":false,\"MusicFadeTime\":0.5,\"PreloadedLoadedClips\":[\"Beep\"],\"_volumeSound\":0.3}";
        // The rig already exists when the resource is added, so Load is called directly instead of
        // going through the manager.
        rig.Runtime.Resources.Add(SoundManagerSettings.ResourcePath, json);

        SoundManagerSettings settings = SoundManagerSettings.Load(rig.Runtime.Resources, rig.Log)!;

        Assert.False(settings.AutoPause);
        Assert.Equal(0.5f, settings.MusicFadeTime);
        Assert.Equal(new[] { "Beep" }, settings.PreloadedLoadedClips);
        Assert.Equal(0.3f, settings.GetSoundVolume());
        // A field absent from the JSON keeps its default.
        Assert.Equal(1f, settings.MusicVolumeCorrection);
    }
}
