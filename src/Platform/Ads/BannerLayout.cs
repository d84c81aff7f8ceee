using System;
using System.Numerics;
using Engine;

namespace Platform.Ads;

/// <summary>Where a banner strip and its parts go; drawing and hit-testing both use it.</summary>
public readonly record struct BannerLayout(RectF Strip, float Scale, Vector2 IconCenter, float IconRadius, RectF Button)
{
    public static BannerLayout For(Vector2 screen, BannerPosition position)
    {
        float height = MathF.Round(screen.Y * 0.076f);
        float y = position switch
        {
            BannerPosition.TopCenter => 0f,
            BannerPosition.BottomCenter => screen.Y - height,
            _ => (screen.Y - height) * 0.5f,
        };
        var strip = new RectF(0f, y, screen.X, height);
        // The strip grows with the screen's height; its content also fits a narrow portrait width.
        float s = Math.Min(height / 55f, screen.X / 560f);
        float iconRadius = 18.5f * s;
        var iconCenter = new Vector2(strip.X + 54f * s + iconRadius, strip.Center.Y);
        float buttonWidth = 84f * s;
        var button = new RectF(strip.Right - 14f * s - buttonWidth, strip.Y + height * 0.2f, buttonWidth, height * 0.6f);
        return new BannerLayout(strip, s, iconCenter, iconRadius, button);
    }
}
