using System.Collections.Generic;
using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The box of a UI object, placed relative to its parent's box in canvas units, Y down.
/// Anchors are fractions of the parent box ((0,0) its top-left corner, (1,1) its bottom-right);
/// when both anchors meet the box keeps its own size, when they differ it stretches with the
/// parent. <see cref="AnchoredPosition"/> moves the pivot away from the anchor point and
/// <see cref="SizeDelta"/> is what the box adds to the anchors' span.
/// </summary>
public sealed class UiRect : Component
{
    private readonly List<UiElement> _elements = new();
    private int _componentsSeen = -1;
    private UiGroup? _group;
    private UiLayoutGroup? _layoutGroup;
    private UiScrollView? _scrollView;
    private UiSafeArea? _safeArea;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the box, as fractions of its size, that anchoring and layout place.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Children are drawn and hit only inside this box.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The box in canvas units as of the last layout.</summary>
    public RectF Rect { get; internal set; }

    /// <summary>The canvas that last laid this box out.</summary>
    public UiCanvas? Canvas { get; internal set; }

    /// <summary>Anchors both corners at one point of the parent, which is also the pivot.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent box less the given margins.</summary>
    public void Stretch(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
    }

    /// <summary>Where the anchors put this box inside <paramref name="parent"/>.</summary>
    public RectF Resolve(RectF parent)
    {
        Vector2 origin = parent.Position;
        Vector2 min = origin + AnchorMin * parent.Size;
        Vector2 max = origin + AnchorMax * parent.Size;
        Vector2 size = max - min + SizeDelta;
        Vector2 pivot = min + (max - min) * Pivot + AnchoredPosition;
        Vector2 topLeft = pivot - size * Pivot;
        return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    internal List<UiElement> Elements
    {
        get
        {
            Scan();
            return _elements;
        }
    }

    internal UiGroup? Group
    {
        get
        {
            Scan();
            return _group;
        }
    }

    internal UiLayoutGroup? LayoutGroup
    {
        get
        {
            Scan();
            return _layoutGroup;
        }
    }

    internal UiScrollView? ScrollView
    {
        get
        {
            Scan();
            return _scrollView;
        }
    }

    internal UiSafeArea? SafeArea
    {
        get
        {
            Scan();
            return _safeArea;
        }
    }

    internal UiRect? ParentRect => Transform.Parent?.GameObject.GetComponent<UiRect>();

    /// <summary>The canvas above this box, also before it was first laid out.</summary>
    internal UiCanvas? FindCanvas()
    {
        if (Canvas != null)
            return Canvas;
        for (Transform? t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<UiCanvas>() is { } canvas)
                return canvas;
        return null;
    }

    /// <summary>Elements are found again whenever the object gained or lost components.</summary>
    private void Scan()
    {
        IReadOnlyList<Component> components = GameObject.Components;
        if (_componentsSeen == components.Count)
            return;
        _componentsSeen = components.Count;
        _elements.Clear();
        _group = null;
        _layoutGroup = null;
        _scrollView = null;
        _safeArea = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement element || element.IsDestroyed)
                continue;
            _elements.Add(element);
            switch (element)
            {
                case UiGroup group: _group ??= group; break;
                case UiLayoutGroup layout: _layoutGroup ??= layout; break;
                case UiScrollView scroll: _scrollView ??= scroll; break;
                case UiSafeArea safe: _safeArea ??= safe; break;
            }
        }
    }
}
