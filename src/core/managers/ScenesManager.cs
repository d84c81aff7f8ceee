using System.Collections;
using Engine;
using Engine.Objects;
using Engine.Routines;

namespace orvel.core.Managers;

/// <summary>Switches scenes through a white fade and remembers the previous and the next scene.</summary>
public sealed class ScenesManager : Component, IBaseManager
{
    public const float FadeSpeed = 2f;

    private string _previousSceneName = "";
    private string _nextSceneName = "";

    public string GetCurrentState() => Runtime.SceneManager.ActiveScene.Name;

    public string GetNextOrCurrentState() => Runtime.Fader.InProgress ? _nextSceneName : GetCurrentState();

    public string GetPreviousState() => _previousSceneName;

    /// <summary>Switches unless that scene is already the target or active; <paramref name="force"/> switches anyway.</summary>
    public void SwitchToScene(string sceneName, bool force)
    {
        if (GetNextOrCurrentState() == sceneName && !force)
            return;
        StopAllRoutines();
        StartRoutine(Switch(sceneName));
    }

    public void SwitchToCurrentScene() => SwitchToScene(GetCurrentState(), true);

    private IEnumerator Switch(string sceneName)
    {
        _previousSceneName = GetCurrentState();
        while (Runtime.Fader.InProgress)
            yield return WaitEndOfFrame.Instance;
        _nextSceneName = sceneName;
        Runtime.Fader.Fade(sceneName, Color.White, FadeSpeed);
        yield return null;
    }
}
