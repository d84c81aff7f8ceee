/*
 * Keeps the open windows twice, in a list ordered bottom to top and in a dictionary by class, and
 * changes both together so that a class is open at most once. Opening by class instantiates the
 * template and hands it to the overload that registers it, starts the fades and renumbers the
 * sorting orders. Closing takes the window out of both collections first, then fades it out and
 * destroys it afterwards if asked. The shield is made once in OnCreate, then shown and hidden as
 * windows that need it come and go. WindowNavigator reads the same list to find the window that
 * gets the keys.
 */
using System;
using System.Collections.Generic;
using Engine.Objects;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.UI.Windows;
using orvel.core.Utils;

namespace orvel.core.UI;

/// <summary>
/// The window stack. Every window is opened and closed by class, fades in and out on real
/// time, draws at 500 + 100 per place in the stack, and the one shared shield sits right
/// below the topmost window that asks for it.
/// </summary>
public sealed class UiManager : Component, IBaseManager
{
    public const float ANIMATE_TIME = 0.15f;

    /// <summary>
    /// Keyed by the window's runtime type, so a window opened as a subclass is not found under its
    /// base class.
    /// </summary>
    private readonly Dictionary<Type, BaseWindow> _windowsHash = new();
    /// <summary>
    /// The position is the depth: the last entry is drawn on top.
    /// </summary>
    private readonly List<BaseWindow> _windows = new();
    private readonly int _depthToStartFrom = 500;
    private readonly int _depthDelta = 100;
    private GameObject? _shield;
    /// <summary>
    /// The shield's latest fade, kept so that the next open or close can stop it before starting
    /// another.
    /// </summary>
    private Tween? _shieldTweener;

    public IReadOnlyList<BaseWindow> Windows => _windows;

    public GameObject? Shield => _shield;

    /// <summary>The keyboard and pads in the windows.</summary>
    public WindowNavigator Navigator { get; private set; } = null!;

    protected override void OnCreate()
    {
        Navigator = GameObject.AddComponent<WindowNavigator>();
        // Without a shield template the field stays null, and windows open and close with no
        // shield.
        Template? shieldTemplate = BaseWindow.GetPrefab(typeof(WindowsShield));
        if (shieldTemplate == null)
            return;
        _shield = shieldTemplate.Instantiate(Transform);
        _shield.SetActive(false);
    }

    /// <summary>Opens a window of that class from its template; a class that is already open is refused before anything is created.</summary>
    public GameObject? OpenWindow(Type windowClass, int index, bool useTween)
    {
        if (_windowsHash.TryGetValue(windowClass, out BaseWindow? open))
        {
            Runtime.Log.Warning("UiManager: " + windowClass.FullName + " is open already; not opened again");
            return open.GameObject;
        }
        Template? template = BaseWindow.GetPrefab(windowClass);
        if (template == null)
        {
            Runtime.Log.Error("UiManager: no template " + BaseWindow.TemplateFolder + windowClass.Name);
            return null;
        }
        return OpenWindow(template.Instantiate(Transform), index, useTween);
    }

    /// <summary>
    /// The default index of -1 puts the window on top; the result is null when the class has no
    /// template.
    /// </summary>
    public T? OpenWindow<T>(int index = -1, bool useTween = true) where T : BaseWindow =>
        OpenWindow(typeof(T), index, useTween)?.GetComponent<T>();

    /// <summary>Pushes a window that already exists.</summary>
    public GameObject OpenWindow(GameObject window, int index, bool useTween)
    {
        BaseWindow baseWindow = window.GetComponent<BaseWindow>()
            ?? throw new ArgumentException($"'{window.Name}' carries no window.", nameof(window));
        Type windowClass = baseWindow.GetType();
        // Checked here too, because callers can pass an existing object directly; that object is
        // left untouched and the open window is returned.
        if (_windowsHash.TryGetValue(windowClass, out BaseWindow? open))
        {
            Runtime.Log.Warning("UiManager: " + windowClass.FullName + " is open already; not opened again");
            return open.GameObject;
        }

        bool shieldStarted = false;
        float t = useTween ? ANIMATE_TIME : 0f;
        if (baseWindow.GetNeedUpdateShield())
        {
            // A fade-out still running would deactivate the shield when it completes, so it is
            // stopped before the shield is shown again.
            _shieldTweener?.Kill(false);
            _shieldTweener = null;
            if (_shield != null)
            {
                _shield.SetActive(true);
                shieldStarted = true;
                _shieldTweener = Animate(_shield, 0f, 1f, t, 0f, null);
            }
        }
        // With tweening, the window waits for the shield: the shield fades in from 0 to 0.15 s,
        // the window from 0.15 to 0.30 s.
        Animate(window, 0f, 1f, t, shieldStarted && useTween ? ANIMATE_TIME : 0f, null);

        _windowsHash[windowClass] = baseWindow;
        // An index of -1 or past the end means the top, and other negatives mean the bottom: with
        // three windows open, 1 lands above the first, 7 on top and -5 below them all.
        if (index == -1 || index >= _windows.Count)
            _windows.Add(baseWindow);
        else
            _windows.Insert(Math.Max(0, index), baseWindow);
        UpdateDepth();
        Runtime.Log.Info("UiManager: OpenWindow " + windowClass.FullName);
        return window;
    }

    public void CloseWindow(Type windowClass, bool useTween)
    {
        if (_windowsHash.TryGetValue(windowClass, out BaseWindow? window))
            CloseWindow(window.GameObject, true, useTween);
    }

    /// <summary>
    /// Does nothing unless this very window is the registered one of its class, so a second close
    /// during the fade is ignored.
    /// </summary>
    public void CloseWindow(GameObject? window, bool destroyOnComplete, bool useTween)
    {
        BaseWindow? baseWindow = window?.GetComponent<BaseWindow>();
        if (window == null || baseWindow == null || !_windowsHash.TryGetValue(baseWindow.GetType(), out BaseWindow? open) || open != baseWindow)
            return;
        Runtime.Log.Info("UiManager: CloseWindow " + baseWindow.GetType().FullName);
        // Unregistered before the fade starts, so HasWindow is false at once and the same class
        // can open again while the old window is still fading.
        _windowsHash.Remove(baseWindow.GetType());
        _windows.Remove(baseWindow);

        float t = useTween ? ANIMATE_TIME : 0f;
        // Without destroyOnComplete the object outlives the fade, and its owner has to deal with
        // it.
        Animate(window, 1f, 0f, t, 0f, destroyOnComplete ? () => GameObject.DestroyImmediate(window) : null);
        UpdateDepth();

        // The closed window has already left the list, so only the remaining ones can keep the
        // shield up.
        if (_shield == null || AnyWindowNeedsShield())
            return;
        _shieldTweener?.Kill(false);
        GameObject shield = _shield;
        // The delay of t lets the window fade out first; the shield follows and is deactivated
        // only at the end.
        _shieldTweener = Animate(shield, 1f, 0f, t, t, () =>
        {
            shield.SetActive(false);
            _shieldTweener = null;
        });
    }

    public bool HasWindow(Type windowClass) => _windowsHash.ContainsKey(windowClass);

    public bool HasWindow<T>() where T : BaseWindow => HasWindow(typeof(T));

    public T? GetWindow<T>() where T : BaseWindow => _windowsHash.GetValueOrDefault(typeof(T)) as T;

    /// <summary>Fades the window's canvas group on real time; without a group the fade is instant.</summary>
    private Tween? Animate(GameObject window, float startAlpha, float endAlpha, float tweenTime, float delay, Action? onComplete)
    {
        UiGroup? group = CanvasOf(window)?.GameObject.GetComponent<UiGroup>();
        if (group == null)
        {
            onComplete?.Invoke();
            return null;
        }
        // Set at once, not by the tween, so the window does not show at its old alpha during the
        // delay.
        group.Alpha = startAlpha;
        if (endAlpha == 0f)
            group.Interactable = false;
        UiGroup fading = window.GetComponentInChildren<UiGroup>(includeInactive: true) ?? group;
        Tween tween = Runtime.Tweens.Animate(() => fading.Alpha, a => fading.Alpha = a, endAlpha, tweenTime)
            .Delayed(delay).InRealTime().BoundTo(fading);
        if (onComplete != null)
            tween.WhenComplete(onComplete);
        return tween;
    }

    /// <summary>
    /// Must run after each change of the list. With three windows where the second is the topmost
    /// to need the shield, they get 500, 600 and 700, and the shield gets 599.
    /// </summary>
    private void UpdateDepth()
    {
        int shieldAt = -1;
        for (int i = 0; i < _windows.Count; i++)
        {
            if (CanvasOf(_windows[i].GameObject)?.GameObject.GetComponent<UiCanvas>() is UiCanvas canvas)
                canvas.SortingOrder = _depthToStartFrom + i * _depthDelta;
            if (_windows[i].GetNeedUpdateShield())
                shieldAt = i;
        }
        if (shieldAt >= 0 && _shield != null && CanvasOf(_shield)?.GameObject.GetComponent<UiCanvas>() is UiCanvas shieldCanvas)
            shieldCanvas.SortingOrder = _depthToStartFrom + shieldAt * _depthDelta - 1;
    }

    private bool AnyWindowNeedsShield()
    {
        foreach (BaseWindow window in _windows)
            if (window.GetNeedUpdateShield())
                return true;
        return false;
    }

    /// <summary>
    /// Null when the window has no such descendant; callers then skip the fade or the sorting
    /// order.
    /// </summary>
    private static Transform? CanvasOf(GameObject window) =>
        SceneObjectUtils.FindDescendentTransform(window.Transform, BaseWindow.CanvasName);
}
