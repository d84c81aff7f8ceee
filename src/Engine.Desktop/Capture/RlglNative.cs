using System.Runtime.InteropServices;

namespace Engine.Desktop.Capture;

/// <summary>rlgl calls whose Raylib-cs binding is wrong or missing.</summary>
internal static partial class RlglNative
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000;

    // Raylib-cs 7.0.2 declares rlBlitFramebuffer without its nine parameters.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(
        int srcX, int srcY, int srcWidth, int srcHeight,
        int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
