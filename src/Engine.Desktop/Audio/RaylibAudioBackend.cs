using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays voices through raylib: one-shots as aliases of a sound made once per clip, loops as
/// music streams decoded from a WAV image of the clip, so they wrap without a gap. Every voice
/// also runs on a silent clock: with no audio device, or after any failure (logged once), the
/// clock alone answers and the game goes on without sound.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Logger _log;
    private readonly SilentAudioBackend _clock = new();
    private readonly Dictionary<int, NativeVoice> _voices = new();
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, (IntPtr Data, int Size)> _wavImages = new();
    private readonly List<int> _ended = new();
    private bool _deviceOpen;
    private bool _failed;

    public RaylibAudioBackend(Logger log)
    {
        _log = log;
        try
        {
            Raylib.InitAudioDevice();
            _deviceOpen = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Fail("raylib's audio is missing: " + e.Message);
            return;
        }
        if (!_deviceOpen)
            Fail("no audio device could be opened");
    }

    /// <summary>Whether anything is heard: a device is open and nothing has failed.</summary>
    public bool IsHeard => _deviceOpen && !_failed;

    public int Play(AudioClip clip, VoiceParams settings)
    {
        int id = _clock.Play(clip, settings);
        if (IsHeard && Start(clip, settings) is { } voice)
            _voices.Add(id, voice);
        return id;
    }

    public void SetParams(int voice, VoiceParams settings)
    {
        _clock.SetParams(voice, settings);
        if (_voices.TryGetValue(voice, out NativeVoice? v))
            v.Apply(settings);
    }

    public void SetPaused(int voice, bool paused)
    {
        _clock.SetPaused(voice, paused);
        if (_voices.TryGetValue(voice, out NativeVoice? v))
            v.SetPaused(paused);
    }

    public void Stop(int voice)
    {
        _clock.Stop(voice);
        if (_voices.Remove(voice, out NativeVoice? v))
            v.Release();
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out NativeVoice? v))
            return _clock.IsPlaying(voice);
        if (v.IsAlive)
            return true;
        Stop(voice);
        return false;
    }

    public void Update(float realDeltaSeconds)
    {
        _clock.Update(realDeltaSeconds);
        foreach ((int id, NativeVoice voice) in _voices)
            if (!voice.Update())
                _ended.Add(id);
        foreach (int id in _ended)
            Stop(id);
        _ended.Clear();
    }

    public void Dispose()
    {
        ReleaseNative();
        if (_deviceOpen)
            Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }

    /// <summary>raylib's pan runs from 1 (left) to 0 (right), centre 0.5.</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    private NativeVoice? Start(AudioClip clip, VoiceParams settings)
    {
        if (settings.Loop)
        {
            (IntPtr data, int size) = WavImage(clip);
            Music music;
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
            if (!Raylib.IsMusicValid(music))
                return Fail($"the music stream of '{clip.Name}' could not be made");
            var voice = NativeVoice.ForMusic(music);
            voice.Apply(settings);
            Raylib.PlayMusicStream(music);
            return voice;
        }
        if (!_sounds.TryGetValue(clip, out Sound sound))
        {
            sound = MakeSound(clip);
            if (!Raylib.IsSoundValid(sound))
                return Fail($"the sound of '{clip.Name}' could not be made");
            _sounds.Add(clip, sound);
        }
        // An alias of an invalid sound takes the process down; the base was checked above.
        Sound alias = Raylib.LoadSoundAlias(sound);
        if (!Raylib.IsSoundValid(alias))
            return Fail($"a voice of '{clip.Name}' could not be made");
        var one = NativeVoice.ForSound(alias);
        one.Apply(settings);
        Raylib.PlaySound(alias);
        return one;
    }

    private static Sound MakeSound(AudioClip clip)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        // UnloadWave frees the data with raylib's allocator, so it must come from raylib's.
        var data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
        samples.CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 32,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>The clip as a WAV file in native memory; streams read from it until they are unloaded, so it lives as long as the backend.</summary>
    private (IntPtr Data, int Size) WavImage(AudioClip clip)
    {
        if (_wavImages.TryGetValue(clip, out (IntPtr, int) image))
            return image;
        byte[] bytes = WavFile.Encode(clip);
        IntPtr data = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, data, bytes.Length);
        image = (data, bytes.Length);
        _wavImages.Add(clip, image);
        return image;
    }

    private NativeVoice? Fail(string reason)
    {
        if (!_failed)
            _log.Warning($"Sound is off: {reason}. The game goes on silently.");
        _failed = true;
        ReleaseNative();
        return null;
    }

    private void ReleaseNative()
    {
        foreach (NativeVoice voice in _voices.Values)
            voice.Release();
        _voices.Clear();
        foreach (Sound sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        foreach ((IntPtr data, int _) in _wavImages.Values)
            Marshal.FreeHGlobal(data);
        _wavImages.Clear();
    }
}
