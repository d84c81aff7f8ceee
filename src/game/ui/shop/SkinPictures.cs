using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering.Effects;
using Engine.Rendering.Pictures;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Skins;

namespace orvel.game.Ui;

/// <summary>
/// The picture of a skin, drawn from its own template: a character or a pet turned a little to
/// show its side, a bomb likewise, a name style as a sample name, a trail as it streams behind a runner.
/// </summary>
internal static class SkinPictures
{
    public const string NameSampleKey = "Shop/NameSample";

    /// <summary>Enough of a turn to show a face and a side: ears, tails, backpacks.</summary>
    private static readonly Quaternion ThreeQuarters = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -28f * MathF.PI / 180f);

    /// <summary>Sparks, bubbles and flakes are specks behind a runner; in a picture they are drawn larger to be seen at all.</summary>
    private const float ParticleGrowth = 1.7f;

    /// <summary>Where a ribbon that follows the character's body would start.</summary>
    private static readonly Vector3 Waist = new(0f, 0.55f, 0f);

    private static readonly Action<GameObject> Turned = static root => root.Transform.LocalRotation = ThreeQuarters;
    private static readonly Action<GameObject> NameSample = SetNameSample;
    private static readonly Action<GameObject> Trail = SetUpTrail;

    /// <summary>The picture of <paramref name="skin"/> shown as a skin of <paramref name="kind"/>; none when it has no look.</summary>
    public static TemplatePicture? Of(ResourceStaticData skin, SkinType kind) =>
        skin.Prefab is { } template ? template.Runtime.Pictures.Get(template, SetUpFor(kind)) : null;

    private static Action<GameObject> SetUpFor(SkinType kind) => kind switch
    {
        SkinType.TextSkin => NameSample,
        SkinType.TrailSkin => Trail,
        _ => Turned,
    };

    private static void SetNameSample(GameObject root)
    {
        string sample = GameUi.Translate(NameSampleKey);
        var labels = new List<WorldLabel>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        foreach (WorldLabel label in labels)
            label.Text = sample;
    }

    /// <summary>As the character wears it: a ribbon follows the waist, bands lie between the trail's two points.</summary>
    private static void SetUpTrail(GameObject root)
    {
        var particles = new List<ParticleSystem>();
        root.GetComponentsInChildren(particles, includeInactive: true);
        foreach (ParticleSystem system in particles)
            system.StartSize = new FloatRange(system.StartSize.Min * ParticleGrowth, system.StartSize.Max * ParticleGrowth);
        if (root.GetComponent<TrailRibbon>() is { } ribbon)
            ribbon.Target = Node(root, "Waist", Waist);
        root.GetComponent<TrailRamp>()?.SetEnds(
            Node(root, Character.TrailStartName, CharacterTemplates.TrailStart),
            Node(root, Character.TrailEndName, CharacterTemplates.TrailEnd));
    }

    private static Transform Node(GameObject root, string name, Vector3 position)
    {
        var node = new GameObject(root.Runtime, name, root.Transform);
        node.Transform.LocalPosition = position;
        return node.Transform;
    }
}
