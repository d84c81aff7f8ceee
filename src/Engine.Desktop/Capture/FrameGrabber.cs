using System;
using Engine.Desktop.Drawing;
using Engine.Drawing;
using Raylib_cs;
using Color = Engine.Color;

namespace Engine.Desktop.Capture;

/// <summary>
/// Reads back what has been drawn so far this frame at a frame's size: the window's multisampled
/// picture is resolved into a texture, shrunk in two smooth steps (the last exactly by half, so
/// thin lines do not flicker as one step of three or more would make them) and tinted, and the
/// small one is read.
/// </summary>
internal sealed unsafe class FrameGrabber : IDisposable
{
    private RenderTexture2D _resolved;
    private RenderTexture2D _halfway;
    private RenderTexture2D _small;
    private PixelPackBuffer? _buffer;
    private bool _bufferTried;
    private PixelTexture? _target;

    /// <summary>A read waits to be copied into its picture.</summary>
    public bool Pending => _target != null;

    /// <summary>Starts reading a <paramref name="renderWidth"/> × <paramref name="renderHeight"/> window into <paramref name="target"/>; the pixels are there after <see cref="Collect"/>.</summary>
    public void Request(PixelTexture target, int renderWidth, int renderHeight, Color tint)
    {
        Rlgl.DrawRenderBatchActive();
        Fit(ref _resolved, renderWidth, renderHeight);
        int halfwayWidth = Math.Min(renderWidth, target.Width * 2), halfwayHeight = Math.Min(renderHeight, target.Height * 2);
        Fit(ref _halfway, halfwayWidth, halfwayHeight);
        if (Fit(ref _small, target.Width, target.Height))
            ResetBuffer();

        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, _resolved.Id);
        RlglNative.BlitFramebuffer(0, 0, renderWidth, renderHeight, 0, 0, renderWidth, renderHeight, RlglNative.ColorBufferBit);
        Rlgl.BindFramebuffer(RlglNative.Framebuffer, 0);

        // A texture's first row is the bottom of its picture, and drawing it unflipped puts that
        // at the top: flipped once and unflipped once, the small one's first row is the window's top.
        Shrink(_resolved.Texture, _halfway, flip: true, Raylib_cs.Color.White);
        Shrink(_halfway.Texture, _small, flip: false, tint.ToRaylib());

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
        Unload(ref _halfway);
        Unload(ref _small);
    }

    private void ReadNow(PixelTexture target)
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

    private static void Shrink(Texture2D source, RenderTexture2D target, bool flip, Raylib_cs.Color tint)
    {
        Raylib.BeginTextureMode(target);
        Raylib.DrawTexturePro(source, new Rectangle(0f, 0f, source.Width, flip ? -source.Height : source.Height),
            new Rectangle(0f, 0f, target.Texture.Width, target.Texture.Height), System.Numerics.Vector2.Zero, 0f, tint);
        Raylib.EndTextureMode();
    }

    /// <summary>Makes the texture the given size, sampled smoothly; true if it was made anew.</summary>
    private static bool Fit(ref RenderTexture2D texture, int width, int height)
    {
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height)
            return false;
        Unload(ref texture);
        texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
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
