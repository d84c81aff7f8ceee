using System.Collections.Generic;
using Raylib_cs;
using Engine.Drawing;

namespace Engine.Desktop.Drawing;

/// <summary>
/// GPU copies of the in-memory pictures the canvas draws, uploaded again when a picture has
/// changed and released once it has not been drawn for a while.
/// </summary>
internal sealed unsafe class PixelTextureCache
{
    /// <summary>Two seconds at sixty frames: a preview that cycles its frames keeps them all.</summary>
    private const int KeepFrames = 120;

    private readonly Dictionary<PixelTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public Texture2D Get(PixelTexture texture)
    {
        if (!_entries.TryGetValue(texture, out Entry? entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
                Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        entry.LastFrame = _frame;
        return entry.Gpu;
    }

    public void EndFrame()
    {
        _frame++;
        foreach (KeyValuePair<PixelTexture, Entry> pair in _entries)
        {
            if (_frame - pair.Value.LastFrame <= KeepFrames)
                continue;
            Raylib.UnloadTexture(pair.Value.Gpu);
            _entries.Remove(pair.Key);
        }
    }

    public void Unload()
    {
        foreach (Entry entry in _entries.Values)
            Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private static Texture2D Upload(PixelTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
            gpu.Id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        gpu.Width = texture.Width;
        gpu.Height = texture.Height;
        gpu.Mipmaps = 1;
        gpu.Format = PixelFormat.UncompressedR8G8B8A8;
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastFrame;
    }
}
