namespace orvel.core.UI.Windows;

/// <summary>The one dimming layer that sits right below the topmost window that asks for it.</summary>
public class WindowsShield : BaseWindow
{
    public override void Init() { }
}
