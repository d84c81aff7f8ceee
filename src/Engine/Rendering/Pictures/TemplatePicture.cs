using System;
using Engine.Objects;
using Engine.Resources;

namespace Engine.Rendering.Pictures;

/// <summary>
/// A small picture of what a template builds, for the UI to show in place of an icon. The host
/// draws it once, the first time it gets to it, and keeps it; a run without a window never draws it.
/// Get one from <see cref="PictureRequests.Get"/>.
/// </summary>
public sealed class TemplatePicture
{
    internal TemplatePicture(Template template, Action<GameObject>? setUp)
    {
        Template = template;
        SetUp = setUp;
    }

    public Template Template { get; }

    /// <summary>Runs on the fresh copy before it is pictured: a turn for a better view, the text of a label.</summary>
    public Action<GameObject>? SetUp { get; }

    public override string ToString() => "Picture of " + Template.Path;
}
