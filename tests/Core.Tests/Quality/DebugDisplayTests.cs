/*
 * Logs through a QualityWorld and checks what DebugDisplay collects in its static fields and later
 * draws. The component listens while it is enabled, and each message goes in front of the older
 * text together with its call stack. As output, stack and myLog are static, they are shared by all
 * displays, and the tests look at the start of the text, where their own messages are.
 */
using System.Numerics;
using Engine;
using orvel.core.Utils;
using Xunit;

namespace Core.Tests.Quality;

public class DebugDisplayTests
{
    private readonly QualityWorld _world = new();

    [Fact]
    public void While_enabled_it_collects_messages_newest_first_each_with_the_calls_that_logged_it()
    {
        DebugDisplay display = _world.Object("Debug").AddComponent<DebugDisplay>();

        _world.Log.Info("first message");
        LogFromHere("second message");

        Assert.Equal("second message", DebugDisplay.output);
        Assert.StartsWith($"{typeof(DebugDisplayTests).FullName}.{nameof(LogFromHere)}\n", DebugDisplay.stack);
        // The layout is message, stack, then the older entries, each part followed by a newline.
        Assert.StartsWith("second message\n" + DebugDisplay.stack + "\nfirst message\n", DebugDisplay.myLog);

        // Disabling stops the collecting but keeps the text gathered so far.
        display.Enabled = false;
        _world.Log.Info("unseen message");
        Assert.StartsWith("second message\n", DebugDisplay.myLog);
    }

    [Fact]
    public void The_collected_text_keeps_its_first_50000_characters_so_the_oldest_part_goes()
    {
        _world.Object("Debug").AddComponent<DebugDisplay>();
        string filler = new('x', 1000);

        // 80 messages of over 1000 characters come to more than 80,000, well past the limit of
        // 50,000.
        for (int i = 0; i < 80; i++)
        {
            _world.Log.Warning($"#{i}# {filler}");
            Assert.True(DebugDisplay.myLog.Length <= DebugDisplay.MaxLength);
        }

        Assert.Equal(DebugDisplay.MaxLength, DebugDisplay.myLog.Length);
        Assert.StartsWith("#79# ", DebugDisplay.myLog);
        Assert.DoesNotContain("#0# ", DebugDisplay.myLog);
    }

    [Fact]
    public void It_draws_the_newest_lines_first_in_a_box_over_the_top_half_of_the_screen()
    {
        DebugDisplay display = _world.Object("Debug").AddComponent<DebugDisplay>();
        _world.Log.Info("newest");
        var canvas = new DrawnTexts(new Vector2(1280f, 720f));

        display.Draw(canvas);

        // For 1280 by 720 the box has a margin of 10: the width is 1280 - 20 and the height 720 /
        // 2.
        Assert.Equal(new RectF(10f, 10f, 1260f, 360f), Assert.Single(canvas.Rects));
        string[] lines = DebugDisplay.myLog.Split('\n');
        // Lines of 15 pixels, 18 apart, from 6 below the box's top: twenty fit.
        Assert.Equal(System.Math.Min(20, lines.Length), canvas.Texts.Count);
        for (int i = 0; i < canvas.Texts.Count; i++)
        {
            Assert.Equal(lines[i], canvas.Texts[i].Text);
            // The first line is at 10 + 6 = 16, the third at 16 + 36 = 52.
            Assert.Equal(16f + 18f * i, canvas.Texts[i].Position.Y, 0.01f);
        }
        Assert.Equal("newest", canvas.Texts[0].Text);
    }

    /// <summary>
    /// A method of its own because its name is expected as the first entry of the recorded stack.
    /// </summary>
    private void LogFromHere(string message) => _world.Log.Error(message);
}
