namespace orvel.core.UI.Windows;

/// <summary>Reports a result or a problem to the player.</summary>
public class WarningWindow : BaseInfoWindow
{
}
