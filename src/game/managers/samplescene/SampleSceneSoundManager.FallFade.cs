using System.Collections.Generic;
using orvel.core.Sound;
using orvel.game.Level;

namespace orvel.game;

public sealed partial class SampleSceneSoundManager
{
    private readonly float _fadeTime = 0.5f;
    private readonly List<FallFade> _fallFades = new(16);

    /// <summary>
    /// The step is fixed when the fade starts, from the volume then and the smoothed frame time:
    /// the fade counts frames, so a hitch during it does not cut it short.
    /// </summary>
    private void StartFade(Character character, SMSound sound)
    {
        float step = sound.GetVolume() / (_fadeTime / Runtime.Time.SmoothDeltaTime);
        var fade = new FallFade(character, sound, step);
        int index = FadeIndex(sound);
        if (index >= 0)
            _fallFades[index] = fade;
        else
            _fallFades.Add(fade);
    }

    private void ForgetFade(SMSound sound)
    {
        int index = FadeIndex(sound);
        if (index >= 0)
            _fallFades.RemoveAt(index);
    }

    /// <summary>
    /// The sound is only turned down, never stopped: it plays on silently until its clip ends. One
    /// whose handle is gone (its clip ended first) has nothing left to fade.
    /// </summary>
    private void UpdateFallFades()
    {
        for (int i = _fallFades.Count - 1; i >= 0; i--)
        {
            FallFade fade = _fallFades[i];
            float volume = fade.Sound.GetVolume() - fade.Step;
            fade.Sound.SetVolume(volume);
            if (volume > 0f && fade.Sound.IsValid)
                continue;
            _fallFades.RemoveAt(i);
            // A new fall may have started on the same character meanwhile; that sound stays.
            if (_fallSounds.TryGetValue(fade.Character, out SMSound? current) && current == fade.Sound)
                _fallSounds.Remove(fade.Character);
        }
    }

    private int FadeIndex(SMSound sound)
    {
        for (int i = 0; i < _fallFades.Count; i++)
            if (_fallFades[i].Sound == sound)
                return i;
        return -1;
    }

    private readonly record struct FallFade(Character Character, SMSound Sound, float Step);
}
