namespace Engine.UI;

/// <summary>Settings that apply to an object and everything below it.</summary>
public sealed class UiGroup : UiElement
{
    private float _alpha = 1f;

    /// <summary>Multiplies the opacity of everything drawn below; 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = value < 0f ? 0f : value > 1f ? 1f : value;
    }

    /// <summary>When false the buttons, toggles and fields below look disabled and ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false presses pass through everything below as if it were not there.</summary>
    public bool BlocksPointer { get; set; } = true;
}
