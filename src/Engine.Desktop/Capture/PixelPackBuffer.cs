using System;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Capture;

/// <summary>
/// A GL pixel-pack buffer: pixels read into it now are copied out a frame later, by when the
/// GPU has drawn them, so the main thread does not wait for the GPU.
/// </summary>
/// <remarks>
/// rlgl has no buffer-object reads. Raylib-cs 7.0.2's native library on Linux and macOS
/// exports glad's pointers to the GL functions it loaded (<c>glad_glReadPixels</c> and so on);
/// <see cref="TryCreate"/> reads them after the window is open and gives none where they are
/// not exported (the Windows build), and the caller reads pixels at once instead.
/// </remarks>
internal sealed unsafe class PixelPackBuffer : IDisposable
{
    private const int PackBuffer = 0x88EB;
    private const int StreamRead = 0x88E1;
    private const int MapRead = 0x0001;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private readonly delegate* unmanaged<int, uint*, void> _deleteBuffers;
    private readonly delegate* unmanaged<int, uint, void> _bindBuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels;
    private readonly delegate* unmanaged<int, nint, nint, int, void*> _mapBufferRange;
    private readonly delegate* unmanaged<int, byte> _unmapBuffer;
    private readonly int _size;
    private uint _buffer;

    private PixelPackBuffer(nint library, int size)
    {
        _size = size;
        var genBuffers = (delegate* unmanaged<int, uint*, void>)Function(library, "glGenBuffers");
        var bufferData = (delegate* unmanaged<int, nint, void*, int, void>)Function(library, "glBufferData");
        _deleteBuffers = (delegate* unmanaged<int, uint*, void>)Function(library, "glDeleteBuffers");
        _bindBuffer = (delegate* unmanaged<int, uint, void>)Function(library, "glBindBuffer");
        _readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Function(library, "glReadPixels");
        _mapBufferRange = (delegate* unmanaged<int, nint, nint, int, void*>)Function(library, "glMapBufferRange");
        _unmapBuffer = (delegate* unmanaged<int, byte>)Function(library, "glUnmapBuffer");
        uint buffer;
        genBuffers(1, &buffer);
        _buffer = buffer;
        _bindBuffer(PackBuffer, _buffer);
        bufferData(PackBuffer, size, null, StreamRead);
        _bindBuffer(PackBuffer, 0);
    }

    /// <summary>A buffer of <paramref name="size"/> bytes, or none where the GL functions cannot be reached.</summary>
    public static PixelPackBuffer? TryCreate(int size)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library))
            return null;
        foreach (string name in new[] { "glGenBuffers", "glBufferData", "glDeleteBuffers", "glBindBuffer", "glReadPixels", "glMapBufferRange", "glUnmapBuffer" })
            if (Function(library, name) == 0)
                return null;
        return new PixelPackBuffer(library, size);
    }

    /// <summary>Starts reading RGBA pixels of the framebuffer <paramref name="framebuffer"/> into the buffer.</summary>
    public void BeginRead(uint framebuffer, int width, int height)
    {
        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, framebuffer);
        _bindBuffer(PackBuffer, _buffer);
        _readPixels(0, 0, width, height, Rgba, UnsignedByte, null);
        _bindBuffer(PackBuffer, 0);
        Rlgl.BindFramebuffer(RlglNative.Framebuffer, 0);
    }

    /// <summary>Copies what the last read left in the buffer; false if the driver would not map it.</summary>
    public bool CopyTo(Span<byte> target)
    {
        _bindBuffer(PackBuffer, _buffer);
        void* mapped = _mapBufferRange(PackBuffer, 0, _size, MapRead);
        if (mapped != null)
        {
            new ReadOnlySpan<byte>(mapped, Math.Min(_size, target.Length)).CopyTo(target);
            _unmapBuffer(PackBuffer);
        }
        _bindBuffer(PackBuffer, 0);
        return mapped != null;
    }

    public void Dispose()
    {
        if (_buffer == 0)
            return;
        uint buffer = _buffer;
        _deleteBuffers(1, &buffer);
        _buffer = 0;
    }

    private static nint Function(nint library, string name) =>
        NativeLibrary.TryGetExport(library, "glad_" + name, out nint pointer) ? *(nint*)pointer : 0;
}
