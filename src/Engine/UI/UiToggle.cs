using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>An on/off switch drawn at the left of its box, as tall as the box; a click anywhere in the box flips it.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool _isOn;
    private UiToggleGroup? _group;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            if (value)
                _group?.TurnOffAllBut(this);
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>The tabs this toggle is one of, if any.</summary>
    public UiToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    public Color OnColor { get; set; } = new(0.30f, 0.78f, 0.40f);

    public Color OffColor { get; set; } = new(0.62f, 0.65f, 0.72f);

    public Color KnobColor { get; set; } = Color.White;

    /// <summary>The soft shadow under the knob; clear it with the other colours for a toggle whose children are its whole look.</summary>
    public Color KnobShadowColor { get; set; } = new(0f, 0f, 0f, 0.18f);

    public event Action<bool>? ValueChanged;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>, for showing stored settings.</summary>
    public void SetWithoutNotify(bool isOn) => _isOn = isOn;

    protected override void OnClick()
    {
        if (_group == null || !_isOn)
            IsOn = !IsOn;
    }

    protected internal override void OnDraw(UiPainter painter, RectF rect)
    {
        float height = rect.Height;
        var track = new RectF(rect.X, rect.Y, height * 1.8f, height);
        painter.FillRoundedRect(track, height * 0.5f, _isOn ? OnColor : OffColor);
        float knobRadius = height * 0.5f - MathF.Max(2f, height * 0.1f);
        float knobX = _isOn ? track.Right - height * 0.5f : track.X + height * 0.5f;
        var knob = new Vector2(knobX, rect.Y + height * 0.5f);
        painter.FillCircle(knob + new Vector2(0f, height * 0.04f), knobRadius, KnobShadowColor);
        painter.FillCircle(knob, knobRadius, KnobColor);
    }
}
