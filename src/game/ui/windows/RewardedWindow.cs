using Engine.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;

namespace orvel.game.Ui;

/// <summary>
/// Shown while a rewarded video is asked for and none is ready. The rewarded manager watches it:
/// closing it gives the wait up, and the manager closes it itself when a video starts.
/// </summary>
public sealed class RewardedWindow : BaseWindow
{
    public const string CancelButtonName = "CancelButton";
    public const string CustomCloseButtonName = "CustomCloseButton";

    public override void Init()
    {
        foreach (string name in new[] { CancelButtonName, CustomCloseButtonName })
            if (SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.GetComponent<UiButton>() is { } button)
                button.Clicked += Close;
    }
}
