using System;
using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using Platform.Localization;

namespace OrvelCore.Scripts.orvel.core.Managers;

/// <summary>
/// Puts the translation of <see cref="Key"/>, its global parameters filled in, into the text on
/// its object (a UI label, else a world label), and writes it again while enabled whenever the
/// language or a parameter changes.
/// </summary>
public sealed class Localization : Component
{
    private readonly Action _write;
    private string _key = "";
    private UiLabel? _label;
    private WorldLabel? _worldLabel;
    private LocalizationManager? _manager;
    private LocalizationPackage? _package;

    public Localization() => _write = Write;

    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            if (_manager != null)
                Write();
        }
    }

    protected override void OnCreate()
    {
        _label = GetComponent<UiLabel>();
        if (_label == null)
            _worldLabel = GetComponent<WorldLabel>();
    }

    protected override void OnEnable()
    {
        if (_label == null && _worldLabel == null)
            return;
        _manager = GameManager.instance!.GetManager<LocalizationManager>();
        _package = LocalizationPackage.Get(Runtime);
        _manager.OnCurrentLanguageChanged += _write;
        _package.OnLocalizeEvent += _write;
        Write();
    }

    protected override void OnDisable()
    {
        if (_manager == null)
            return;
        _manager.OnCurrentLanguageChanged -= _write;
        _package!.OnLocalizeEvent -= _write;
        _manager = null;
        _package = null;
    }

    private void Write()
    {
        string text = _manager!.ApplyParameters(_manager.GetTranslation(_key));
        if (_label != null)
            _label.Text = text;
        else
            _worldLabel!.Text = text;
    }
}
