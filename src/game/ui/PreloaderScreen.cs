/*
 * Paints the whole start-up screen anew on each Draw, from back to front: gradient, bomb, fuse,
 * spark, title, ring and loading text. The movement is computed from the unscaled time alone, so
 * no animation state is kept between frames. The one thing remembered is the loading text, once
 * LoadingText has obtained a translation.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Drawing;
using OrvelCore.Scripts.orvel.core.Managers;
using orvel.core.Managers;

namespace orvel.game.Ui;

/// <summary>The start-up screen: the title over a warm gradient, a bomb with a burning fuse and a loading ring.</summary>
public sealed class PreloaderScreen : Overlay
{
    public const string LoadingKey = "Preloader/Loading";

    private static readonly Color Top = new(0.98f, 0.55f, 0.26f);
    private static readonly Color Bottom = new(0.93f, 0.27f, 0.38f);
    private static readonly Color BombBody = new(0.16f, 0.16f, 0.22f);
    private static readonly Color Spark = new(1f, 0.86f, 0.3f);

    private const int FuseDots = 14;

    private string? _loadingText;

    public override void Draw(ICanvas2D canvas)
    {
        Vector2 size = canvas.Size;
        // The shorter side sets the scale, so 1280 by 720 and 720 by 1280 both give a unit of 1.
        float unit = Math.Min(size.X, size.Y) / 720f;
        float time = Runtime.Time.UnscaledTime;
        canvas.FillVerticalGradient(new RectF(0, 0, size.X, size.Y), Top, Bottom);

        var center = new Vector2(size.X * 0.5f, size.Y * 0.40f);
        float bombRadius = 70f * unit;
        // The bomb sways 6 units either way, once in about 2.1 seconds (2π / 3). The cap, fuse and
        // spark are placed from the bomb and move with it; the title and ring use the steady
        // centre.
        float bob = MathF.Sin(time * 3f) * 6f * unit;
        var bomb = new Vector2(center.X, center.Y + bob);
        // Drawn before the body, which covers all of the shadow but its lower edge.
        canvas.FillCircle(bomb + new Vector2(0, 10f * unit), bombRadius * 1.02f, new Color(0f, 0f, 0f, 0.18f));
        canvas.FillCircle(bomb, bombRadius, BombBody);
        canvas.FillCircle(bomb + new Vector2(-24f, -26f) * unit, bombRadius * 0.22f, new Color(1f, 1f, 1f, 0.22f));
        var capSize = new Vector2(38f, 22f) * unit;
        canvas.FillRoundedRect(new RectF(bomb.X - capSize.X / 2, bomb.Y - bombRadius - capSize.Y * 0.6f, capSize.X, capSize.Y), 5f * unit, new Color(0.3f, 0.3f, 0.38f));
        var sparkAt = bomb + new Vector2(26f, -bombRadius - 34f) * unit;
        var fuseStart = new Vector2(bomb.X, bomb.Y - bombRadius - capSize.Y * 0.55f);
        var fuseBend = bomb + new Vector2(2f, -bombRadius - 40f) * unit;
        // Both ends are included, which makes 15 dots: the first at the cap, the last exactly at
        // the spark.
        for (int i = 0; i <= FuseDots; i++)
        {
            // The cast matters: integer division would give 0 for every dot but the last.
            float t = i / (float)FuseDots;
            // A quadratic Bézier curve: the middle dot (t = 0.5) takes a quarter of each end and
            // half of the bend, so the fuse leans towards the bend without touching it.
            Vector2 at = (1 - t) * (1 - t) * fuseStart + 2 * (1 - t) * t * fuseBend + t * t * sparkAt;
            canvas.FillCircle(at, 3.2f * unit, new Color(0.55f, 0.4f, 0.28f));
        }
        // Swings between 0.5 and 1, so the glow's radius runs from 7.5 to 15 units.
        float flicker = 0.75f + 0.25f * MathF.Sin(time * 23f);
        canvas.FillCircle(sparkAt, 15f * unit * flicker, Spark.WithAlpha(0.55f));
        canvas.FillCircle(sparkAt, 8f * unit * flicker, Color.White);

        float titleSize = 84f * unit;
        Vector2 titleExtent = canvas.MeasureText(GameInfo.Title, titleSize, FontWeight.Bold);
        var titleAt = new Vector2(center.X - titleExtent.X / 2, center.Y + bombRadius + 40f * unit);
        canvas.DrawText(GameInfo.Title, titleAt + new Vector2(0, 5f * unit), titleSize, new Color(0.45f, 0.08f, 0.18f, 0.5f), FontWeight.Bold);
        canvas.DrawText(GameInfo.Title, titleAt, titleSize, Color.White, FontWeight.Bold);

        var ringAt = new Vector2(center.X, size.Y * 0.84f);
        // A full turn takes 1.2 seconds. The arc's end is not wrapped: a start of 300 gives an end
        // of 400.
        float start = (time * 300f) % 360f;
        canvas.FillRing(ringAt, 20f * unit, 28f * unit, 0f, 360f, new Color(1f, 1f, 1f, 0.25f));
        canvas.FillRing(ringAt, 20f * unit, 28f * unit, start, start + 100f, Color.White);

        string loading = LoadingText();
        float textSize = 26f * unit;
        Vector2 extent = canvas.MeasureText(loading, textSize);
        canvas.DrawText(loading, new Vector2(ringAt.X - extent.X / 2, ringAt.Y + 44f * unit), textSize, new Color(1f, 1f, 1f, 0.9f));
    }

    // The translations are read on the first frame; until then the English text stands in.
    private string LoadingText()
    {
        if (_loadingText != null)
            return _loadingText;
        GameManager? registry = GameManager.instance;
        if (registry != null && registry.HasManager<LocalizationManager>())
        {
            string text = registry.GetManager<LocalizationManager>().GetTranslation(LoadingKey);
            // Getting the key back counts as no translation yet; nothing is kept, so the next
            // frame asks again.
            if (text != LoadingKey)
                _loadingText = text;
        }
        return _loadingText ?? "Loading...";
    }
}
