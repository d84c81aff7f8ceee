/*
 * Moves components through their states, which are kept as flags on the component: Created, Live,
 * Started and IsDestroyed. Attaching or activating leads to RequestCreate, which runs creation at
 * once or collects it in the open deferred scope; RunCreate then enables the component, and Enable
 * queues it for RunPendingStarts. The update passes call only components that are both Live and
 * Started. Destruction is queued until ProcessDestroyQueue or done at once by DestroyNow, and both
 * disable first and retire afterwards. User callbacks go through Call, except OnDestroying.
 */
using System;
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Objects;

/// <summary>
/// Drives components through creation, enabling, first frame, per-frame calls and destruction.
/// Every step runs the components it concerns by execution order, then in the order they came.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    /// <summary>
    /// One list per open deferred scope, innermost on top; emptied lists are recycled through the
    /// spare stack.
    /// </summary>
    private readonly Stack<List<Component>> _deferredCreates = new();
    private readonly Stack<List<Component>> _spareLists = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startPass = new();
    private List<GameObject> _destroyQueue = new();
    private List<GameObject> _destroyPass = new();
    private readonly List<Component> _componentDestroyQueue = new();

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public ComponentList Updaters { get; } = new();

    public ComponentList LateUpdaters { get; } = new();

    public ComponentList FixedUpdaters { get; } = new();

    /// <summary>
    /// Registers for the per-frame lists even when the object is inactive. Enabling and disabling
    /// never touch those lists; the passes check Live and Started instead.
    /// </summary>
    public void Attach(GameObject gameObject, Component component)
    {
        if (gameObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{gameObject.Name}'.");
        component.Attach(gameObject);
        gameObject.AddComponentInternal(component);
        ComponentTypeInfo info = ComponentTypeInfo.Of(component.GetType());
        if (info.HasUpdate)
            Updaters.Add(component);
        if (info.HasLateUpdate)
            LateUpdaters.Add(component);
        if (info.HasFixedUpdate)
            FixedUpdaters.Add(component);
        if (component is Drawing.Overlay overlay)
            _runtime.Overlays.Add(overlay);
        if (gameObject.ActiveInHierarchy)
            RequestCreate(component);
    }

    /// <summary>
    /// Until the matching <see cref="EndDeferredCreate"/>, creation steps are collected, so that
    /// whoever builds a scene or template can set fields first; then they run by execution order.
    /// </summary>
    public void BeginDeferredCreate() =>
        _deferredCreates.Push(_spareLists.Count > 0 ? _spareLists.Pop() : new List<Component>());

    public void EndDeferredCreate()
    {
        // Popped before anything runs, so creations requested by these callbacks go to the
        // enclosing scope or run at once. The list becomes spare only after the loop, so a scope
        // opened inside a callback cannot reuse it while it is being read.
        List<Component> queued = _deferredCreates.Pop();
        if (queued.Count > 1)
            SortByExecutionOrder(queued);
        for (int i = 0; i < queued.Count; i++)
            RunCreate(queued[i]);
        queued.Clear();
        _spareLists.Push(queued);
    }

    /// <summary>
    /// Count is read again on each turn, so components added by a callback are visited too; the
    /// Created and Live checks keep them from being created or enabled twice.
    /// </summary>
    public void OnObjectActivated(GameObject gameObject)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A component may deactivate its own object while it is being enabled.
            if (!gameObject.ActiveInHierarchy)
                return;
            Component c = components[i];
            if (c.IsDestroyed)
                continue;
            if (!c.Created)
                RequestCreate(c);
            else if (c.Enabled)
                Enable(c);
        }
    }

    public void OnObjectDeactivated(GameObject gameObject)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            Disable(c);
            // Deactivating the object stops routines even on components that were not Live,
            // whereas disabling a single component leaves its routines running.
            _runtime.Routines.StopAll(c);
        }
    }

    public void OnComponentEnabledChanged(Component component)
    {
        // Nothing is lost by ignoring a component not yet created: RunCreate reads Enabled when
        // its turn comes.
        if (!component.Created || component.IsDestroyed)
            return;
        if (component.Enabled && component.GameObject.ActiveInHierarchy)
            Enable(component);
        else if (!component.Enabled)
            Disable(component);
    }

    /// <summary>
    /// The two lists are swapped first, so a component enabled by an OnStart lands in the other
    /// list and waits for the next call instead of changing the one being read.
    /// </summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        (_startPass, _pendingStart) = (_pendingStart, _startPass);
        if (_startPass.Count > 1)
            SortByExecutionOrder(_startPass);
        for (int i = 0; i < _startPass.Count; i++)
        {
            Component c = _startPass[i];
            // Cleared before the checks, so a component skipped here because it is not Live can be
            // queued again by a later Enable.
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.Live)
                continue;
            c.Started = true;
            Call(c, static x => x.CallStart(), "OnStart");
        }
        _startPass.Clear();
    }

    /// <summary>
    /// The count is fixed after Flush and stays valid during the pass, because additions wait in
    /// the list's queue and removals leave a null, which the pattern below rejects. The other two
    /// update passes work the same way.
    /// </summary>
    public void RunFixedUpdates()
    {
        FixedUpdaters.Flush();
        for (int i = 0, n = FixedUpdaters.Count; i < n; i++)
        {
            Component? c = FixedUpdaters[i];
            if (c is { Live: true, Started: true })
                Call(c, static x => x.CallFixedUpdate(), "OnFixedUpdate");
        }
    }

    public void RunUpdates()
    {
        Updaters.Flush();
        for (int i = 0, n = Updaters.Count; i < n; i++)
        {
            Component? c = Updaters[i];
            if (c is { Live: true, Started: true })
                Call(c, static x => x.CallUpdate(), "OnUpdate");
        }
    }

    public void RunLateUpdates()
    {
        LateUpdaters.Flush();
        for (int i = 0, n = LateUpdaters.Count; i < n; i++)
        {
            Component? c = LateUpdaters[i];
            if (c is { Live: true, Started: true })
                Call(c, static x => x.CallLateUpdate(), "OnLateUpdate");
        }
    }

    /// <summary>
    /// Marks the object and notifies its tree at once, but OnDisable and OnDestroy wait for
    /// ProcessDestroyQueue.
    /// </summary>
    public void QueueDestroy(GameObject gameObject)
    {
        if (gameObject.PendingDestroy)
            return;
        gameObject.PendingDestroy = true;
        _destroyQueue.Add(gameObject);
        NotifyDestroying(gameObject);
    }

    public void QueueDestroy(Component component)
    {
        if (component.DestroyQueued)
            return;
        component.DestroyQueued = true;
        _componentDestroyQueue.Add(component);
        component.OnDestroying();
    }

    /// <summary>
    /// Repeats until both queues are empty, since OnDisable and OnDestroy may queue more. If
    /// destroying object A queues object B, B lands in the swapped-in list and goes in the next
    /// round of this same call. Holes are closed only at the end.
    /// </summary>
    public void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++)
                DestroyNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();

            (_destroyPass, _destroyQueue) = (_destroyQueue, _destroyPass);
            for (int i = 0; i < _destroyPass.Count; i++)
                DestroyNow(_destroyPass[i]);
            _destroyPass.Clear();
        }
        Updaters.Compact();
        LateUpdaters.Compact();
        FixedUpdaters.Compact();
    }

    /// <summary>
    /// The whole tree is disabled before any of it is destroyed, so every OnDisable precedes the
    /// first OnDestroy. An object that was queued is notified a second time here, so OnDestroying
    /// must tolerate repeated calls.
    /// </summary>
    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
            return;
        gameObject.PendingDestroy = true;
        NotifyDestroying(gameObject);
        DisableTree(gameObject);
        DestroyTree(gameObject);
        gameObject.Transform.DetachForDestroy();
    }

    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        Disable(component);
        Retire(component);
        component.GameObject.RemoveComponentInternal(component);
    }

    private static void NotifyDestroying(GameObject gameObject)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            components[i].OnDestroying();
        Transform t = gameObject.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            NotifyDestroying(t.GetChild(i).GameObject);
    }

    private void DisableTree(GameObject gameObject)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            Disable(components[i]);
        Transform t = gameObject.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            DisableTree(t.GetChild(i).GameObject);
    }

    private void DestroyTree(GameObject gameObject)
    {
        // Set before the components retire, so Attach refuses new ones from their OnDestroy.
        gameObject.IsDestroyed = true;
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            Retire(components[i]);
        Transform t = gameObject.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            DestroyTree(t.GetChild(i).GameObject);
    }

    /// <summary>
    /// OnDestroy is called only if OnCreate was. Routines and delayed calls are cancelled after it,
    /// which also catches those it started itself.
    /// </summary>
    private void Retire(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.Created)
            Call(c, static x => x.CallDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        _runtime.Routines.StopAll(c);
        _runtime.DelayedCalls.CancelAll(c);
        Updaters.Remove(c);
        LateUpdaters.Remove(c);
        FixedUpdaters.Remove(c);
        if (c is Drawing.Overlay overlay)
            _runtime.Overlays.Remove(overlay);
    }

    private void RequestCreate(Component component)
    {
        if (component.Created || component.IsDestroyed)
            return;
        if (_deferredCreates.Count > 0)
        {
            if (!component.CreateQueued)
            {
                component.CreateQueued = true;
                _deferredCreates.Peek().Add(component);
            }
            return;
        }
        RunCreate(component);
    }

    /// <summary>
    /// The state is checked again because a queued component may have been destroyed or deactivated
    /// meanwhile. One skipped for inactivity stays uncreated, and OnObjectActivated requests it
    /// again.
    /// </summary>
    private void RunCreate(Component c)
    {
        c.CreateQueued = false;
        if (c.Created || c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            return;
        c.Created = true;
        Call(c, static x => x.CallCreate(), "OnCreate");
        if (!c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy)
            Enable(c);
    }

    /// <summary>
    /// Live is set and the start queued before OnEnable runs, so a nested call returns at once.
    /// StartQueued keeps a component that is switched off and on before its start from being queued
    /// twice.
    /// </summary>
    private void Enable(Component c)
    {
        if (c.Live || c.IsDestroyed)
            return;
        c.Live = true;
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        Call(c, static x => x.CallEnable(), "OnEnable");
    }

    private void Disable(Component c)
    {
        if (!c.Live)
            return;
        c.Live = false;
        Call(c, static x => x.CallDisable(), "OnDisable");
    }

    /// <summary>
    /// An exception is logged and goes no further, so one failing component does not end the pass
    /// for the rest. The flags set before the call stay: a component whose OnCreate throws still
    /// counts as created and is enabled.
    /// </summary>
    private void Call(Component c, Action<Component> callback, string what)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.GameObject.Name}'");
        }
    }

    private static void SortByExecutionOrder(List<Component> components)
    {
        // Insertion sort: stable, and the lists are short.
        for (int i = 1; i < components.Count; i++)
        {
            Component item = components[i];
            int order = ComponentTypeInfo.Of(item.GetType()).Order;
            int j = i - 1;
            // The strict comparison keeps equal orders in sequence: with orders 0, 5, 0 the last
            // item moves past 5 and stops behind the first 0.
            while (j >= 0 && ComponentTypeInfo.Of(components[j].GetType()).Order > order)
            {
                components[j + 1] = components[j];
                j--;
            }
            components[j + 1] = item;
        }
    }
}
