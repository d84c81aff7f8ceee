using System;
using Engine.Objects;
using Engine.UI;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Utils;
using orvel.core.Utils.SimpleList;

namespace orvel.core.UI;

/// <summary>A row showing one owned item: its icon in the descendant "Icon" and its amount in "Count".</summary>
public sealed class UserItemDataRenderer : SimpleListItem
{
    public const string IconName = "Icon";
    public const string CountName = "Count";

    protected override void UpdateInternal()
    {
        if (Data is not UserItemData item)
            return;
        BaseStaticData? record = item.BaseStaticData;
        UiIcon icon = Part<UiIcon>(IconName);
        // A price in real money has no record and so no icon.
        icon.Enabled = record != null;
        if (record != null)
            icon.Kind = ItemIcons.KindOf(record, Runtime.Resources);
        Part<UiLabel>(CountName).Text = item.StringAmount;
    }

    private T Part<T>(string name) where T : class =>
        SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"Row '{Name}' has no {typeof(T).Name} named '{name}'.");
}
