using System;
using System.Collections;
using Engine.Objects;
using Engine.Resources;

namespace orvel.core.Utils.SimpleList;

/// <summary>
/// Rows built from a collection, one per element in its order, with optional separators between them.
/// </summary>
/// <remarks>
/// Objects cannot be copied, so rows and separators come as templates: every row is built fresh
/// from <see cref="ListItemPrefab"/>. The list also holds an inactive instance of each template as
/// its child, so that a window can look at a row as designed (its size, say) before there is data;
/// its components are created and then disabled, as for any object deactivated after building.
/// </remarks>
public sealed class SimpleList : Component
{
    private IEnumerable? _data;

    public Template? ListItemPrefab { get; set; }

    public Template? ListDelimiterPrefab { get; set; }

    /// <summary>The inactive instance of the row template, built when the list is created.</summary>
    public GameObject? ListItemObject { get; private set; }

    /// <summary>The inactive instance of the separator template, if there is one.</summary>
    public GameObject? ListDelimiterObject { get; private set; }

    /// <summary>Assigning another collection, even one with the same elements, rebuilds every row.</summary>
    public IEnumerable? Data
    {
        get => _data;
        set
        {
            if (ReferenceEquals(value, _data))
                return;
            Clear();
            _data = value;
            Rebuild();
        }
    }

    /// <summary>Hides every row and separator at once and destroys them at the end of the frame; the held templates stay.</summary>
    /// <remarks>Hidden at once, so that a list that fits its content is not drawn with both the old rows and the new for a frame.</remarks>
    public void Clear()
    {
        Transform t = Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child == ListItemObject || child == ListDelimiterObject)
                continue;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
    }

    protected override void OnCreate()
    {
        ListItemObject = HeldInstance(ListItemPrefab);
        ListDelimiterObject = HeldInstance(ListDelimiterPrefab);
    }

    private GameObject? HeldInstance(Template? template)
    {
        if (template == null)
            return null;
        GameObject held = template.Instantiate(Transform);
        held.SetActive(false);
        return held;
    }

    private void Rebuild()
    {
        if (_data == null)
            return;
        Template row = ListItemPrefab ?? throw new InvalidOperationException($"List '{Name}' has no row template.");
        bool first = true;
        foreach (object? element in _data)
        {
            // A separator before every row but the first gives the same order as one after every
            // row but the last, without looking ahead in the collection.
            if (!first && ListDelimiterPrefab != null)
                ListDelimiterPrefab.Instantiate(Transform).SetActive(true);
            first = false;
            GameObject item = row.Instantiate(Transform);
            SimpleListItem renderer = item.GetComponent<SimpleListItem>()
                ?? throw new InvalidOperationException($"Row template '{row.Path}' of list '{Name}' has no list item.");
            renderer.SetData(element);
            item.SetActive(true);
        }
    }
}
