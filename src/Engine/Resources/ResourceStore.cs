using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Engine.Objects;

namespace Engine.Resources;

/// <summary>
/// Resources by path: templates registered by code, assets registered by code or read from
/// the content folder, and text files of the content folder.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { "", ".txt", ".csv", ".json" };

    private readonly Runtime _runtime;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    internal ResourceStore(Runtime runtime, string? contentRoot)
    {
        _runtime = runtime;
        ContentRoot = contentRoot == null ? null : Path.GetFullPath(contentRoot);
    }

    public string? ContentRoot { get; }

    public void RegisterTemplate(string path, Action<GameObject> build) =>
        _templates[path] = new Template(_runtime, path, build);

    public Template? LoadTemplate(string path) => _templates.GetValueOrDefault(path);

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    public void Add(string path, object asset) => _assets[path] = asset;

    /// <summary>The asset registered under <paramref name="path"/> when it is a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path) where T : class => _assets.GetValueOrDefault(path) as T;

    /// <summary>A registered text, or the content file at that path with or without a text extension.</summary>
    public string? LoadText(string path)
    {
        if (_assets.GetValueOrDefault(path) is string text)
            return text;
        string? file = FindContentFile(path);
        return file == null ? null : File.ReadAllText(file);
    }

    public byte[]? LoadBytes(string path)
    {
        string? file = FindContentFile(path);
        return file == null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The full path of a content file, never outside the content folder.</summary>
    public string? FindContentFile(string path)
    {
        if (ContentRoot == null || string.IsNullOrEmpty(path) || Path.IsPathRooted(path))
            return null;
        foreach (string extension in TextExtensions)
        {
            string candidate = Path.GetFullPath(Path.Combine(ContentRoot, path + extension));
            if (!candidate.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return null;
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
