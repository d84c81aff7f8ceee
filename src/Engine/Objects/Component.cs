using System;
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Objects;

/// <summary>
/// Behaviour attached to an object. The engine calls, in this order: <see cref="OnCreate"/> when
/// the component is added to an active object (or when its object first becomes active),
/// <see cref="OnEnable"/>, <see cref="OnStart"/> before its first frame, then every frame
/// <see cref="OnFixedUpdate"/> (per physics step), <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>;
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Runtime.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled, on an active object, and past its creation step.</summary>
    public bool IsActiveAndEnabled => Live;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool CreateQueued { get; set; }

    /// <summary>Between OnEnable and OnDisable.</summary>
    internal bool Live { get; set; }

    /// <summary>Asked to be destroyed at the end of the frame.</summary>
    internal bool DestroyQueued { get; set; }

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs the routine at once up to its first wait; it stops with this component's object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Runtime.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string name, float delay, Action action) => Runtime.DelayedCalls.Schedule(this, name, delay, action);

    public void CancelInvoke(string name) => Runtime.DelayedCalls.Cancel(this, name);

    public void CancelInvoke() => Runtime.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string name) => Runtime.DelayedCalls.IsScheduled(this, name);

    public static void Destroy(Component? component)
    {
        if (component is { IsDestroyed: false })
            component.Runtime.Lifecycle.QueueDestroy(component);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component is { IsDestroyed: false })
            component.Runtime.Lifecycle.DestroyNow(component);
    }

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void OnFixedUpdate() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>
    /// As soon as the component's destruction is asked for, before any OnDisable: what must be
    /// gone at once, such as a body in the physics world, goes here.
    /// </summary>
    internal virtual void OnDestroying() { }

    internal void CallCreate() => OnCreate();

    internal void CallEnable() => OnEnable();

    internal void CallStart() => OnStart();

    internal void CallFixedUpdate() => OnFixedUpdate();

    internal void CallUpdate() => OnUpdate();

    internal void CallLateUpdate() => OnLateUpdate();

    internal void CallDisable() => OnDisable();

    internal void CallDestroy() => OnDestroy();

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name}";
}
