using System.Numerics;
using Engine.UI;

namespace orvel.core.Utils.RichText;

/// <summary>
/// Makes the links of the label on its object clickable: a click on text marked
/// <c>&lt;link="https://…"&gt;</c> asks the system to open that address in the browser.
/// </summary>
/// <remarks>
/// A click is a press and a release both inside the label; the link counted is the one under
/// the release. Links with an empty identifier do nothing, and the system refuses anything but
/// an http or https address, with a warning here.
/// </remarks>
public sealed class RichTextLinksHandler : UiElement
{
    private bool _pressed;

    protected override bool TakesPress => true;

    protected override void OnPointerDown(Vector2 position) => _pressed = true;

    protected override void OnPointerCancel() => _pressed = false;

    protected override void OnPointerUp(Vector2 position)
    {
        if (!_pressed)
            return;
        _pressed = false;
        if (!Rect.Rect.Contains(position) || GetComponent<UiLabel>()?.FindLink(position) is not { Length: > 0 } link)
            return;
        if (!Runtime.Platform.OpenUrl(link))
            Runtime.Log.Warning($"RichTextLinksHandler: \"{link}\" is not a web address.");
    }
}
