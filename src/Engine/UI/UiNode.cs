using System;
using System.Numerics;
using Engine.Drawing;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A UI object being built: each call sets something on it and returns it, so a window reads
/// as one chain per element. See <see cref="UiBuild"/> for the elements.
/// </summary>
public readonly struct UiNode
{
    public UiNode(UiRect rect) => Rect = rect;

    public UiRect Rect { get; }

    public GameObject GameObject => Rect.GameObject;

    public Transform Transform => Rect.Transform;

    public static implicit operator UiRect(UiNode node) => node.Rect;

    public T Get<T>() where T : Component =>
        GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no {typeof(T).Name}.");

    /// <summary>The component of that type, added if missing, after <paramref name="setup"/> ran on it.</summary>
    public UiNode With<T>(Action<T> setup) where T : Component, new()
    {
        setup(GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>());
        return this;
    }

    /// <summary>A direct child by name.</summary>
    public UiNode Child(string name) =>
        new(Transform.Find(name)?.GameObject.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"'{GameObject.Name}' has no UI child '{name}'."));

    // Placement.

    /// <summary>Pins the box at one point of the parent (also its pivot), moved by <paramref name="x"/>, <paramref name="y"/>.</summary>
    public UiNode Place(Vector2 anchor, float x, float y, float width, float height)
    {
        Rect.Place(anchor, new Vector2(x, y), new Vector2(width, height));
        return this;
    }

    public UiNode Size(float width, float height)
    {
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    public UiNode Stretch(float margin = 0f) => Stretch(margin, margin, margin, margin);

    public UiNode Stretch(float left, float top, float right, float bottom)
    {
        Rect.Stretch(left, top, right, bottom);
        return this;
    }

    /// <summary>Spans the parent's width at its top, <paramref name="height"/> tall, <paramref name="y"/> down from the edge.</summary>
    public UiNode TopBand(float height, float y = 0f, float margin = 0f)
    {
        Rect.AnchorMin = UiAnchor.TopLeft;
        Rect.AnchorMax = UiAnchor.TopRight;
        Rect.Pivot = UiAnchor.Top;
        Rect.AnchoredPosition = new Vector2(0f, y);
        Rect.SizeDelta = new Vector2(-2f * margin, height);
        return this;
    }

    /// <summary>Spans the parent's width at its bottom, <paramref name="height"/> tall, <paramref name="y"/> up from the edge.</summary>
    public UiNode BottomBand(float height, float y = 0f, float margin = 0f)
    {
        Rect.AnchorMin = UiAnchor.BottomLeft;
        Rect.AnchorMax = UiAnchor.BottomRight;
        Rect.Pivot = UiAnchor.Bottom;
        Rect.AnchoredPosition = new Vector2(0f, -y);
        Rect.SizeDelta = new Vector2(-2f * margin, height);
        return this;
    }

    public UiNode Clip()
    {
        Rect.ClipChildren = true;
        return this;
    }

    public UiNode Active(bool active)
    {
        GameObject.SetActive(active);
        return this;
    }

    // Looks.

    public UiNode Image(Color color, float cornerRadius = 0f) => With<UiImage>(i =>
    {
        i.Color = color;
        i.CornerRadius = cornerRadius;
    });

    public UiNode Outline(Color color, float thickness) => With<UiImage>(i =>
    {
        i.OutlineColor = color;
        i.OutlineThickness = thickness;
    });

    public UiNode Shadow(Color color, float offsetY = 6f, float softness = 10f) => With<UiImage>(i =>
    {
        i.ShadowColor = color;
        i.ShadowOffset = new Vector2(0f, offsetY);
        i.ShadowSoftness = softness;
    });

    public UiNode Fill(UiFill fill, float amount) => With<UiImage>(i =>
    {
        i.Fill = fill;
        i.FillAmount = amount;
    });

    public UiNode Group(float alpha = 1f, bool interactable = true, bool blocksPointer = true) => With<UiGroup>(g =>
    {
        g.Alpha = alpha;
        g.Interactable = interactable;
        g.BlocksPointer = blocksPointer;
    });

    /// <summary>Sets the label's text style; the node must have a label.</summary>
    public UiNode Font(float size, FontWeight weight = FontWeight.Regular, Color? color = null)
    {
        UiLabel label = Get<UiLabel>();
        label.FontSize = size;
        label.Weight = weight;
        if (color is { } c)
            label.Color = c;
        return this;
    }

    public UiNode Align(HAlign horizontal, VAlign vertical = VAlign.Middle)
    {
        UiLabel label = Get<UiLabel>();
        label.HorizontalAlignment = horizontal;
        label.VerticalAlignment = vertical;
        return this;
    }

    /// <summary>The label picks the largest size between the two that fits its box.</summary>
    public UiNode AutoSize(float min, float max)
    {
        UiLabel label = Get<UiLabel>();
        label.AutoSize = true;
        label.MinFontSize = min;
        label.MaxFontSize = max;
        return this;
    }

    // Behaviour.

    public UiNode OnClick(Action action)
    {
        Get<UiButton>().Clicked += action;
        return this;
    }

    public UiNode Interactable(bool interactable)
    {
        Get<UiSelectable>().Interactable = interactable;
        return this;
    }

    /// <summary>Lays the children out in a row or column.</summary>
    public UiNode Stack(UiAxis axis, float spacing, UiPadding padding = default, bool fillCross = true) => With<UiStack>(s =>
    {
        s.Axis = axis;
        s.Spacing = spacing;
        s.Padding = padding;
        if (axis == UiAxis.Vertical)
            s.ControlChildWidth = fillCross;
        else
            s.ControlChildHeight = fillCross;
    });

    public UiNode Grid(Vector2 cellSize, Vector2 spacing, int columns = 0, UiPadding padding = default) => With<UiGrid>(g =>
    {
        g.CellSize = cellSize;
        g.Spacing = spacing;
        g.Columns = columns;
        g.Padding = padding;
    });

    /// <summary>The node's stack or grid sizes the node to its children; add the layout first.</summary>
    public UiNode Fit(bool width, bool height)
    {
        UiLayoutGroup layout = Get<UiLayoutGroup>();
        layout.FitWidth = width;
        layout.FitHeight = height;
        return this;
    }

    public override string ToString() => GameObject.Name;
}
