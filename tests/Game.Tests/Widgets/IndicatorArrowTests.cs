/*
 * Checks where IndicatorArrow draws its tip for a given angle. The arrow is drawn straight into
 * TriangleLog, a canvas that keeps triangle corners and drops all other drawing, so no frame or
 * pixels are needed. The corner farthest from the box's centre is taken as the tip.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.UI;
using orvel.game.Utils;
using Xunit;

namespace Game.Tests.Widgets;

public class IndicatorArrowTests
{
    /// <summary>
    /// The box spans 100 to 140 on both axes. Angle 0 points up, to (120, 100), and positive angles
    /// turn counter-clockwise on the screen, so 90 gives the left edge at (100, 120).
    /// </summary>
    [Theory]
    [InlineData(0f, 120f, 100f)]
    [InlineData(-90f, 140f, 120f)]
    [InlineData(90f, 100f, 120f)]
    [InlineData(180f, 120f, 140f)]
    public void The_tip_is_drawn_at_the_edge_of_the_box_the_angle_turns_to(float angle, float x, float y)
    {
        var world = new WidgetWorld();
        UiBuild.Panel(world.Canvas(), "Arrow").Place(UiAnchor.TopLeft, 100f, 100f, 40f, 40f)
            .With<IndicatorArrow>(a => a.Angle = angle);
        var canvas = new TriangleLog();

        world.Runtime.Overlays.DrawAll(canvas);

        var center = new Vector2(120f, 120f);
        // This holds while the other corners lie less than 20 units from the centre, the distance
        // of the tip. If nothing was drawn, MaxBy throws on the empty list and the test fails.
        Vector2 tip = canvas.Corners.MaxBy(corner => Vector2.Distance(corner, center));
        Assert.True(Vector2.Distance(new Vector2(x, y), tip) < 0.01f, $"The tip is at {tip}.");
    }

    private sealed class TriangleLog : ICanvas2D
    {
        public List<Vector2> Corners { get; } = new();

        public Vector2 Size => new(1280f, 720f);

        public float TextBaseline => 0.8f;

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Corners.AddRange(new[] { a, b, c });

        public void FillRect(RectF rect, Color color) { }

        public void FillRoundedRect(RectF rect, float radius, Color color) { }

        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }

        public void FillVerticalGradient(RectF rect, Color top, Color bottom) { }

        public void FillCircle(Vector2 center, float radius, Color color) { }

        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontWeight weight = FontWeight.Regular) { }

        /// <summary>
        /// A rough size that needs no font: four characters at size 10 measure 20 by 10.
        /// </summary>
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight = FontWeight.Regular) => new(text.Length * size * 0.5f, size);

        public void PushClip(RectF rect) { }

        public void PopClip() { }
    }
}
