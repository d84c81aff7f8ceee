using System.Collections.Generic;
using Engine.Rendering.Pictures;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The textures of the pictures drawn so far, kept until the window closes; their colours are premultiplied by alpha.</summary>
internal sealed class PictureTextures
{
    private readonly Dictionary<TemplatePicture, RenderTexture2D> _textures = new();

    public int Count => _textures.Count;

    public void Add(TemplatePicture picture, RenderTexture2D texture) => _textures[picture] = texture;

    public bool TryGet(TemplatePicture picture, out RenderTexture2D texture) => _textures.TryGetValue(picture, out texture);

    public void Unload()
    {
        foreach (RenderTexture2D texture in _textures.Values)
            Raylib.UnloadRenderTexture(texture);
        _textures.Clear();
    }
}
