using System;
using Engine.Core;
using Engine.Objects;

namespace Engine.Resources;

/// <summary>
/// An object template: each instance is a fresh copy built by the template's builder. The
/// builder fills a new root object; creation steps run after it returns, so fields the builder
/// sets are in place when the components are created.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    internal Template(Runtime runtime, string path, Action<GameObject> build)
    {
        Runtime = runtime;
        Path = path;
        _build = build;
        int slash = path.LastIndexOf('/');
        Name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    public Runtime Runtime { get; }

    public string Path { get; }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        Runtime.Lifecycle.BeginDeferredCreate();
        try
        {
            var root = new GameObject(Runtime, Name, parent);
            _build(root);
            return root;
        }
        finally
        {
            Runtime.Lifecycle.EndDeferredCreate();
        }
    }
}
