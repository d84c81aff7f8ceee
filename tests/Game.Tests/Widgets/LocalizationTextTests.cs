/*
 * Checks that Localization keeps a text in step with the current language and parameters, and that
 * RandomLocalization picks among its terms. Game appends a few rows to the minimal static data
 * before the harness starts, and TextObject hides whether the text is a canvas label or a world
 * label. The tests then change the LocalizationManager or the component and read the text back,
 * mostly without running a frame.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using orvel.game.Data;
using OrvelCore.Scripts.orvel.core.Managers;
using Xunit;

namespace Game.Tests.Widgets;

public class LocalizationTextTests
{
    /// <summary>
    /// Each row holds the key, the English text and the Russian text. The first row has no leading
    /// line break, so it relies on the table it is appended to ending with one.
    /// </summary>
    private const string Rows =
        "greeting,Hello {[who]},Привет {[who]}\n" +
        "term_a,Alpha,Альфа\n" +
        "term_b,Beta,Бета\n" +
        "term_c,Gamma,Гамма\n";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_text_follows_language_and_parameters_while_enabled(bool worldLabel)
    {
        GameHarness game = Game();
        LocalizationManager manager = game.Manager<LocalizationManager>();
        (GameObject holder, Func<string> text) = TextObject(game, worldLabel);
        Localization localization = holder.AddComponent<Localization>();
        localization.Key = "greeting";
        // A placeholder whose parameter has no value yet stays in the text as written.
        Assert.Equal("Hello {[who]}", text());

        manager.SetParameter("who", "Ann");
        Assert.Equal("Hello Ann", text());

        manager.CurrentLanguage = "ru";
        Assert.Equal("Привет Ann", text());

        // While disabled the component ignores both changes and keeps its last text. Enabling it
        // must catch up with the language and the parameter at once, hence "Hello Bob" without a
        // frame.
        localization.Enabled = false;
        manager.CurrentLanguage = "en";
        manager.SetParameter("who", "Bob");
        Assert.Equal("Привет Ann", text());

        localization.Enabled = true;
        Assert.Equal("Hello Bob", text());
    }

    [Fact]
    public void Without_a_text_it_does_nothing()
    {
        GameHarness game = Game();
        // The count is taken after the start, so problems logged by the start itself do not
        // matter.
        int problems = game.Problems.Count;

        new GameObject(game.Runtime, "Bare").AddComponent<Localization>().Key = "greeting";
        game.Manager<LocalizationManager>().CurrentLanguage = "ru";
        game.Frames(1);

        Assert.Equal(problems, game.Problems.Count);
    }

    [Fact]
    public void A_random_term_is_one_of_the_terms_and_each_comes_up()
    {
        GameHarness game = Game();
        string[] terms = { "term_a", "term_b", "term_c" };
        var labels = new List<UiLabel>();
        UiNode canvas = WidgetUi.TopCanvas(game.Runtime);
        game.Runtime.Build(() =>
        {
            // With even, independent picks, the chance that 30 labels miss one of three terms is
            // about 3 * (2/3)^30, or 0.0016 percent.
            for (int i = 0; i < 30; i++)
            {
                UiNode node = UiBuild.Label(canvas, "Tip" + i, "");
                // This key gives a text outside the expected three, so a label whose term was not
                // replaced fails the test.
                node.GameObject.AddComponent<Localization>().Key = "greeting";
                node.GameObject.AddComponent<RandomLocalization>().Terms = terms;
                labels.Add(node.Get<UiLabel>());
            }
        });

        game.Frames(1);

        Assert.All(labels, label => Assert.Contains(label.Text, new[] { "Alpha", "Beta", "Gamma" }));
        Assert.Equal(3, labels.Select(label => label.Text).Distinct().Count());
    }

    /// <summary>
    /// The text comes back as a function, so each assertion reads the current value rather than the
    /// one at creation.
    /// </summary>
    private static (GameObject Holder, Func<string> Text) TextObject(GameHarness game, bool worldLabel)
    {
        if (worldLabel)
        {
            WorldLabel world = new GameObject(game.Runtime, "Greeting").AddComponent<WorldLabel>();
            return (world.GameObject, () => world.Text);
        }
        UiLabel label = UiBuild.Label(WidgetUi.TopCanvas(game.Runtime), "Greeting", "").Get<UiLabel>();
        return (label.GameObject, () => label.Text);
    }

    private static GameHarness Game()
    {
        GameStaticDataContainer data = TestData.Minimal();
        data.LocalizationParams.Localizations += Rows;
        return new GameHarness(data).InGameScene();
    }
}
