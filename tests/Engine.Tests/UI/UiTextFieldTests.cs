/*
 * Exercises a single-line text field from focus to the end of an edit: typing, pasting, caret
 * moves, deletion, the length limit and the events. A Scene holds one field on a backdrop and
 * records Submitted and EditEnded in one list, so tests can check their order as well as their
 * text. Most tests call Focused first, since an unfocused field ignores typed characters. Lengths
 * are counted in text elements for the limit and for deletion, but CaretIndex is an index into the
 * UTF-16 string.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UiTextFieldTests
{
    /// <summary>
    /// The middle of the 400 by 60 field, which covers x 440..840 and y 330..390.
    /// </summary>
    private static readonly Vector2 OnField = new(640, 360);
    private static readonly Vector2 Elsewhere = new(50, 50);

    private sealed class Scene
    {
        /// <summary>
        /// A limit of 0 means no limit.
        /// </summary>
        public Scene(int limit = 0, string text = "")
        {
            UiNode canvas = Canvas = Ui.NewCanvas();
            // Covers the canvas, so a click at Elsewhere lands on an element and not on empty
            // canvas.
            UiBuild.Image(canvas, "Backdrop", Color.Black).Stretch();
            Field = UiBuild.TextField(canvas, "Name", "Your name", limit).Place(UiAnchor.Center, 0, 0, 400, 60).Get<UiTextField>();
            Field.Text = text;
            // Both handlers write to the same list, which keeps the order between the two events.
            Field.Submitted += t => Events.Add("submit:" + t);
            Field.EditEnded += t => Events.Add("end:" + t);
            Ui.Frame();
        }

        public UiHarness Ui { get; } = new();

        public UiNode Canvas { get; }

        public UiTextField Field { get; }

        public List<string> Events { get; } = new();

        /// <summary>
        /// Clicks the field and returns the scene for chaining. Tests count on the caret standing
        /// at the end of the text afterwards.
        /// </summary>
        public Scene Focused()
        {
            Ui.Click(OnField);
            return this;
        }
    }

    [Fact]
    public void A_press_focuses_the_field_and_typed_characters_go_in_at_the_caret()
    {
        var s = new Scene();
        // Typed before the field has focus, so these characters must be lost and not kept for
        // later.
        s.Ui.Type("ignored");
        Assert.Equal("", s.Field.Text);

        s.Focused();
        Assert.True(s.Field.IsFocused);
        s.Ui.Type("Héllo Мир 你好 👋");

        Assert.Equal("Héllo Мир 你好 👋", s.Field.Text);
        Assert.Equal(s.Field.Text.Length, s.Field.CaretIndex);
    }

    [Fact]
    public void Control_characters_are_not_typed()
    {
        var s = new Scene().Focused();

        // The four characters arrive in one frame: the tab and the delete code 0x7F are dropped
        // without losing the letters around them.
        s.Ui.Frame(i =>
        {
            i.AddCharacter('a');
            i.AddCharacter('\t');
            i.AddCharacter(0x7F);
            i.AddCharacter('b');
        });

        Assert.Equal("ab", s.Field.Text);
    }

    /// <summary>
    /// With a limit of 5, the first text keeps a, b, the emoji and two ideographs, which is six
    /// UTF-16 units. The second has only four elements despite its many units, so it stays whole.
    /// The third loses its sixth letter.
    /// </summary>
    [Theory]
    [InlineData("ab😀漢字xyz", "ab😀漢字")]
    [InlineData("👍🏽👨‍👩‍👧é漢", "👍🏽👨‍👩‍👧é漢")]      // skin tone, family, e + combining accent: one element each
    [InlineData("ＡＢＣＤＥＦ", "ＡＢＣＤＥ")]
    public void The_limit_counts_text_elements_not_UTF16_units(string typed, string expected)
    {
        var s = new Scene(limit: 5).Focused();

        s.Ui.Type(typed);

        Assert.Equal(expected, s.Field.Text);
    }

    [Fact]
    public void A_paste_goes_in_at_the_caret_cut_to_the_limit_on_one_line()
    {
        var s = new Scene(limit: 6, text: "ab").Focused();
        // Moves the caret to the front, so the paste has to go in before "ab" and not after it.
        s.Ui.Keys(Key.Home);

        s.Ui.Frame(i =>
        {
            // Two of the six places are taken, so four elements fit: 漢, a space in place of the
            // line break, 字 and か. The caret ends behind them, at 4.
            i.ClipboardText = "漢\n字かなXYZ";
            i.AddKeyPress(Key.V);
        });

        Assert.Equal("漢 字かab", s.Field.Text);
        Assert.Equal(4, s.Field.CaretIndex);
    }

    [Fact]
    public void Without_clipboard_text_a_V_press_pastes_nothing()
    {
        var s = new Scene(text: "ab").Focused();

        // The paste depends on clipboard text coming with the key press. The press alone must not
        // type a letter either.
        s.Ui.Keys(Key.V);

        Assert.Equal("ab", s.Field.Text);
    }

    [Fact]
    public void Backspace_and_delete_remove_whole_text_elements()
    {
        var s = new Scene(text: "a😀e\u0301漢b").Focused();

        // Left puts the caret before b, so Backspace takes 漢. The next one removes e together with
        // its combining accent, two UTF-16 units in one press.
        s.Ui.Keys(Key.Left, Key.Backspace);
        Assert.Equal("a😀e\u0301b", s.Field.Text);
        s.Ui.Keys(Key.Backspace);
        Assert.Equal("a😀b", s.Field.Text);
        s.Ui.Keys(Key.Home, Key.Delete, Key.Delete);
        Assert.Equal("b", s.Field.Text);
        // With the caret at the end there is nothing for Delete to remove.
        s.Ui.Keys(Key.End, Key.Delete);
        Assert.Equal("b", s.Field.Text);
    }

    [Fact]
    public void The_caret_moves_by_elements_and_stays_inside_the_text()
    {
        var s = new Scene(text: "a😀c").Focused();
        Assert.Equal(4, s.Field.CaretIndex);

        s.Ui.Keys(Key.Left);
        Assert.Equal(3, s.Field.CaretIndex);
        // Steps from 3 to 1, over both halves of the emoji. Stopping at 2 would let the next
        // character split the surrogate pair.
        s.Ui.Keys(Key.Left);
        Assert.Equal(1, s.Field.CaretIndex);
        s.Ui.Type("b");
        Assert.Equal("ab😀c", s.Field.Text);
        s.Ui.Keys(Key.Home, Key.Left);
        Assert.Equal(0, s.Field.CaretIndex);
        s.Ui.Keys(Key.End, Key.Right, Key.Right);
        Assert.Equal(s.Field.Text.Length, s.Field.CaretIndex);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit()
    {
        var s = new Scene(text: "Ann").Focused();

        s.Ui.Keys(Key.Enter);
        // Typed after the edit has ended, so it must not reach the text.
        s.Ui.Type("x");

        Assert.Equal(["submit:Ann", "end:Ann"], s.Events);
        Assert.False(s.Field.IsFocused);
        Assert.Equal("Ann", s.Field.Text);
    }

    /// <summary>
    /// Each case presses either a key or a pad button, with null for the other. South and Enter
    /// submit and then end; East, Back and Escape only end.
    /// </summary>
    [Theory]
    [InlineData(null, GamepadButton.South, "submit:Ann,end:Ann")]
    [InlineData(null, GamepadButton.East, "end:Ann")]
    [InlineData(null, GamepadButton.Back, "end:Ann")]
    [InlineData(Key.Enter, null, "submit:Ann,end:Ann")]
    [InlineData(Key.Escape, null, "end:Ann")]
    public void The_keys_and_pad_buttons_that_end_an_edit_are_the_field_s_and_no_one_else_s(Key? key, GamepadButton? button, string events)
    {
        var s = new Scene(text: "Ann").Focused();

        s.Ui.Frame(i =>
        {
            if (key is { } k)
                i.AddKeyPress(k);
            if (button is { } b)
                i.AddGamepadButtonPress(b);
        });

        Assert.Equal(events.Split(','), s.Events);
        Assert.False(s.Field.IsFocused);
        // The field has to use up the press that ended the edit, or the same press would also
        // confirm or go back in the menu around it.
        Assert.False(MenuInput.WasConfirmPressed(s.Ui.Input) || MenuInput.WasBackPressed(s.Ui.Input));
    }

    [Fact]
    public void Pressed_from_the_keyboard_or_a_pad_the_field_takes_the_keyboard_with_the_caret_at_the_end()
    {
        var s = new Scene(text: "Dee");

        s.Field.Press();
        // Tab is swallowed without moving the focus, and Left moves the caret from 3 to 2, so the
        // x lands inside "Dee". No key may be left over for other readers of the input.
        s.Ui.Keys(Key.Tab, Key.Left);
        Assert.Empty(s.Ui.Input.KeysPressed);
        s.Ui.Type("x");

        Assert.True(s.Field.IsFocused);
        Assert.Same(s.Field, UiTextField.Editing(s.Ui.Runtime));
        Assert.Equal("Dexe", s.Field.Text);
    }

    [Fact]
    public void Escape_and_a_press_elsewhere_end_the_edit_without_submitting()
    {
        var s = new Scene(text: "Bo").Focused();
        s.Ui.Keys(Key.Escape);
        Assert.Equal(["end:Bo"], s.Events);

        // The list is not cleared, so the second edit adds its own "end:Bo" to the first.
        s.Focused();
        s.Ui.Click(Elsewhere);
        Assert.Equal(["end:Bo", "end:Bo"], s.Events);
        Assert.False(s.Field.IsFocused);
    }

    [Fact]
    public void A_press_that_another_canvas_takes_still_ends_the_edit()
    {
        var s = new Scene(text: "Cy").Focused();
        UiNode popup = s.Ui.NewCanvas("Popup", 5);
        // Covers 0..100 on both axes, so the click at (50, 50) goes to the popup. The field has to
        // notice a press that its own canvas does not get.
        UiBuild.Image(popup, "Corner", Color.White).Place(UiAnchor.TopLeft, 0, 0, 100, 100);

        s.Ui.Click(Elsewhere);

        Assert.Equal(["end:Cy"], s.Events);
    }

    [Fact]
    public void Focusing_a_second_field_ends_the_first()
    {
        var s = new Scene(text: "one");
        UiTextField other = UiBuild.TextField(s.Canvas, "Other", "")
            .Place(UiAnchor.Top, 0, 100, 400, 60).Get<UiTextField>();
        s.Focused();

        // The second field covers y 100..160, clear of the first. Losing focus to it ends the edit
        // without a submit.
        s.Ui.Click(new Vector2(640, 130));

        Assert.True(other.IsFocused);
        Assert.False(s.Field.IsFocused);
        Assert.Equal(["end:one"], s.Events);
    }

    [Fact]
    public void The_caret_blinks_while_focused_and_typing_shows_it_again()
    {
        var s = new Scene().Focused();
        Assert.True(s.Field.CaretVisible);

        // Long enough for the caret to be in the hidden part of its blink.
        s.Ui.Frames(35);
        Assert.False(s.Field.CaretVisible);

        s.Ui.Type("a");
        Assert.True(s.Field.CaretVisible);
    }

    [Fact]
    public void Text_set_by_code_obeys_the_limit()
    {
        var s = new Scene(limit: 3);

        // The setter cuts the text itself, without focus or a frame: four characters become three.
        s.Field.Text = "漢字かな";

        Assert.Equal("漢字か", s.Field.Text);
    }
}
