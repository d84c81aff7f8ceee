using System.Collections.Generic;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The runtime's sound: the backend that is heard, the listener, the global listener pause,
/// the playing sources and the pending clip loads. Updated once per frame after the late calls,
/// when every object has moved.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Voices heard at once; past that the least important one is cut.</summary>
    public const int MaxVoices = 32;

    private readonly Runtime _runtime;
    private readonly List<AudioSource> _playing = new();
    private readonly List<AudioClipRequest> _requests = new();

    internal AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
        Backend = new SilentAudioBackend();
    }

    public IAudioBackend Backend { get; private set; }

    /// <summary>The enabled listener; positional sounds are heard flat while there is none.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Holds every source that does not ignore the listener pause.</summary>
    public bool Paused { get; set; }

    /// <summary>Holds every source, whatever its pause settings: the application is paused.</summary>
    public bool Suspended { get; private set; }

    /// <summary>Applied to the backend at once: no frame runs to do it while the application is paused.</summary>
    internal void SetSuspended(bool suspended)
    {
        Suspended = suspended;
        for (int i = 0; i < _playing.Count; i++)
            if (!_playing[i].IsDestroyed)
                _playing[i].Sync(Backend);
    }

    /// <summary>Moves the sounds that are playing to <paramref name="backend"/>, where they start again.</summary>
    public void SetBackend(IAudioBackend backend)
    {
        for (int i = 0; i < _playing.Count; i++)
            Backend.Stop(_playing[i].Voice);
        Backend = backend;
        for (int i = 0; i < _playing.Count; i++)
            _playing[i].Restart(backend);
    }

    /// <summary>The clip registered in the resources under <paramref name="path"/>, with its samples ready.</summary>
    public AudioClip? LoadClip(string path)
    {
        AudioClip? clip = _runtime.Resources.Load<AudioClip>(path);
        clip?.LoadData();
        return clip;
    }

    /// <summary>Loads the clip on a later frame.</summary>
    public AudioClipRequest LoadClipAsync(string path)
    {
        var request = new AudioClipRequest(path, _runtime.Time.FrameCount);
        _requests.Add(request);
        return request;
    }

    /// <summary>
    /// Whether <paramref name="source"/> may start: yes below the voice limit; at it, only by
    /// cutting the least important voice (the oldest among equals) when that one matters less.
    /// </summary>
    internal bool TryMakeRoom(AudioSource source)
    {
        if (_playing.Count < MaxVoices)
            return true;
        AudioSource weakest = _playing[0];
        for (int i = 1; i < _playing.Count; i++)
            if (_playing[i].Priority > weakest.Priority)
                weakest = _playing[i];
        if (weakest.Priority <= source.Priority)
            return false;
        weakest.Stop();
        return true;
    }

    internal void AddPlaying(AudioSource source) => _playing.Add(source);

    internal void RemovePlaying(AudioSource source) => _playing.Remove(source);

    internal void Update(float realDeltaSeconds)
    {
        CompleteRequests();
        Backend.Update(realDeltaSeconds);
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            AudioSource source = _playing[i];
            // A source destroyed before its creation step never saw its disable call.
            if (source.IsDestroyed)
                Backend.Stop(source.Voice);
            if (Backend.IsPlaying(source.Voice))
            {
                source.Sync(Backend);
            }
            else
            {
                _playing.RemoveAt(i);
                source.OnVoiceEnded();
            }
        }
    }

    private void CompleteRequests()
    {
        int frame = _runtime.Time.FrameCount;
        for (int i = 0; i < _requests.Count; i++)
        {
            AudioClipRequest request = _requests[i];
            if (request.Frame < frame)
            {
                request.Complete(LoadClip(request.Path));
                _requests.RemoveAt(i--);
            }
        }
    }
}
