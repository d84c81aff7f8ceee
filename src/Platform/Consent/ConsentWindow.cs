using System.Numerics;
using Engine.Drawing;

namespace Platform.Consent;

/// <summary>A modal window of the consent kit: hidden by disabling it, it takes every pointer event while shown.</summary>
public abstract class ConsentWindow : Overlay
{
    public const int Order = 30000;

    private int _shownInFrame;
    private bool _drawn;

    public bool Visible => Enabled;

    /// <summary>The screen size the window was last drawn at; pointer events are tested against its layout.</summary>
    protected Vector2 LayoutSize { get; private set; }

    /// <summary>Drawn at least once, or shown a whole frame already by a host that does not draw.</summary>
    internal bool HasBeenOnScreen => _drawn || Runtime.Time.FrameCount > _shownInFrame + 1;

    internal UserConsentManager Manager { get; private set; } = null!;

    internal void Bind(UserConsentManager manager)
    {
        Manager = manager;
        SortingOrder = Order;
        LayoutSize = Runtime.Screen.Size;
        Enabled = false;
    }

    internal void Show()
    {
        _shownInFrame = Runtime.Time.FrameCount;
        _drawn = false;
        ResetPress();
        Enabled = true;
    }

    internal void Hide() => Enabled = false;

    public sealed override void Draw(ICanvas2D canvas)
    {
        LayoutSize = canvas.Size;
        _drawn = true;
        DrawWindow(canvas);
    }

    protected abstract void DrawWindow(ICanvas2D canvas);

    protected abstract void ResetPress();
}
