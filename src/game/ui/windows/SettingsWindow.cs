using Engine.UI;
using orvel.core.Managers;
using orvel.core.Sound;
using orvel.core.UI.Windows;
using orvel.core.Utils;

namespace orvel.game.Ui;

/// <summary>The settings: sound on or off.</summary>
/// <remarks>
/// Its template also holds a hidden "IAPRestoreButton": the game's store has nothing to restore,
/// so the button never shows and is not wired.
/// </remarks>
public sealed class SettingsWindow : BaseWindow
{
    public const string SoundButtonName = "SoundButton";
    public const string EnabledIconName = "EnabledIcon";
    public const string DisabledIconName = "DisabledIcon";
    public const string IAPRestoreButtonName = "IAPRestoreButton";

    public override void Init()
    {
        if (SceneObjectUtils.FindDescendentTransform(Transform, SoundButtonName)?.GameObject.GetComponent<UiButton>() is { } sound)
            sound.Clicked += OnSoundButtonClick;
        CheckSoundIcons();
    }

    public void OnSoundButtonClick()
    {
        if (Sound is not { } sound)
            return;
        sound.SetSoundMuted(!sound.GetSoundMuted());
        CheckSoundIcons();
    }

    public void CheckSoundIcons()
    {
        bool muted = Sound?.GetSoundMuted() ?? false;
        SceneObjectUtils.FindDescendentTransform(Transform, EnabledIconName)?.GameObject.SetActive(!muted);
        SceneObjectUtils.FindDescendentTransform(Transform, DisabledIconName)?.GameObject.SetActive(muted);
    }

    private static SoundManager? Sound =>
        GameManager.instance is { } registry && registry.HasManager<SoundManager>() ? registry.GetManager<SoundManager>() : null;
}
