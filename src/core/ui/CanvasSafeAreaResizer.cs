using System;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;

/// <summary>
/// Anchors its own box to the screen's safe area whenever that changes. The safe area is in
/// screen pixels with Y down, as the UI's anchors are, so the fractions carry over unflipped;
/// the box's parent should fill the screen, and its offsets stay as placed (none after Stretch).
/// </summary>
public sealed class CanvasSafeAreaResizer : Component
{
    public UiRect Panel { get; private set; } = null!;

    public RectF LastSafeArea { get; private set; }

    protected override void OnCreate()
    {
        Panel = GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{Name}' has a safe-area resizer but no UiRect.");
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        Screen screen = Runtime.Screen;
        RectF safe = screen.SafeArea;
        if (safe == LastSafeArea || screen.Width <= 0 || screen.Height <= 0)
            return;
        LastSafeArea = safe;
        Panel.AnchorMin = new Vector2(safe.X / screen.Width, safe.Y / screen.Height);
        Panel.AnchorMax = new Vector2(safe.Right / screen.Width, safe.Bottom / screen.Height);
    }
}
