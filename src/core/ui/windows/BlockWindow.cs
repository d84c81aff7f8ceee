namespace orvel.core.UI.Windows;

/// <summary>Covers the screen while a purchase or an export runs; closed by class when it ends.</summary>
public class BlockWindow : BaseInfoWindow
{
}
