using System;
using Engine.Objects;
using Engine.Resources;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.Sound;
using orvel.core.Utils;

namespace orvel.core.UI.Windows;

/// <summary>
/// The base of every window: built from the template "Prefabs/Windows/" + its class name,
/// opened and closed by class through <see cref="UiManager"/>.
/// </summary>
public class BaseWindow : Component
{
    public const string TemplateFolder = "Prefabs/Windows/";
    public const string CanvasName = "Canvas";
    public const string CloseButtonName = "CloseButton";

    /// <summary>Raised when the window closes itself.</summary>
    public event Action? OnClosed;

    public virtual bool GetNeedUpdateShield() => true;

    /// <summary>What the pad's south button and Enter press while nothing is selected: the window's way on, or none.</summary>
    public virtual UiSelectable? GetDefaultButton() => null;

    public virtual void Init() { }

    public virtual void Destroy() { }

    protected override void OnCreate()
    {
        Init();
        if (SceneObjectUtils.FindDescendentTransform(Transform, CloseButtonName)?.GameObject.GetComponent<UiButton>() is UiButton close)
        {
            close.Clicked += () =>
            {
                OnButtonClick();
                Close();
            };
        }
    }

    public virtual void Close()
    {
        OnClosed?.Invoke();
        Destroy();
        GameManager.instance!.GetManager<UiManager>().CloseWindow(GetType(), true);
    }

    public void OnButtonClick()
    {
        GameManager registry = GameManager.instance!;
        if (registry.HasManager<SoundManager>())
            registry.GetManager<SoundManager>().PlaySoundUI(SoundType.ButtonClick);
    }

    /// <summary>The template of a window class: "Prefabs/Windows/" + the class name.</summary>
    public static Template? GetPrefab(Type windowClass) => GetLinkFromPrefabName(TemplateFolder + windowClass.Name);

    public static Template? GetLinkFromPrefabName(string prefabName) =>
        Engine.Core.Runtime.Current?.Resources.LoadTemplate(prefabName);
}
