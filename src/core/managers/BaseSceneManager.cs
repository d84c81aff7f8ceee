using Engine.Objects;
using Engine.Scenes;

namespace orvel.core.Managers;

/// <summary>
/// A manager bound to one scene: <see cref="Init"/> when its scene is loaded, <see cref="Release"/>
/// when it is unloaded. It outlives its scene, so whatever belongs to one pass through the scene
/// must be found in Init and let go in Release.
/// </summary>
public abstract class BaseSceneManager : Component, IBaseManager
{
    private bool _inited;

    public bool IsInited => _inited;

    public virtual string? GetSceneName() => null;

    public virtual void Init() { }

    public virtual void Release() { }

    protected override void OnStart()
    {
        Runtime.SceneManager.SceneLoaded += OnSceneLoaded;
        Runtime.SceneManager.SceneUnloaded += OnSceneUnloaded;
        Check();
    }

    private void Check()
    {
        if (Runtime.SceneManager.ActiveScene.Name == GetSceneName())
        {
            if (!_inited)
            {
                _inited = true;
                Init();
            }
        }
        else if (_inited)
        {
            _inited = false;
            Release();
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == GetSceneName() && !_inited)
        {
            _inited = true;
            Init();
        }
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (scene.Name == GetSceneName() && _inited)
        {
            _inited = false;
            Release();
        }
    }
}
