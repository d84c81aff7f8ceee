/*
 * Checks that toggles sharing a UiToggleGroup keep exactly one on, by pressing tabs and recording
 * their change events in one list.
 */
using System.Collections.Generic;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UiToggleGroupTests
{
    [Fact]
    public void Turning_a_tab_on_turns_the_one_that_was_on_off_first_and_a_press_on_the_one_on_keeps_it()
    {
        var t = new TestRuntime();
        UiNode canvas = UiBuild.Canvas(t.Runtime, "Canvas", new System.Numerics.Vector2(1280f, 720f));
        var group = new UiToggleGroup();
        var heard = new List<string>();
        var tabs = new UiToggle[3];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop, so each handler keeps its own tab's name.
            string name = "Tab" + i;
            tabs[i] = UiBuild.Toggle(canvas, name, name, i == 0).Get<UiToggle>();
            tabs[i].Group = group;
            tabs[i].ValueChanged += on => heard.Add(name + (on ? " on" : " off"));
        }
        t.Frames(1);

        tabs[2].Press();
        Assert.Equal(new[] { "Tab0 off", "Tab2 on" }, heard);

        heard.Clear();
        // Pressing the tab that is on must neither turn it off nor raise an event.
        tabs[2].Press();
        Assert.Empty(heard);
        Assert.Equal(new[] { false, false, true }, System.Array.ConvertAll(tabs, tab => tab.IsOn));
    }
}
