using System;
using System.Numerics;
using Engine.Drawing;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree: an overlay that lays out, draws and routes the pointer for the
/// <see cref="UiRect"/> objects below it. Layout happens in canvas units: the screen is
/// <see cref="ReferenceResolution"/> units large, scaled to fit by <see cref="MatchHeight"/>,
/// so windows keep their proportions in any window size and either orientation.
/// </summary>
public sealed partial class UiCanvas : Overlay
{
    private readonly UiPainter _painter = new();
    private UiRect? _root;
    private int _laidOutFrame = -1;
    private float _laidOutScale;
    private Vector2 _laidOutScreen;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>
    /// 0 scales with the screen's width, 1 with its height, values between blend the two
    /// (geometrically, so 0.5 treats growing one side like shrinking the other).
    /// </summary>
    public float MatchHeight { get; set; } = 0.5f;

    /// <summary>
    /// Instead of the blend, scale so that the whole reference fits on the screen: layouts
    /// designed for the reference then fit in either orientation, with room to spare on one side.
    /// </summary>
    public bool FitInside { get; set; }

    /// <summary>Pixels per canvas unit as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The screen in canvas units as of the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The canvas text was last measured with; null before the first draw.</summary>
    public ICanvas2D? Measurer { get; private set; }

    public UiRect Root => _root ??= GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"Canvas '{Name}' has no UiRect.");

    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchHeight)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
            return 1f;
        float byWidth = MathF.Log2(screen.X / reference.X);
        float byHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * Math.Clamp(matchHeight, 0f, 1f));
    }

    public static float FitScaleFor(Vector2 screen, Vector2 reference) =>
        screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f
            ? 1f
            : MathF.Min(screen.X / reference.X, screen.Y / reference.Y);

    private float CurrentScale(Vector2 screen) =>
        FitInside ? FitScaleFor(screen, ReferenceResolution) : ScaleFor(screen, ReferenceResolution, MatchHeight);

    /// <summary>Lays the tree out for the current screen; drawing and pointer routing do this themselves.</summary>
    public void UpdateLayout()
    {
        Vector2 screen = Runtime.Screen.Size;
        Scale = CurrentScale(screen);
        Size = screen / Scale;
        _laidOutFrame = Runtime.Time.FrameCount;
        _laidOutScale = Scale;
        _laidOutScreen = screen;
        UiRect root = Root;
        Measure(root);
        Arrange(root, new RectF(0f, 0f, Size.X, Size.Y));
    }

    /// <summary>The safe area of the screen in canvas units.</summary>
    public RectF SafeArea
    {
        get
        {
            RectF safe = Runtime.Screen.SafeArea;
            return new RectF(safe.X / Scale, safe.Y / Scale, safe.Width / Scale, safe.Height / Scale);
        }
    }

    public override void Draw(ICanvas2D canvas)
    {
        Measurer = canvas;
        UpdateLayout();
        _painter.Begin(canvas, Scale);
        DrawNode(Root, Color.White, null);
    }

    private void EnsureLayout()
    {
        if (_laidOutFrame != Runtime.Time.FrameCount || _laidOutScreen != Runtime.Screen.Size
            || _laidOutScale != CurrentScale(Runtime.Screen.Size))
            UpdateLayout();
    }

    /// <summary>Bottom-up: boxes that fit their content take their size from their children.</summary>
    private static void Measure(UiRect node)
    {
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (ActiveChild(t, i) is { } child)
                Measure(child);
        if (node.LayoutGroup is { IsActiveAndEnabled: true } layout)
            layout.FitToContent(node);
    }

    /// <summary>Top-down: every box gets its rectangle, then places its children.</summary>
    internal void Arrange(UiRect node, RectF rect)
    {
        node.Rect = rect;
        node.Canvas = this;
        if (node.LayoutGroup is { IsActiveAndEnabled: true } layout)
        {
            layout.ArrangeChildren(this, node, rect);
            return;
        }
        Transform t = node.Transform;
        UiScrollView? scroll = node.ScrollView is { IsActiveAndEnabled: true } s ? s : null;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (ActiveChild(t, i) is not { } child)
                continue;
            RectF childRect = child.SafeArea is { IsActiveAndEnabled: true } ? SafeArea : child.Resolve(rect);
            if (scroll != null && child == scroll.Content)
                childRect = scroll.PlaceContent(rect, childRect);
            Arrange(child, childRect);
        }
    }

    private void DrawNode(UiRect node, Color tint, RectF? clip)
    {
        if (node.Group is { IsActiveAndEnabled: true } group)
        {
            tint = tint.MultiplyAlpha(group.Alpha);
            if (tint.A <= 0.001f)
                return;
        }
        if (node.Elements.Count > 0 && SelectableOf(node) is { } selectable)
            tint = Multiply(tint, selectable.CurrentTint);
        _painter.Tint = tint;
        var elements = node.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].IsActiveAndEnabled)
                elements[i].OnDraw(_painter, node.Rect);

        bool clips = node.ClipChildren || node.ScrollView is { IsActiveAndEnabled: true };
        if (clips)
        {
            clip = clip is { } outer ? ClipStack.Intersect(outer, node.Rect) : node.Rect;
            _painter.PushClip(node.Rect);
        }
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (ActiveChild(t, i) is not { } child)
                continue;
            // Rows scrolled out of a viewport are skipped with everything inside them.
            if (clip is { } c && !Overlaps(c, child.Rect))
                continue;
            DrawNode(child, tint, clip);
        }
        if (clips)
            _painter.PopClip();
        if (ShowsSelection && _selected != null && _selected.Rect == node && CanSelect(_selected))
            DrawSelectionRing(node, tint.A);
    }

    internal static UiRect? ActiveChild(Transform parent, int index)
    {
        GameObject child = parent.GetChild(index).GameObject;
        return child.ActiveInHierarchy ? child.GetComponent<UiRect>() : null;
    }

    private static UiSelectable? SelectableOf(UiRect node)
    {
        var elements = node.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is UiSelectable { IsActiveAndEnabled: true } selectable)
                return selectable;
        return null;
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
