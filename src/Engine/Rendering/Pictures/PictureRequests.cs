using System;
using System.Collections.Generic;
using Engine.Objects;
using Engine.Resources;

namespace Engine.Rendering.Pictures;

/// <summary>
/// The pictures of templates asked for so far, one per template: the first request queues it
/// for the host to draw, later ones get the same picture.
/// </summary>
public sealed class PictureRequests
{
    private readonly Dictionary<Template, TemplatePicture> _pictures = new();
    private readonly Queue<TemplatePicture> _pending = new();

    /// <summary>Pictures asked for, drawn or not.</summary>
    public int Count => _pictures.Count;

    /// <summary>Pictures the host has not drawn yet.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// The picture of <paramref name="template"/>. <paramref name="setUp"/> is taken from the
    /// first request only, as the picture is drawn once.
    /// </summary>
    public TemplatePicture Get(Template template, Action<GameObject>? setUp = null)
    {
        if (_pictures.TryGetValue(template, out TemplatePicture? picture))
            return picture;
        picture = new TemplatePicture(template, setUp);
        _pictures.Add(template, picture);
        _pending.Enqueue(picture);
        return picture;
    }

    /// <summary>For the host: the next picture to draw, oldest request first.</summary>
    internal bool TryTakePending(out TemplatePicture picture)
    {
        if (_pending.Count == 0)
        {
            picture = null!;
            return false;
        }
        picture = _pending.Dequeue();
        return true;
    }
}
