using System;

namespace Engine.UI;

public sealed class UiButton : UiSelectable
{
    /// <summary>Raised on release over the button after a press on it.</summary>
    public event Action? Clicked;

    protected override void OnClick() => Clicked?.Invoke();
}
