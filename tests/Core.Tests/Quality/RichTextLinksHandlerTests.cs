/*
 * Sends pointer presses and releases to a label with link tags and checks which addresses the
 * platform was asked to open. The constructor builds the label with its RichTextLinksHandler and
 * runs a frame, so that the text is laid out before a test asks where a word is. Middle finds that
 * place, and Click or Pointer turns it into input frames.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using orvel.core.Utils.RichText;
using Xunit;

namespace Core.Tests.Quality;

public class RichTextLinksHandlerTests
{
    private readonly QualityWorld _world = new();
    private readonly UiLabel _label;

    public RichTextLinksHandlerTests()
    {
        _world.Runtime.Screen.Set(1280, 720);
        UiNode canvas = UiBuild.Canvas(_world.Runtime, "Canvas", new Vector2(1280f, 720f));
        UiNode text = UiBuild.Label(canvas, "Terms",
            "Read <link=\"https://example.com/terms\">the terms</link> or <link=\"javascript:alert(1)\">this</link> or <link=\"\">that</link>.")
            .Place(UiAnchor.TopLeft, 100, 100, 1000, 60);
        _label = text.Get<UiLabel>();
        // Keeps the text on one line, so a linked phrase is not split between two.
        _label.Wrap = false;
        text.GameObject.AddComponent<RichTextLinksHandler>();
        _world.Frames(1);
    }

    /// <summary>
    /// The cast relies on the headless runtime using the platform that records opened addresses.
    /// </summary>
    private RecordingPlatformServices Platform => (RecordingPlatformServices)_world.Runtime.Platform;

    [Fact]
    public void A_click_on_linked_text_opens_its_address_and_one_beside_it_opens_nothing()
    {
        Click(Middle("Read"));
        Assert.Empty(Platform.OpenedUrls);

        Click(Middle("the terms"));
        Assert.Equal(["https://example.com/terms"], Platform.OpenedUrls);
    }

    /// <summary>
    /// The press is on the link and the release at the same x but at y 600, far below the label,
    /// which ends at 160.
    /// </summary>
    [Fact]
    public void Releasing_outside_the_label_is_no_click()
    {
        Vector2 link = Middle("the terms");
        Pointer(link, down: true);
        Pointer(new Vector2(link.X, 600f), down: false);

        Assert.Empty(Platform.OpenedUrls);
    }

    [Fact]
    public void Anything_but_a_web_address_is_refused_with_a_warning_and_an_empty_link_does_nothing()
    {
        int warnings = 0;
        // Counts warnings that name the refused scheme, so unrelated warnings do not disturb the
        // total.
        _world.Log.Logged += (level, message) => warnings += level == Engine.Logging.LogLevel.Warning && message.Contains("javascript:", StringComparison.Ordinal) ? 1 : 0;

        Click(Middle("this"));
        Click(Middle("that"));

        Assert.Empty(Platform.OpenedUrls);
        Assert.Equal(1, warnings);
    }

    /// <summary>The middle of the drawn piece that starts with <paramref name="text"/>, in screen pixels.</summary>
    private Vector2 Middle(string text)
    {
        // A piece's Start and Length index into the label's full text, tags included. First throws
        // if no piece begins with the words.
        TextPiece piece = _label.Layout.Pieces.First(p => _label.Text.AsSpan(p.Start, p.Length).StartsWith(text, StringComparison.Ordinal));
        return _label.Rect.Rect.Position + new Vector2(piece.X + 0.5f * piece.Width, piece.Y + 0.5f * piece.Size);
    }

    /// <summary>
    /// Press and release need a frame each, or the handler would never see the button held down.
    /// </summary>
    private void Click(Vector2 at)
    {
        Pointer(at, down: true);
        Pointer(at, down: false);
    }

    private void Pointer(Vector2 at, bool down)
    {
        // The order matters: the input frame opens before the pointer is set, so that Update sees
        // the change in the same frame, and EndFrame closes it before the next call.
        _world.Runtime.Input.BeginFrame();
        _world.Runtime.Input.SetPointer(at, down);
        _world.Runtime.Update(HeadlessHost.FrameTime);
        _world.Runtime.EndFrame();
    }
}
