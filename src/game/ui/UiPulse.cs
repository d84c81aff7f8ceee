using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace orvel.game.Ui;

/// <summary>
/// Makes its box and the text in it grow by <see cref="Growth"/> and back, over and over, about
/// the box's centre. UI boxes have no scale, so the box's size and the labels' sizes follow.
/// </summary>
public sealed class UiPulse : Component
{
    private readonly List<(UiLabel Label, float Size, float Max)> _labels = new();
    private readonly Action<float> _apply;
    private Tween? _tween;
    private float _share;
    private Vector2 _baseSizeDelta;
    private Vector2 _basePosition;

    public UiPulse() => _apply = Apply;

    /// <summary>How much larger the box gets at the top of a pulse, as a share of its size.</summary>
    public float Growth { get; set; } = 0.1f;

    /// <summary>One way of a pulse, in seconds of real time.</summary>
    public float Period { get; set; } = 1f;

    /// <summary>Starts by itself whenever its object is shown.</summary>
    public bool AutoPlay { get; set; }

    public bool IsPulsing => _tween is { IsActive: true };

    /// <summary>The share the box is grown by right now.</summary>
    public float Share => _share;

    public void Play()
    {
        if (IsPulsing)
            return;
        UiRect rect = GetComponent<UiRect>()!;
        _baseSizeDelta = rect.SizeDelta;
        _basePosition = rect.AnchoredPosition;
        _labels.Clear();
        var labels = new List<UiLabel>();
        GameObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (UiLabel label in labels)
            _labels.Add((label, label.FontSize, label.MaxFontSize));
        _share = 0f;
        _tween = Runtime.Tweens.Animate(() => _share, _apply, Growth, Period)
            .Eased(Ease.OutQuad).Looping(-1, LoopMode.Yoyo).InRealTime().BoundTo(this);
    }

    protected override void OnEnable()
    {
        if (AutoPlay)
            Play();
    }

    protected override void OnDisable()
    {
        if (!IsPulsing)
            return;
        _tween!.Kill();
        _tween = null;
        Apply(0f);
    }

    private void Apply(float share)
    {
        _share = share;
        UiRect rect = GetComponent<UiRect>()!;
        RectF parent = Transform.Parent?.GameObject.GetComponent<UiRect>()?.Rect ?? default;
        Vector2 size = (rect.AnchorMax - rect.AnchorMin) * parent.Size + _baseSizeDelta;
        Vector2 growth = size * share;
        rect.SizeDelta = _baseSizeDelta + growth;
        rect.AnchoredPosition = _basePosition + growth * (rect.Pivot - new Vector2(0.5f));
        float scale = 1f + share;
        foreach ((UiLabel label, float labelSize, float max) in _labels)
        {
            label.FontSize = labelSize * scale;
            label.MaxFontSize = max * scale;
        }
    }
}
