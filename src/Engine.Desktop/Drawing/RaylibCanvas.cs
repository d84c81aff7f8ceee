/*
 * Draws the overlay as immediate raylib and rlgl calls, with most of the arithmetic for corners,
 * arcs and angles left to ShapeMath. Text goes through one of two font stacks, which are the same
 * object when the built-in font is used, and in-memory pictures go through a cache of GPU copies.
 * Nested clips are tracked here because raylib holds a single scissor rectangle. A frame is a run
 * of draw calls with balanced clip pushes and pops, then one EndFrame, which lets the fonts and
 * the texture cache do their upkeep. Unload releases the GPU resources and so needs the window
 * still open.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Engine.Drawing;
using Engine.Logging;
using Engine.Rendering.Pictures;
using Raylib_cs;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Draws overlays with raylib in window pixels. Text is Noto Sans from the content folder's
/// fonts, with Noto Sans CJK for the Chinese and Japanese characters it lacks; a text size is
/// the line height in pixels, ascender to descender.
/// </summary>
public sealed class RaylibCanvas : ICanvas2D
{
    public const string RegularFontFile = "NotoSans-Regular.ttf";
    public const string BoldFontFile = "NotoSans-Bold.ttf";
    public const string RegularCjkFontFile = "NotoSansCJK-Subset-Regular.otf";
    public const string BoldCjkFontFile = "NotoSansCJK-Subset-Bold.otf";

    private readonly FontStack _regular;
    private readonly FontStack _bold;
    private readonly ClipStack _clips = new();
    /// <summary>
    /// Keyed by object identity; a copy that goes undrawn for more than 120 EndFrame calls is
    /// released, and a later draw uploads it again.
    /// </summary>
    private readonly PixelTextureCache _textures = new();

    /// <summary>Needs an open window; <paramref name="fontFolder"/> holds the font files.</summary>
    internal RaylibCanvas(string? fontFolder, Logger log)
    {
        string? regular = FindFont(fontFolder, RegularFontFile);
        string? bold = FindFont(fontFolder, BoldFontFile);
        // One missing file drops both weights to the built-in font, whereas a missing CJK file
        // costs only its own characters.
        if (regular == null || bold == null)
        {
            log.Warning($"The fonts {RegularFontFile} and {BoldFontFile} are not both in '{fontFolder}'; text uses raylib's built-in font.");
            // Both fields hold one object here, which is why EndFrame and Unload compare them
            // before handling the second.
            _regular = _bold = new FontStack(FontFace.Load(null, StandardCodePoints.Create(), log));
            return;
        }
        _regular = LoadStack(regular, FindFont(fontFolder, RegularCjkFontFile), log);
        _bold = LoadStack(bold, FindFont(fontFolder, BoldCjkFontFile), log);
    }

    public Vector2 Size { get; internal set; }

    /// <summary>Where the pictures drawn by the scene renderer are found.</summary>
    internal PictureTextures? Pictures { get; set; }

    /// <summary>
    /// Taken from the regular stack whatever weight is drawn.
    /// </summary>
    public float TextBaseline => _regular.Baseline;

    public void FillRect(RectF rect, Color color) => Raylib.DrawRectangleRec(ToRectangle(rect), color.ToRaylib());

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        float roundness = ShapeMath.Roundness(rect.Width, rect.Height, radius);
        if (roundness <= 0f)
        {
            FillRect(rect, color);
            return;
        }
        // Roundness is a fraction of half the shorter side, so this turns it back into a corner
        // radius in pixels: 0.5 on a 100 by 40 rectangle gives 0.5 * 40 * 0.5 = 10. Each corner is
        // a 90 degree arc.
        int segments = ShapeMath.ArcSegments(roundness * MathF.Min(rect.Width, rect.Height) * 0.5f, 90f);
        Raylib.DrawRectangleRounded(ToRectangle(rect), roundness, segments, color.ToRaylib());
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (thickness <= 0f)
            return;
        // Where no inner rectangle can be had for the stroke, the whole shape is filled instead.
        if (!ShapeMath.TryInsideStroke(rect, radius, thickness, out RectF inner, out float roundness))
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        // raylib draws the outline outwards from the rectangle it is given, so it gets the inner
        // one and the stroke stays inside rect. Segments are counted for the outer edge: an inner
        // corner radius of 10 with thickness 3 gives 13.
        int segments = ShapeMath.ArcSegments(roundness * MathF.Min(inner.Width, inner.Height) * 0.5f + thickness, 90f);
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), roundness, segments, thickness, color.ToRaylib());
    }

    public void FillVerticalGradient(RectF rect, Color top, Color bottom)
    {
        // raylib 5.5's gradient call swaps the right-hand corners, so the quad is built here.
        Raylib_cs.Color topColor = top.ToRaylib();
        Raylib_cs.Color bottomColor = bottom.ToRaylib();
        Texture2D texture = Raylib.GetShapesTexture();
        Rectangle texel = Raylib.GetShapesTextureRectangle();
        // All four corners use this one texture coordinate, so the texture adds no pattern and the
        // blend comes from the vertex colours alone.
        float u = texel.X / texture.Width;
        float v = texel.Y / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        // The corners run counter-clockwise on screen, from top left down and round to top right;
        // the reverse order would be culled.
        Vertex(rect.X, rect.Y, topColor, u, v);
        Vertex(rect.X, rect.Bottom, bottomColor, u, v);
        Vertex(rect.Right, rect.Bottom, bottomColor, u, v);
        Vertex(rect.Right, rect.Y, topColor, u, v);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0f)
            return;
        Raylib.DrawCircleSector(center, radius, 0f, 360f, ShapeMath.ArcSegments(radius, 360f), color.ToRaylib());
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        if (outerRadius <= 0f || startAngle == endAngle)
            return;
        // More than a full turn would draw over itself and darken see-through colours.
        if (MathF.Abs(endAngle - startAngle) > 360f)
            endAngle = startAngle + MathF.CopySign(360f, endAngle - startAngle);
        // The sweep is now at most a full turn and keeps its sign: 30 to 500 has become 30 to 390,
        // and 0 to -400 has become 0 to -360.
        int segments = ShapeMath.ArcSegments(outerRadius, endAngle - startAngle);
        Raylib.DrawRing(center, MathF.Max(0f, innerRadius), outerRadius,
            ShapeMath.ToRaylibAngle(startAngle), ShapeMath.ToRaylibAngle(endAngle), segments, color.ToRaylib());
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib culls triangles that are not counter-clockwise as seen on screen.
        if (ShapeMath.Cross(a, b, c) > 0f)
            (b, c) = (c, b);
        // Swapping two corners reverses the winding but covers the same area, so callers may give
        // the corners in either order.
        Raylib.DrawTriangle(a, b, c, color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (thickness > 0f)
            Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());
    }

    public void DrawTexture(PixelTexture texture, RectF rect, Color tint)
    {
        // Returning before the cache lookup means an invisible picture is not uploaded, nor does
        // it count as drawn, so its GPU copy can expire.
        if (tint.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        Raylib.DrawTexturePro(_textures.Get(texture), new Rectangle(0f, 0f, texture.Width, texture.Height),
            ToRectangle(rect), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontWeight weight = FontWeight.Regular)
    {
        if (text.IsEmpty || size <= 0f || color.A <= 0f)
            return;
        Stack(weight).Draw(text, position, size, color.ToRaylib());
    }

    /// <summary>
    /// The height is the requested size whatever the characters, and empty text still takes a line:
    /// size 20 gives (0, 20).
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight = FontWeight.Regular) =>
        text.IsEmpty ? new Vector2(0f, size) : new Vector2(Stack(weight).MeasureWidth(text, size), size);

    public void DrawPicture(TemplatePicture picture, RectF rect, Color tint)
    {
        if (Pictures == null || !Pictures.TryGet(picture, out RenderTexture2D target))
            return;
        Texture2D texture = target.Texture;
        // Render textures come out upside down; their colours are premultiplied, so the tint's are too.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        // Colour must shrink along with alpha, or a fading picture would stay too bright: (1, 0.5,
        // 0, 0.5) becomes (0.5, 0.25, 0, 0.5).
        var premultiplied = new Color(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, source, ToRectangle(rect), Vector2.Zero, 0f, premultiplied.ToRaylib());
        Raylib.EndBlendMode();
    }

    public void PushClip(RectF rect) => Scissor(_clips.Push(rect));

    public void PopClip()
    {
        // Ending scissor mode would drop clipping altogether, so an enclosing clip has to be set
        // again.
        if (_clips.Pop() is { } outer)
            Scissor(outer);
        else
            Raylib.EndScissorMode();
    }

    /// <summary>After the frame was drawn: grows the atlases by the characters text lacked.</summary>
    internal void EndFrame()
    {
        // Checked before any upkeep, since a leftover clip would carry over into the next frame's
        // drawing.
        if (_clips.Depth > 0)
            throw new InvalidOperationException("A clip pushed while drawing was not popped.");
        _regular.EndFrame();
        if (_bold != _regular)
            _bold.EndFrame();
        // Advances the cache's frame count, so it must run once a frame for the expiry to hold.
        _textures.EndFrame();
    }

    internal void Unload()
    {
        _textures.Unload();
        _regular.Unload();
        if (_bold != _regular)
            _bold.Unload();
    }

    private static FontStack LoadStack(string main, string? cjk, Logger log)
    {
        FontFace mainFace = FontFace.Load(main, StandardCodePoints.Create(), log);
        if (cjk == null)
        {
            log.Warning($"No CJK font next to '{main}'; Chinese and Japanese characters draw as '?'.");
            return new FontStack(mainFace);
        }
        return new FontStack(mainFace, FontFace.Load(cjk, StandardCodePoints.CreateCjk(), log));
    }

    private FontStack Stack(FontWeight weight) => weight == FontWeight.Bold ? _bold : _regular;

    private static void Scissor(RectF clip)
    {
        // Edges round outwards so that partly covered pixels stay visible: X 10.4 and Right 20.2
        // give 10 to 21, a width of 11. An inverted clip becomes zero-sized, not negative.
        int x = (int)MathF.Floor(clip.X);
        int y = (int)MathF.Floor(clip.Y);
        int right = (int)MathF.Ceiling(clip.Right);
        int bottom = (int)MathF.Ceiling(clip.Bottom);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>
    /// A missing folder and a missing file both give null, which the constructor and LoadStack take
    /// as the sign to fall back.
    /// </summary>
    private static string? FindFont(string? folder, string file)
    {
        if (folder == null)
            return null;
        string path = Path.Combine(folder, file);
        return File.Exists(path) ? path : null;
    }

    private static void Vertex(float x, float y, Raylib_cs.Color color, float u, float v)
    {
        // rlgl attaches the current colour and texture coordinate when the vertex is issued, so
        // both must be set before it.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static Rectangle ToRectangle(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
