/*
 * A scene node that owns its component list and two active flags: its own switch, and a cached
 * result that also needs the parent's cached result to be on. SetActive and a change of parent
 * lead to RefreshActiveInHierarchy, which recomputes the cache, tells the runtime's Lifecycle
 * about a change and carries it down to the children. Adding and destroying are handed to
 * Lifecycle, which calls back into the internal methods here to edit the component list. Component
 * lookups skip those already marked destroyed.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>A named node of the scene: a transform, a layer, a tag, an active flag and components.</summary>
public sealed class GameObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    public GameObject(string name, Transform? parent = null)
        : this(Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread."), name, parent)
    {
    }

    public GameObject(Runtime runtime, string name, Transform? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        InstanceId = runtime.NextInstanceId();
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = runtime.SceneManager.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        // Computed last because it reads the parent's cached flag, and assigned directly because a
        // new object has no components or children to notify.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public int InstanceId { get; }

    public Transform Transform { get; }

    public string Tag { get; set; } = UntaggedTag;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            _layer = value;
        }
    }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// The component's constructor runs before it is attached, so reading GameObject there throws.
    /// On an active object outside a deferred scope, OnCreate has already run when this returns.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Runtime.Lifecycle.Attach(this, component);
        return component;
    }

    internal void AddComponentInternal(Component component) => _components.Add(component);

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the first match in the order of adding. The IsDestroyed check is needed because
    /// destroying a whole object retires its components but leaves them in this list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed)
                return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into one.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed)
                results.Add(match);
    }

    /// <summary>Depth-first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object makes its whole subtree inactive, so the search can end here without
        // visiting the children.
        if (!includeInactive && !_activeInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is { IsDestroyed: false })
            gameObject.Runtime.Lifecycle.QueueDestroy(gameObject);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is { IsDestroyed: false })
            gameObject.Runtime.Lifecycle.DestroyNow(gameObject);
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.MoveToScene(scene);
    }

    internal void SetRootScene(Scene scene)
    {
        // Must come before MoveToScene, which overwrites the reference to the old scene.
        Scene?.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    private bool ComputeActiveInHierarchy()
    {
        Transform? parent = Transform.Parent;
        return _activeSelf && (parent == null || parent.GameObject._activeInHierarchy);
    }

    /// <summary>
    /// The new flag is stored before Lifecycle is told, because the callbacks and the children read
    /// it. An unchanged result ends the walk: if a parent turns on while a child's own switch is
    /// off, the child stays false and nothing below it is visited.
    /// </summary>
    private void RefreshActiveInHierarchy()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        if (now)
            Runtime.Lifecycle.OnObjectActivated(this);
        else
            Runtime.Lifecycle.OnObjectDeactivated(this);
        // Each child recomputes from the current flag, so if a callback above switched this object
        // back, the children follow the latest state.
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
    }

    public override string ToString() => Name;
}
