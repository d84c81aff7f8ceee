namespace Engine.Audio;

/// <summary>
/// Where voices are heard. A voice is one playback of a clip; its id is never 0. Every call is
/// made from the thread that runs the game.
/// </summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, VoiceParams settings);

    void SetParams(int voice, VoiceParams settings);

    void SetPaused(int voice, bool paused);

    void Stop(int voice);

    /// <summary>False once the voice has ended or been stopped; a paused voice is still playing.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame with the real (unscaled) time that passed.</summary>
    void Update(float realDeltaSeconds);
}

/// <summary>
/// Volume (0-1), pitch (1 plays at the clip's rate), pan (-1 left, 0 centre, 1 right) and looping
/// of a voice. A backend may choose how to play a voice by whether it loops when it starts.
/// </summary>
public readonly record struct VoiceParams(float Volume, float Pitch, float Pan, bool Loop);
