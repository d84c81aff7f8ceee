using System;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace orvel.game.Ui;

/// <summary>Where a box sits in its parent: its anchors, pivot, position and size.</summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public static UiPlacement Of(UiRect rect) => new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

    public void ApplyTo(UiRect rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}

/// <summary>
/// Puts its box in one of two places by the screen's shape, landscape or portrait, and moves it
/// when the screen turns; it may also switch the padding of the box's stack or grid.
/// </summary>
public sealed class OrientationLayout : Component
{
    private UiPlacement _landscape;
    private UiPlacement _portrait;
    private UiPadding? _landscapePadding;
    private UiPadding? _portraitPadding;
    private bool _set;
    private bool? _appliedPortrait;

    /// <summary>Taller than wide.</summary>
    public static bool IsPortrait(Vector2 screen) => screen.Y > screen.X;

    public void Set(UiPlacement landscape, UiPlacement portrait)
    {
        _landscape = landscape;
        _portrait = portrait;
        _set = true;
        _appliedPortrait = null;
        Apply();
    }

    /// <summary>The padding of the layout group on the same object in each orientation.</summary>
    public void SetPadding(UiPadding landscape, UiPadding portrait)
    {
        _landscapePadding = landscape;
        _portraitPadding = portrait;
        _appliedPortrait = null;
        Apply();
    }

    protected override void OnEnable()
    {
        _appliedPortrait = null;
        Apply();
    }

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        bool portrait = IsPortrait(Runtime.Screen.Size);
        if (_appliedPortrait == portrait || GetComponent<UiRect>() is not { } rect)
            return;
        if (_set)
            (portrait ? _portrait : _landscape).ApplyTo(rect);
        if ((portrait ? _portraitPadding : _landscapePadding) is { } padding && GetComponent<UiLayoutGroup>() is { } layout)
            layout.Padding = padding;
        _appliedPortrait = portrait;
    }
}

internal static class OrientationLayoutExtensions
{
    /// <summary>Places the node with <paramref name="landscape"/> on a wide screen and with <paramref name="portrait"/> on a tall one.</summary>
    public static UiNode ByOrientation(this UiNode node, Action<UiNode> landscape, Action<UiNode> portrait)
    {
        landscape(node);
        UiPlacement wide = UiPlacement.Of(node.Rect);
        portrait(node);
        UiPlacement tall = UiPlacement.Of(node.Rect);
        return node.With<OrientationLayout>(o => o.Set(wide, tall));
    }

    /// <summary>Gives the node's stack or grid <paramref name="landscape"/> on a wide screen and <paramref name="portrait"/> on a tall one.</summary>
    public static UiNode PaddedByOrientation(this UiNode node, UiPadding landscape, UiPadding portrait) =>
        node.With<OrientationLayout>(o => o.SetPadding(landscape, portrait));
}
