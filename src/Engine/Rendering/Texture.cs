using System;

namespace Engine.Rendering;

/// <summary>
/// An image file of the content folder (PNG), named by its path there. The host loads it on
/// first use and repeats it beyond the 0 to 1 range of texture coordinates; the headless host
/// never loads it.
/// </summary>
public sealed class Texture
{
    public Texture(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    public string Path { get; }

    public override string ToString() => Path;
}
