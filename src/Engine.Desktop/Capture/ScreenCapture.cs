using System;
using System.IO;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Capture;

/// <summary>
/// Saves what has been drawn so far this frame as a PNG. With multisampling, reading the window's
/// pixels directly gives one unsmoothed sample, so the picture is first resolved into a texture.
/// </summary>
internal static class ScreenCapture
{
    public static bool TrySave(string path, Logger log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshot '{path}' not saved: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        RenderTexture2D resolved = Raylib.LoadRenderTexture(width, height);
        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, resolved.Id);
        RlglNative.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, RlglNative.ColorBufferBit);
        Rlgl.BindFramebuffer(RlglNative.Framebuffer, 0);

        Image image = Raylib.LoadImageFromTexture(resolved.Texture);
        Raylib.UnloadRenderTexture(resolved);
        Raylib.ImageFlipVertical(ref image);
        // The window's alpha is whatever blending left there; a screenshot is opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
            log.Warning($"Screenshot '{path}' could not be written.");
        return saved;
    }
}
