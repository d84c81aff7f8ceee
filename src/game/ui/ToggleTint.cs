/*
 * Keeps the graphics on a toggle's direct children coloured by its state, listening to the toggle
 * only while enabled.
 */
using System;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace orvel.game.Ui;

/// <summary>Colours the pictures inside a toggle by its state, for toggles that draw no switch of their own.</summary>
public sealed class ToggleTint : Component
{
    /// <summary>
    /// Held in a field so that OnDisable removes the same delegate that OnEnable added.
    /// </summary>
    private readonly Action<bool> _apply;
    private UiToggle? _toggle;

    public ToggleTint() => _apply = Apply;

    /// <summary>
    /// Setting a colour repaints nothing by itself; it shows at the next Apply.
    /// </summary>
    public Color On { get; set; } = Color.White;

    public Color Off { get; set; } = Color.White;

    protected override void OnEnable()
    {
        _toggle = GetComponent<UiToggle>();
        if (_toggle == null)
            return;
        _toggle.ValueChanged += _apply;
        // The event reports later changes, so the present state is applied here.
        Apply(_toggle.IsOn);
    }

    protected override void OnDisable()
    {
        if (_toggle != null)
            _toggle.ValueChanged -= _apply;
        _toggle = null;
    }

    private void Apply(bool isOn)
    {
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<UiGraphic>() is { } graphic)
                graphic.Color = isOn ? On : Off;
    }
}
