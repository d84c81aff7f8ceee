/*
 * Measures the clips that GameAudio renders and checks how the running game registers, loads and
 * plays them. The first tests judge the samples themselves by length, peak, loudness and how they
 * end or loop, with Levels doing the sums. The later ones start a harness and wait for
 * SoundManager, which has to exist before its clips can be looked up. The Sounds table serves
 * both: it gives the limits and is also the list of names the game must register.
 */
using System;
using System.Linq;
using Engine.Audio;
using orvel.core.Sound;
using orvel.game.Audio;
using Xunit;

namespace Game.Tests;

public class GameAudioTests
{
    /// <summary>
    /// Name, shortest and longest length in seconds. The names are compared with
    /// GameAudio.SoundNames as a whole, so a new sound needs a row here too.
    /// </summary>
    public static readonly TheoryData<string, float, float> Sounds = new()
    {
        { "ButtonClick", 0.05f, 0.15f },
        { "ArrowRotate", 0.08f, 0.3f },
        { "BombAttach", 0.3f, 1f },
        { "BombDeattach", 0.2f, 0.6f },
        { "Booster", 0.4f, 1.2f },
        { "Jump1", 0.2f, 0.5f },
        { "Jump2", 0.2f, 0.5f },
        { "Jump3", 0.2f, 0.5f },
        { "Fall1", 1.3f, 1.8f },
        { "Fall2", 1.3f, 1.8f },
        { "Fall3", 1.3f, 1.8f },
        { "Boom1", 1f, 2.5f },
        { "Boom2", 1f, 2.5f },
        { "Win", 1.5f, 3f },
        { "WinVoice", 0.5f, 1.5f },
        { "LoseVoice", 0.8f, 1.8f },
        { "Teleport", 0.5f, 1.2f },
        { "Drop", 0.15f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_the_game_uses_is_a_clean_mono_clip_of_its_length(string name, float shortest, float longest)
    {
        AudioClip clip = GameAudio.Sound(name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        (float peak, float rms) = Levels(clip.Samples);
        // The lower limit keeps a clip from being faint, and the upper one leaves room below full
        // scale, which is 1.
        Assert.InRange(peak, 0.5f, 0.95f);
        Assert.True(rms > 0.03f, $"{name} is too quiet: RMS {rms}");
        // Playback falls to silence after the last sample, so a value far from zero would be heard
        // as a click.
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.02f, $"{name} ends with a click");
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("Menu")]
    public void The_music_is_a_stereo_loop_of_20_to_40_seconds_without_a_seam(string name)
    {
        AudioClip clip = GameAudio.Music(name);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 20f, 40f);
        ReadOnlySpan<float> samples = clip.Samples;
        (float peak, float rms) = Levels(samples);
        Assert.InRange(peak, 0.5f, 0.95f);
        Assert.True(rms > 0.08f);

        // From the last frame back to the first the wave moves no more than between neighbours inside it.
        float largestStep = 0f;
        // Left and right samples alternate, so two steps back is the previous left sample. The
        // largest step found there is the limit for both channels below.
        for (int i = 2; i < samples.Length; i += 2)
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 2]));
        // The loop jumps from the last frame to the first: [^2] and [0] are its left samples, [^1]
        // and [1] its right ones.
        Assert.True(Math.Abs(samples[0] - samples[^2]) <= largestStep);
        Assert.True(Math.Abs(samples[1] - samples[^1]) <= largestStep);
    }

    [Fact]
    public void Rendering_is_the_same_every_time()
    {
        // Two separate calls are compared sample by sample, so any unseeded randomness in the
        // rendering would show.
        foreach (string name in new[] { "Boom2", "BombAttach", "WinVoice" })
            Assert.True(GameAudio.Sound(name).Samples.SequenceEqual(GameAudio.Sound(name).Samples), name);
    }

    [Fact]
    public void The_game_registers_every_sound_and_music_unrendered_until_loaded()
    {
        string[] used = Sounds.Select(row => (string)row[0]).ToArray();
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails.
        Assert.Equal(used.Order(), GameAudio.SoundNames.Order());
        Assert.Equal(new[] { "Main", "Menu" }, GameAudio.MusicNames.Order());
        var game = new Support.GameHarness();
        game.Until(() => game.Registry.HasManager<SoundManager>());
        foreach (string name in used)
        {
            AudioClip? clip = game.Runtime.Resources.Load<AudioClip>(SoundManager.ResourcesFolder + SoundManager.SoundsFolder + name);
            Assert.NotNull(clip);
            // Looking a clip up must not render it. The button click is the exception, being
            // loaded by the time SoundManager exists, so that the first click is not delayed.
            Assert.Equal(name == SoundType.ButtonClick, clip.IsLoaded);
        }
        foreach (string name in new[] { "Main", "Menu" })
            Assert.False(game.Runtime.Resources.Load<AudioClip>(SoundManager.ResourcesFolder + SoundManager.MusicFolder + name)!.IsLoaded);
    }

    [Fact]
    public void In_the_game_the_settings_file_is_read_and_the_click_plays_at_once()
    {
        var game = new Support.GameHarness();
        game.Until(() => game.Registry.HasManager<SoundManager>());
        SoundManager sound = game.Manager<SoundManager>();

        SMSound click = sound.PlaySoundUI(SoundType.ButtonClick);
        sound.PlayMusic("Main");

        // Checked before a frame has run, so the sound must start within the call.
        Assert.True(click.Source!.IsPlaying);
        Assert.DoesNotContain(game.Problems, p => p.Contains("SoundManagerSettings", StringComparison.Ordinal));
        game.Frames(10);
        // At 60 frames a second ten frames last about 0.167 s, more than the 0.15 s the click may
        // take, so its handle has expired.
        Assert.False(click.IsValid);
        Assert.Empty(game.Problems);
    }

    private static (float Peak, float Rms) Levels(ReadOnlySpan<float> samples)
    {
        // Peak is the largest distance from zero and RMS the root of the mean square, over all
        // channels together. Samples of 0.5 and -0.5 give 0.5 for both. An empty clip gives a peak
        // of 0 and an RMS that is not a number, and so fails the callers' limits.
        float peak = 0f;
        double sum = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            sum += s * s;
        }
        return (peak, (float)Math.Sqrt(sum / samples.Length));
    }
}
