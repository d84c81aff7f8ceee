using System;
using Engine.Desktop.Drawing;
using Engine.Drawing;
using Raylib_cs;
using Color = Engine.Color;

namespace Engine.Desktop.Capture;

/// <summary>
/// Reads back what has been drawn so far this frame at a frame's size: the window's multisampled
/// picture is resolved into a texture, shrunk with mipmaps (so thin lines do not flicker) and
/// tinted into a small one, and the small one is read.
/// </summary>
internal sealed unsafe class FrameGrabber : IDisposable
{
    private RenderTexture2D _resolved;
    private RenderTexture2D _small;
    private PixelPackBuffer? _buffer;
    private bool _bufferTried;
    private Texture? _target;

    /// <summary>A read waits to be copied into its picture.</summary>
    public bool Pending => _target != null;

    /// <summary>Starts reading a <paramref name="renderWidth"/> × <paramref name="renderHeight"/> window into <paramref name="target"/>; the pixels are there after <see cref="Collect"/>.</summary>
    public void Request(Texture target, int renderWidth, int renderHeight, Color tint)
    {
        Rlgl.DrawRenderBatchActive();
        Fit(ref _resolved, renderWidth, renderHeight);
        if (Fit(ref _small, target.Width, target.Height))
            ResetBuffer();

        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, _resolved.Id);
        RlglNative.BlitFramebuffer(0, 0, renderWidth, renderHeight, 0, 0, renderWidth, renderHeight, RlglNative.ColorBufferBit);
        Rlgl.BindFramebuffer(RlglNative.Framebuffer, 0);
        Texture2D resolved = _resolved.Texture;
        Raylib.GenTextureMipmaps(ref resolved);
        Raylib.SetTextureFilter(resolved, TextureFilter.Trilinear);
        _resolved.Texture = resolved;

        // The resolved texture's first row is the window's bottom, and drawing it unflipped puts
        // that at the small target's top, whose first row is read first: the rows come out top first.
        Raylib.BeginTextureMode(_small);
        Raylib.DrawTexturePro(resolved, new Rectangle(0f, 0f, renderWidth, renderHeight),
            new Rectangle(0f, 0f, target.Width, target.Height), System.Numerics.Vector2.Zero, 0f, tint.ToRaylib());
        Raylib.EndTextureMode();

        _target = target;
        if (!_bufferTried)
        {
            _buffer = PixelPackBuffer.TryCreate(target.Pixels.Length);
            _bufferTried = true;
        }
        if (_buffer != null)
            _buffer.BeginRead(_small.Id, target.Width, target.Height);
        else
            Collect();
    }

    /// <summary>Copies the requested pixels into their picture.</summary>
    public void Collect()
    {
        if (_target == null)
            return;
        if (_buffer == null || !_buffer.CopyTo(_target.Pixels))
            ReadNow(_target);
        _target = null;
    }

    public void Dispose()
    {
        ResetBuffer();
        Unload(ref _resolved);
        Unload(ref _small);
    }

    private void ReadNow(Texture target)
    {
        void* pixels = Rlgl.ReadTexturePixels(_small.Texture.Id, target.Width, target.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
            return;
        new ReadOnlySpan<byte>(pixels, target.Pixels.Length).CopyTo(target.Pixels);
        Raylib.MemFree(pixels);
    }

    private void ResetBuffer()
    {
        _buffer?.Dispose();
        _buffer = null;
        _bufferTried = false;
    }

    /// <summary>Makes the texture the given size; true if it was made anew.</summary>
    private static bool Fit(ref RenderTexture2D texture, int width, int height)
    {
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height)
            return false;
        Unload(ref texture);
        texture = Raylib.LoadRenderTexture(width, height);
        return true;
    }

    private static void Unload(ref RenderTexture2D texture)
    {
        if (texture.Id == 0)
            return;
        Raylib.UnloadRenderTexture(texture);
        texture = default;
    }
}
