/*
 * Fills an optional title and description and runs an optional callback for yes or no before
 * closing. Init looks the parts up in the template by name and hooks the buttons; the text
 * properties keep their own copy of what was assigned, so they can be used while a label is
 * missing.
 */
using System;
using Engine.UI;
using orvel.core.Utils;

namespace orvel.core.UI.Windows;

/// <summary>A window with a title, a description and yes / no buttons, each optional in the template.</summary>
public class BaseInfoWindow : BaseWindow
{
    public const string YesButtonName = "YesButton";
    public const string NoButtonName = "NoButton";
    public const string TitleName = "Title";
    public const string DescriptionName = "Description";

    private UiLabel? _title;
    private string _titleText = "...";
    private UiLabel? _description;
    private string? _descriptionText;
    private Action? _yesCallback;
    private Action? _noCallback;

    public string TitleText
    {
        get => _title?.Text ?? _titleText;
        set
        {
            if (_titleText == value)
                return;
            _titleText = value;
            UpdateTitle();
        }
    }

    public string DescriptionText
    {
        // The label wins once found, so this can return the template's text although nothing was
        // assigned.
        get => _description?.Text ?? _descriptionText ?? "...";
        set
        {
            if (_descriptionText == value)
                return;
            _descriptionText = value;
            UpdateDescription();
        }
    }

    public Action? YesCallback
    {
        get => _yesCallback;
        // Assigning replaces the earlier callback; it is read at the click, so it may be set after
        // Init.
        set => _yesCallback = value;
    }

    public Action? NoCallback
    {
        get => _noCallback;
        set => _noCallback = value;
    }

    public override void Init()
    {
        if (Find<UiButton>(YesButtonName) is UiButton yes)
            yes.Clicked += OnYesButtonClick;
        if (Find<UiButton>(NoButtonName) is UiButton no)
            no.Clicked += OnNoButtonClick;
        _description = Find<UiLabel>(DescriptionName);
        // Writes a description assigned before Init, when there was no label yet; if none was
        // assigned, the template's text stays.
        UpdateDescription();
        // The title and the description keep the template's texts until someone assigns others.
        _title = Find<UiLabel>(TitleName);
    }

    public void OnYesButtonClick()
    {
        // Runs while the window is still open; if the callback throws, Close is not reached.
        _yesCallback?.Invoke();
        Close();
    }

    public void OnNoButtonClick()
    {
        _noCallback?.Invoke();
        Close();
    }

    private void UpdateTitle()
    {
        if (_title != null)
            _title.Text = _titleText;
    }

    private void UpdateDescription()
    {
        if (_description != null && _descriptionText != null)
            _description.Text = _descriptionText;
    }

    /// <summary>
    /// Null when the descendant or its component is missing, which is what makes each part
    /// optional.
    /// </summary>
    private T? Find<T>(string name) where T : class =>
        SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.GetComponent<T>();
}
