namespace orvel.core.UI.Windows;

/// <summary>A question with yes and no.</summary>
public class DialogWindow : BaseInfoWindow
{
}
