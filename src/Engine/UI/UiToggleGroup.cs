using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// Toggles of which at most one is on, as tabs: turning one on turns the one that was on off
/// first, so that listeners hear the old tab go before the new one comes. A press on the toggle
/// that is on leaves it on.
/// </summary>
public sealed class UiToggleGroup
{
    private readonly List<UiToggle> _toggles = new();

    internal void Add(UiToggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Remove(UiToggle toggle) => _toggles.Remove(toggle);

    internal void TurnOffAllBut(UiToggle keep)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != keep)
                _toggles[i].IsOn = false;
    }
}
