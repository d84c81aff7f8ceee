using System;
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Drawing;
using Engine.Rendering.Pictures;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    /// <summary>Pixels on each side of a picture: sharp at the size of a shop's item on a large phone, smooth when smaller through its mipmaps.</summary>
    public const int PictureSize = 256;

    /// <summary>A few a frame, so that a window full of new pictures does not stall one frame.</summary>
    private const int PicturesPerFrame = 3;

    /// <summary>A label's text height in a picture per pixel of its height on the screen.</summary>
    private const float LabelScale = PictureSize / 64f;

    /// <summary>The widest share of the picture a label may take.</summary>
    private const float LabelWidthShare = 0.9f;

    /// <summary>From above the eye's shoulder, so the front of what is pictured is lit.</summary>
    private static readonly Vector3 PictureLightDirection = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.5f));

    /// <summary>The sky's light on the rims, as the scene's default camera has it.</summary>
    private static readonly Vector3 PictureRimColor = new(0.8f, 0.91f, 1f);

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>The pictures drawn so far, for the canvas to show.</summary>
    public PictureTextures Pictures => _pictures;

    /// <summary>Draws the next pictures asked for into textures of their own; before the frame is drawn.</summary>
    public void DrawPictures(Runtime runtime, RaylibCanvas canvas)
    {
        for (int i = 0; i < PicturesPerFrame && runtime.Pictures.TryTakePending(out TemplatePicture picture); i++)
        {
            try
            {
                _pictures.Add(picture, DrawPicture(runtime, picture, canvas));
            }
            catch (Exception ex)
            {
                // A look that cannot be pictured shows no picture; the game goes on.
                runtime.Log.Exception(ex, picture.ToString());
            }
        }
    }

    private RenderTexture2D DrawPicture(Runtime runtime, TemplatePicture picture, RaylibCanvas canvas)
    {
        using PictureStage stage = PictureStage.Build(runtime, picture);
        RenderTexture2D target = Raylib.LoadRenderTexture(PictureSize, PictureSize);
        var view = new ViewBasis(stage.Eye, Vector3.Cross(PictureStage.Forward, stage.Up), stage.Up, PictureStage.Forward);
        var camera = new Camera3D
        {
            Position = stage.Eye,
            Target = stage.Eye + PictureStage.Forward,
            Up = stage.Up,
            FovY = PictureStage.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blended as usual and coverage kept whole, so the texture holds premultiplied colour
        // that lies on any background as it would have on the scene's.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (_shader != null)
        {
            _shader.SetLight(PictureLightDirection, Vector3.One, DefaultAmbient);
            // No fog: it starts far beyond anything pictured.
            _shader.SetView(stage.Eye, PictureRimColor, 1e6f, 1f);
        }
        Rlgl.SetClipPlanes(stage.NearClip, stage.FarClip);
        Raylib.BeginMode3D(camera);
        float pixelsPerUnit = PictureSize / (2f * MathF.Tan(PictureStage.FieldOfView * (MathF.PI / 360f)));
        _renderers.DrawOpaque(stage.Renderers, stage.Eye, pixelsPerUnit, _material, _frame);
        _particles.DrawCubes(stage.Particles, _shader);
        _renderers.DrawTransparent(_material, _frame);
        TrailDrawer.Draw(stage.Trails, view);
        _particles.DrawDiscs(stage.Particles, view, _disc);
        Raylib.EndMode3D();
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (WorldLabel label in stage.Labels)
            DrawLabel(label, camera, canvas);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.GenTextureMipmaps(ref target.Texture);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        return target;
    }

    private static void DrawLabel(WorldLabel label, Camera3D camera, RaylibCanvas canvas)
    {
        if (label.Text.Length == 0)
            return;
        Vector2 center = Raylib.GetWorldToScreenEx(label.Transform.Position + label.Offset, camera, PictureSize, PictureSize);
        float size = label.PixelSize * LabelScale;
        float width = canvas.MeasureText(label.Text, size, label.Weight).X;
        if (width > PictureSize * LabelWidthShare)
            size *= PictureSize * LabelWidthShare / width;
        label.DrawCentered(canvas, center, size, size / label.PixelSize);
    }
}
