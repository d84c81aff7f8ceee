/*
 * Keeps an ordered list of named scene builders and swaps the active scene in two stages.
 * LoadScene only records a name; ProcessPendingLoad takes it up, and LoadNow destroys the old
 * roots, announces the unload, builds the new scene and announces that. While a builder runs,
 * _building names the scene for new objects. Exceptions from builders and listeners are logged, so
 * the swap carries on past them.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>
/// Scenes built by code and loaded by name. Loading replaces the active scene: its objects are
/// destroyed and its unloading is announced before the new scene is built and announced.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<(string Name, Action<Scene> Build)> _registered = new();
    private readonly List<GameObject> _scratch = new();
    private Scene? _building;
    private string? _pendingLoad;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene("Persistent", -1) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
    }

    /// <summary>Listeners run in subscription order.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene PersistentScene { get; }

    public int SceneCount => _registered.Count;

    public bool IsLoadPending => _pendingLoad != null;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    public void Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
            throw new InvalidOperationException($"Scene '{name}' is already registered.");
        // The position in this list is the scene's build index.
        _registered.Add((name, build));
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _registered.Count; i++)
            if (_registered[i].Name == name)
                return i;
        return -1;
    }

    public string GetSceneName(int buildIndex) => _registered[buildIndex].Name;

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (IndexOf(name) < 0)
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        // One request is held at a time, so a later call before the load replaces an earlier one.
        _pendingLoad = name;
    }

    /// <summary>Moves the object's root out of its scene so that it survives scene changes.</summary>
    public void MarkPersistent(GameObject gameObject)
    {
        GameObject root = gameObject.Transform.Root.GameObject;
        if (root.Scene != PersistentScene)
            root.SetRootScene(PersistentScene);
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingLoad == null)
            return;
        string name = _pendingLoad;
        // Cleared before the load, so that a LoadScene call made by a builder or listener stays
        // pending for the next pass instead of being wiped.
        _pendingLoad = null;
        LoadNow(name);
    }

    internal void LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));

        Scene old = ActiveScene;
        _scratch.Clear();
        // Destruction walks a copy, so roots can leave the scene's own list meanwhile.
        old.GetRootObjects(_scratch);
        foreach (GameObject root in _scratch)
            _runtime.Lifecycle.DestroyNow(root);
        _scratch.Clear();
        // The starting "Untitled" scene has build index -1, so replacing it is not announced as an
        // unload.
        bool announceUnload = old.IsLoaded && old.BuildIndex >= 0;
        old.IsLoaded = false;
        if (announceUnload && SceneUnloaded != null)
        {
            // Listeners are called one by one, so one that throws does not keep the rest from
            // hearing.
            foreach (Action<Scene> listener in SceneUnloaded.GetInvocationList())
                Notify(() => listener(old), "scene unloaded");
        }

        var scene = new Scene(name, index);
        // Already active while it is built, so a builder that reads ActiveScene gets the new
        // scene.
        ActiveScene = scene;
        _building = scene;
        _runtime.Lifecycle.BeginDeferredCreate();
        try
        {
            _registered[index].Build(scene);
        }
        catch (Exception e)
        {
            // A failed build leaves the scene with whatever was made so far; it still becomes
            // loaded and is announced.
            _runtime.Log.Exception(e, $"Building scene '{name}'");
        }
        finally
        {
            _building = null;
            _runtime.Lifecycle.EndDeferredCreate();
        }
        scene.IsLoaded = true;
        if (SceneLoaded != null)
        {
            foreach (Action<Scene, LoadSceneMode> listener in SceneLoaded.GetInvocationList())
                Notify(() => listener(scene, LoadSceneMode.Single), "scene loaded");
        }
    }

    private void Notify(Action notify, string what)
    {
        try
        {
            notify();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, "A listener of " + what);
        }
    }
}
