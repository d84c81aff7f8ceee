using System.Collections.Generic;
using Engine.Logging;
using Engine.Resources;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the content images that materials and the cursor use, loaded on first use
/// and kept until the window closes. A missing or unreadable image is reported once and drawn as none.
/// </summary>
internal sealed class TextureCache
{
    private readonly ResourceStore _resources;
    private readonly Logger _log;
    // By path: every material may name the same picture with its own texture object.
    private readonly Dictionary<string, Texture2D?> _textures = new(System.StringComparer.Ordinal);

    public TextureCache(ResourceStore resources, Logger log)
    {
        _resources = resources;
        _log = log;
    }

    public bool TryGet(EngineTexture texture, out Texture2D loaded)
    {
        if (!_textures.TryGetValue(texture.Path, out Texture2D? known))
        {
            known = Load(texture);
            _textures.Add(texture.Path, known);
        }
        loaded = known.GetValueOrDefault();
        return known != null;
    }

    public void Unload()
    {
        foreach (Texture2D? texture in _textures.Values)
            if (texture is { } loaded)
                Raylib.UnloadTexture(loaded);
        _textures.Clear();
    }

    private Texture2D? Load(EngineTexture texture)
    {
        string? file = _resources.FindContentFile(texture.Path);
        if (file == null)
        {
            _log.Warning($"Texture \"{texture.Path}\" is not in the content folder.");
            return null;
        }
        Texture2D loaded = Raylib.LoadTexture(file);
        if (!Raylib.IsTextureValid(loaded))
        {
            _log.Warning($"Texture \"{texture.Path}\" could not be read.");
            return null;
        }
        Raylib.SetTextureWrap(loaded, TextureWrap.Repeat);
        Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
        return loaded;
    }
}
