namespace Engine.UI;

/// <summary>The one text field of a runtime that receives typing.</summary>
internal sealed class UiFocus
{
    public UiTextField? Field { get; set; }
}
