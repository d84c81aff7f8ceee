using System;
using System.Numerics;
using Engine.UI;
using Xunit;
using Tests.Shared;

namespace Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void A_canvas_that_does_not_change_allocates_nothing_per_frame()
    {
        var ui = new UiHarness();
        UiNode canvas = UiMenuFixture.Build(ui.Runtime);
        UiButton play = canvas.Child("SafeArea").Child("Window").Child("Column").Child("Play").Get<UiButton>();
        // The pointer rests over the Play button, so hit testing and hover run every frame.
        ui.Hover(new Vector2(200, 150));
        ui.Frames(120);

        long allocated = Allocations.Least(() =>
        {
            ui.Frames(120);
        });

        Assert.Equal(UiSelectableState.Hover, play.State);
        Assert.Equal(0, allocated);
    }
}
