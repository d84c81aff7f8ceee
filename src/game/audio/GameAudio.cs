/*
 * Maps sound and music names to the functions that synthesise them and publishes a clip for each
 * name in the runtime's resources. Register walks both tables; Sound and Music pair a name with
 * its design function, passed on uncalled, in a new clip. The resource path is built from
 * SoundManager's folders and the table key, so renaming a key also moves its clip.
 */
using System;
using System.Collections.Generic;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Core;
using orvel.core.Sound;

namespace orvel.game.Audio;

/// <summary>
/// The game's sounds and music, synthesised. Each is registered as a clip that renders itself
/// when first loaded, so start-up costs nothing and a sound never played is never made.
/// </summary>
public static class GameAudio
{
    /// <summary>
    /// Designs that take a variant are wrapped in a lambda to fit Func&lt;float[]&gt;, so "Boom2"
    /// calls BombSounds.Boom(2). Keys compare ordinally: "boom2" would not be found.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> SoundDesigns = new(StringComparer.Ordinal)
    {
        [SoundType.ButtonClick] = UiSounds.ButtonClick,
        ["ArrowRotate"] = UiSounds.ArrowRotate,
        ["BombAttach"] = BombSounds.Attach,
        ["BombDeattach"] = BombSounds.Deattach,
        ["Booster"] = MoveSounds.Booster,
        ["Jump1"] = () => MoveSounds.Jump(1),
        ["Jump2"] = () => MoveSounds.Jump(2),
        ["Jump3"] = () => MoveSounds.Jump(3),
        ["Fall1"] = () => MoveSounds.Fall(1),
        ["Fall2"] = () => MoveSounds.Fall(2),
        ["Fall3"] = () => MoveSounds.Fall(3),
        ["Boom1"] = () => BombSounds.Boom(1),
        ["Boom2"] = () => BombSounds.Boom(2),
        ["Win"] = JingleSounds.Win,
        ["WinVoice"] = JingleSounds.WinVoice,
        ["LoseVoice"] = JingleSounds.LoseVoice,
        ["Teleport"] = MoveSounds.Teleport,
        ["Drop"] = BombSounds.Drop,
    };

    private static readonly Dictionary<string, Func<float[]>> MusicDesigns = new(StringComparer.Ordinal)
    {
        ["Main"] = MainTheme.Render,
        ["Menu"] = MenuTheme.Render,
    };

    public static IEnumerable<string> SoundNames => SoundDesigns.Keys;

    public static IEnumerable<string> MusicNames => MusicDesigns.Keys;

    public static void Register(Runtime runtime)
    {
        foreach (string name in SoundDesigns.Keys)
            runtime.Resources.Add(SoundManager.ResourcesFolder + SoundManager.SoundsFolder + name, Sound(name));
        foreach (string name in MusicDesigns.Keys)
            runtime.Resources.Add(SoundManager.ResourcesFolder + SoundManager.MusicFolder + name, Music(name));
    }

    /// <summary>A new, not yet rendered clip of the named sound.</summary>
    public static AudioClip Sound(string name) =>
        new(name, SampleBuffer.DefaultSampleRate, 1, SoundDesigns[name]);

    /// <summary>
    /// Returns a new clip on each call, not the registered one. A name missing from the table
    /// throws KeyNotFoundException here, before there is a clip to render.
    /// </summary>
    public static AudioClip Music(string name) =>
        new(name, SampleBuffer.DefaultSampleRate, 2, MusicDesigns[name]);
}
