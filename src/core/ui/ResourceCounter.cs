using System;
using System.Globalization;
using Engine.Objects;
using Engine.UI;
using orvel.core.Data.Dynamic;
using orvel.core.Managers;

namespace DefaultNamespace;

/// <summary>
/// Shows how much of one resource the player owns, updated on every change of their record.
/// With <see cref="HideOnZero"/> it deactivates its object at zero; it does not come back by
/// itself, since only something outside can activate its object again.
/// </summary>
public sealed class ResourceCounter : Component
{
    private readonly Action _updateCount;
    private UserData? _god;

    public ResourceCounter() => _updateCount = UpdateCount;

    public UiLabel? Field { get; set; }

    public string ResourceIdent { get; set; } = "";

    public bool HideOnZero { get; set; }

    public void UpdateCount()
    {
        if (_god == null)
            return;
        int amount = _god.GetResourceAmount(ResourceIdent);
        Field?.Text = amount.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(amount != 0 || !HideOnZero);
    }

    protected override void OnEnable()
    {
        _god = GameManager.instance!.GetManager<DynamicDataContainer>().God;
        _god.UserDataChangedEvent += _updateCount;
        UpdateCount();
    }

    protected override void OnDisable()
    {
        if (_god != null)
            _god.UserDataChangedEvent -= _updateCount;
        _god = null;
    }
}
