/*
 * Builds the character looks out of simple shapes, in code. AddTo stores one builder method per
 * skin key in the caller's dictionary, and nothing is built until such a method is called with the
 * root object to fill. Each builder first has Figure.Build make the shared body in six colours,
 * then hangs its extras on the Face, Torso or Hips of the returned figure, so the figure has to
 * exist before any extra. The front is towards -z, so faces and bellies have negative z while the
 * backpack and tails have positive z. Ears and Tail are shared by the fox and the cat, and
 * builders keep no state between calls.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace orvel.game.Skins;

/// <summary>The character looks: one figure, each with its own colours and extras.</summary>
internal static class CharacterSkins
{
    private static readonly Color SkinTone = new(1f, 0.84f, 0.7f);
    /// <summary>
    /// Slightly off pure white. Eyes and highlights that need full white use Color.White instead,
    /// so the two are not interchangeable.
    /// </summary>
    private static readonly Color White = new(0.97f, 0.97f, 0.98f);

    /// <summary>
    /// Stores the methods themselves, not their results. Assigning through the indexer means that a
    /// key already in the dictionary is replaced without an error.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<GameObject>> builders)
    {
        builders["skin_default"] = Buddy;
        builders["skin_fox"] = Fox;
        builders["skin_robot"] = Robot;
        builders["skin_panda"] = Panda;
        builders["skin_frog"] = Frog;
        builders["skin_knight"] = Knight;
        builders["skin_astronaut"] = Astronaut;
        builders["skin_cat"] = Cat;
    }

    /// <summary>A kid in a blue shirt and a red cap.</summary>
    private static void Buddy(GameObject root)
    {
        var red = new Color(0.95f, 0.26f, 0.24f);
        // The six colours are told apart by position alone, here and in the other builders, so
        // swapping two of them still compiles and simply recolours the wrong parts.
        Figure f = Figure.Build(root, new FigureColors(SkinTone, new Color(0.25f, 0.56f, 0.98f), new Color(0.25f, 0.56f, 0.98f),
            SkinTone, new Color(0.2f, 0.28f, 0.56f), White));
        Faces.Happy(f.Face);
        Parts.Ball(f.Face, "Cap", new Vector3(0f, 0.1f, 0.01f), new Vector3(0.76f, 0.56f, 0.76f), red);
        Parts.Shape(f.Face, "Brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.19f, -0.3f), new Vector3(0.5f, 0.04f, 0.36f), red, Parts.Pitch(-12f));
        // The cap is centred at 0.1 and is 0.56 high, so its top is at 0.1 + 0.28 = 0.38, which is
        // where the button sits. Move the button whenever the cap's height or centre changes.
        Parts.Ball(f.Face, "Button", new Vector3(0f, 0.38f, 0f), new Vector3(0.09f), new Color(1f, 0.85f, 0.25f));
    }

    /// <summary>An orange fox with a white muzzle, pointed ears and a bushy tail.</summary>
    private static void Fox(GameObject root)
    {
        var orange = new Color(1f, 0.55f, 0.17f);
        var dark = new Color(0.28f, 0.17f, 0.14f);
        Figure f = Figure.Build(root, new FigureColors(orange, orange, orange, dark, dark, dark));
        Parts.Ball(f.Torso, "Belly", new Vector3(0f, 0.32f, -0.12f), new Vector3(0.38f, 0.4f, 0.28f), White);
        Faces.Dot(f.Face, Figure.HeadRadius, 0f, -0.12f, new Vector3(0.34f, 0.2f, 0.2f), White, 0.08f);
        Faces.Dot(f.Face, Figure.HeadRadius, 0f, -0.07f, new Vector3(0.08f, 0.06f, 0.06f), Faces.Ink, -0.015f);
        Faces.Eyes(f.Face, Figure.HeadRadius, 0.13f, 0.05f, Faces.Ink);
        Faces.Smile(f.Face, Figure.HeadRadius, MeshShapes.Smile, 0f, -0.14f, 0.1f, Faces.Mouth);
        Ears(f.Face, orange, White, 0.2f, 0.26f, 24f);
        Tail(f.Hips, orange, White, 5, 0.14f);
    }

    /// <summary>A round steel robot with a visor, glowing eyes and an antenna; its spine bone sits sideways.</summary>
    private static void Robot(GameObject root)
    {
        var steel = new Color(0.74f, 0.8f, 0.9f);
        var dark = new Color(0.3f, 0.34f, 0.42f);
        var glow = new Color(0.35f, 1f, 0.95f);
        var accent = new Color(1f, 0.6f, 0.2f);
        // This is the only look that asks for a sideways spine. The bombs carry a second, mirrored
        // pair of hand targets, with names ending in Broken, for carriers built this way.
        Figure f = Figure.Build(root, new FigureColors(steel, steel, dark, dark, dark, accent), sidewaysSpine: true);
        Parts.Shape(f.Torso, "Panel", PrimitiveShape.Cube, new Vector3(0f, 0.36f, -0.22f), new Vector3(0.22f, 0.16f, 0.06f), dark);
        Parts.Shape(f.Torso, "Light", PrimitiveShape.Sphere, new Vector3(-0.05f, 0.38f, -0.26f), new Vector3(0.05f), new Color(1f, 0.3f, 0.35f), unlit: true);
        Parts.Shape(f.Torso, "Light", PrimitiveShape.Sphere, new Vector3(0.05f, 0.38f, -0.26f), new Vector3(0.05f), glow, unlit: true);
        // The visor is the dark ground for the eyes and the smile. It is 0.3 high about 0.01, so
        // it reaches from roughly -0.14 to 0.16, and the eyes at 0.03 and the smile at -0.05 must
        // stay inside that band to stand out.
        Faces.Dot(f.Face, Figure.HeadRadius, 0f, 0.01f, new Vector3(0.58f, 0.3f, 0.16f), new Color(0.14f, 0.17f, 0.26f), 0.05f);
        // The material is replaced on the part that Dot returns, so the glow colour is written
        // twice; the second one is what stays on the eye.
        foreach (float x in new[] { -0.12f, 0.12f })
            Faces.Dot(f.Face, Figure.HeadRadius, x, 0.03f, new Vector3(0.1f, 0.1f, 0.05f), glow, -0.02f).Material = new Material(glow, true);
        Faces.Smile(f.Face, Figure.HeadRadius, MeshShapes.Smile, 0f, -0.05f, 0.12f, glow);
        // The quarter roll lays the cylinder along x so that it sticks out of the side of the
        // head. A cylinder looks the same from both ends, so one angle serves both sides.
        foreach (float x in new[] { -1f, 1f })
            Parts.Shape(f.Face, "Bolt", PrimitiveShape.Cylinder, new Vector3(x * 0.35f, 0f, 0f), new Vector3(0.14f, 0.08f, 0.14f), accent, Parts.Roll(90f));
        Parts.Shape(f.Face, "Antenna", PrimitiveShape.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.03f, 0.16f, 0.03f), dark);
        Parts.Shape(f.Face, "Tip", PrimitiveShape.Sphere, new Vector3(0f, 0.52f, 0f), new Vector3(0.09f), new Color(1f, 0.3f, 0.35f), unlit: true);
    }

    /// <summary>A panda: black ears, eye patches and limbs on white.</summary>
    private static void Panda(GameObject root)
    {
        var black = new Color(0.16f, 0.15f, 0.18f);
        Figure f = Figure.Build(root, new FigureColors(White, White, black, black, black, black));
        // x is the side, -1 or 1. Multiplying positions and angles by it mirrors the ear, patch
        // and eye from one set of numbers.
        foreach (float x in new[] { -1f, 1f })
        {
            Parts.Ball(f.Face, "Ear", new Vector3(x * 0.25f, 0.26f, 0.02f), new Vector3(0.2f, 0.2f, 0.12f), black);
            // The roll is multiplied onto the rotation the patch already has, which turns it about
            // its own axes; a plain assignment would throw that rotation away. The sign of x makes
            // it -25 degrees on one side and 25 on the other, so the patches slant as mirror
            // images.
            Faces.Dot(f.Face, Figure.HeadRadius, x * 0.13f, 0.02f, new Vector3(0.15f, 0.2f, 0.06f), black, 0.02f)
                .Transform.LocalRotation *= Parts.Roll(x * -25f);
            Faces.Eye(f.Face, Figure.HeadRadius, x * 0.13f, 0.03f, White, 0.6f);
        }
        Faces.Dot(f.Face, Figure.HeadRadius, 0f, -0.07f, new Vector3(0.09f, 0.06f, 0.05f), black, -0.01f);
        Faces.Smile(f.Face, Figure.HeadRadius, MeshShapes.Smile, 0f, -0.13f, 0.1f, black);
        Faces.Cheeks(f.Face, Figure.HeadRadius, 0.22f, -0.1f);
    }

    /// <summary>A green frog with eyes on top of its head and a wide grin.</summary>
    private static void Frog(GameObject root)
    {
        var green = new Color(0.36f, 0.8f, 0.32f);
        var light = new Color(0.62f, 0.92f, 0.42f);
        Figure f = Figure.Build(root, new FigureColors(green, green, green, light, green, light));
        Parts.Ball(f.Torso, "Belly", new Vector3(0f, 0.30f, -0.12f), new Vector3(0.4f, 0.38f, 0.28f), new Color(0.86f, 0.97f, 0.66f));
        foreach (float x in new[] { -1f, 1f })
        {
            // Pupil and glint are placed relative to this node, so moving it moves the whole eye.
            // The white reaches 0.12 forward and the pupil 0.09 + 0.04 = 0.13, so the pupil just
            // breaks the surface; a larger white would swallow it.
            Transform eye = Parts.Node(f.Face, "EyeBulb", new Vector3(x * 0.16f, 0.27f, -0.1f));
            Parts.Ball(eye, "White", Vector3.Zero, new Vector3(0.24f), Color.White);
            Parts.Ball(eye, "Pupil", new Vector3(0f, 0f, -0.09f), new Vector3(0.12f, 0.14f, 0.08f), Faces.Ink);
            Parts.Shape(eye, "Glint", PrimitiveShape.Sphere, new Vector3(x * 0.02f, 0.035f, -0.13f), new Vector3(0.04f), Color.White, unlit: true);
        }
        Faces.Smile(f.Face, Figure.HeadRadius, MeshShapes.Grin, 0f, -0.04f, 0.34f, Faces.Mouth);
        Faces.Cheeks(f.Face, Figure.HeadRadius, 0.24f, -0.06f);
    }

    /// <summary>A little knight: a round helmet with a visor slit and a red plume, a blue tabard.</summary>
    private static void Knight(GameObject root)
    {
        var silver = new Color(0.8f, 0.84f, 0.92f);
        var blue = new Color(0.25f, 0.4f, 0.92f);
        var gold = new Color(1f, 0.8f, 0.25f);
        Figure f = Figure.Build(root, new FigureColors(silver, blue, silver, silver, new Color(0.52f, 0.56f, 0.66f), new Color(0.36f, 0.38f, 0.46f)));
        Parts.Shape(f.Torso, "Belt", PrimitiveShape.Cylinder, new Vector3(0f, 0.20f, 0f), new Vector3(0.56f, 0.06f, 0.5f), gold);
        // Two bars make the cross. The upright spans 0.26 to 0.46 and the crossbar is centred at
        // 0.39, a little above the upright's middle at 0.36. They share a depth and a colour, so
        // their overlap does not show.
        Parts.Shape(f.Torso, "Cross", PrimitiveShape.Cube, new Vector3(0f, 0.36f, -0.245f), new Vector3(0.06f, 0.2f, 0.02f), gold);
        Parts.Shape(f.Torso, "Cross", PrimitiveShape.Cube, new Vector3(0f, 0.39f, -0.245f), new Vector3(0.16f, 0.06f, 0.02f), gold);
        Faces.Dot(f.Face, Figure.HeadRadius, 0f, 0.02f, new Vector3(0.5f, 0.13f, 0.1f), new Color(0.14f, 0.14f, 0.2f), 0.03f);
        // The eyes share the slit's height of 0.02 and are 0.07 high against its 0.13, which
        // leaves about 0.03 of dark above and below.
        foreach (float x in new[] { -0.1f, 0.1f })
            Faces.Dot(f.Face, Figure.HeadRadius, x, 0.02f, new Vector3(0.06f, 0.07f, 0.04f), Color.White, -0.015f).Material = new Material(Color.White, true);
        Faces.Dot(f.Face, Figure.HeadRadius, 0f, -0.16f, new Vector3(0.05f, 0.16f, 0.05f), new Color(0.6f, 0.64f, 0.74f), -0.005f);
        var red = new Color(0.95f, 0.22f, 0.26f);
        // Runs from the top of the helmet to the back: from first to last ball z goes from 0.04 to
        // 0.34, y from 0.36 to 0.42, and the height shrinks from 0.2 to 0.14. Each ball is 0.16
        // deep and the step is 0.1, so they overlap into one crest.
        for (int i = 0; i < 4; i++)
            Parts.Ball(f.Face, "Plume", new Vector3(0f, 0.36f + 0.02f * i, 0.04f + 0.1f * i), new Vector3(0.12f, 0.2f - 0.02f * i, 0.16f), red);
    }

    /// <summary>An astronaut in a white suit with a dark, shiny visor and a backpack.</summary>
    private static void Astronaut(GameObject root)
    {
        var grey = new Color(0.6f, 0.64f, 0.72f);
        var orange = new Color(1f, 0.55f, 0.2f);
        Figure f = Figure.Build(root, new FigureColors(White, White, White, grey, White, grey));
        Parts.Shape(f.Torso, "Pack", PrimitiveShape.Cube, new Vector3(0f, 0.38f, 0.26f), new Vector3(0.4f, 0.42f, 0.18f), new Color(0.86f, 0.88f, 0.92f));
        Parts.Shape(f.Torso, "Collar", PrimitiveShape.Cylinder, new Vector3(0f, 0.58f, 0f), new Vector3(0.4f, 0.06f, 0.4f), orange);
        Color[] buttons = [new(1f, 0.3f, 0.35f), new(0.3f, 0.7f, 1f), new(1f, 0.85f, 0.25f)];
        // The row is centred for three buttons, at -0.07, 0 and 0.07. A fourth colour would add a
        // button at 0.14 and leave the row off centre.
        for (int i = 0; i < buttons.Length; i++)
            Parts.Shape(f.Torso, "Button", PrimitiveShape.Sphere, new Vector3(-0.07f + 0.07f * i, 0.40f, -0.245f), new Vector3(0.05f), buttons[i], unlit: true);
        Faces.Dot(f.Face, Figure.HeadRadius, 0f, -0.01f, new Vector3(0.56f, 0.44f, 0.2f), new Color(0.16f, 0.22f, 0.46f), 0.08f);
        // The pale blue material set on the returned part replaces the white handed to Dot, so
        // change the colour in the material.
        Faces.Dot(f.Face, Figure.HeadRadius, -0.12f, 0.09f, new Vector3(0.1f, 0.05f, 0.04f), Color.White, -0.02f).Material = new Material(new Color(0.85f, 0.92f, 1f), true);
        Faces.Eyes(f.Face, Figure.HeadRadius, 0.1f, 0.0f, new Color(0.55f, 0.85f, 1f), 0.7f);
        Faces.Smile(f.Face, Figure.HeadRadius, MeshShapes.Smile, 0f, -0.1f, 0.1f, new Color(0.55f, 0.85f, 1f));
        Parts.Shape(f.Face, "Antenna", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.36f, 0.05f), new Vector3(0.025f, 0.14f, 0.025f), grey, Parts.Roll(-20f));
        // Hangs on the face, not on the antenna, and its place is worked out for the antenna's 20
        // degree lean. Changing the lean or the antenna's position means moving the tip too.
        Parts.Shape(f.Face, "Tip", PrimitiveShape.Sphere, new Vector3(0.245f, 0.44f, 0.05f), new Vector3(0.06f), orange, unlit: true);
    }

    /// <summary>A lilac cat with pointed ears, whiskers and a curling tail.</summary>
    private static void Cat(GameObject root)
    {
        var lilac = new Color(0.74f, 0.62f, 0.96f);
        var pink = new Color(1f, 0.62f, 0.75f);
        Figure f = Figure.Build(root, new FigureColors(lilac, lilac, lilac, White, lilac, White));
        Parts.Ball(f.Torso, "Belly", new Vector3(0f, 0.30f, -0.12f), new Vector3(0.36f, 0.38f, 0.28f), White);
        Faces.Dot(f.Face, Figure.HeadRadius, 0f, -0.1f, new Vector3(0.28f, 0.16f, 0.16f), White, 0.06f);
        Faces.Dot(f.Face, Figure.HeadRadius, 0f, -0.06f, new Vector3(0.07f, 0.05f, 0.05f), pink, -0.012f);
        Faces.Eyes(f.Face, Figure.HeadRadius, 0.14f, 0.05f, new Color(0.2f, 0.45f, 0.3f));
        Faces.Smile(f.Face, Figure.HeadRadius, MeshShapes.Smile, 0f, -0.12f, 0.08f, Faces.Mouth);
        // The upper whisker is rolled by 8 degrees and the lower by 8 - 14 = -6, so the pair
        // spreads apart towards the outer ends. Multiplying by x mirrors the fan on the other
        // cheek.
        foreach (float x in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++)
                Parts.Shape(f.Face, "Whisker", PrimitiveShape.Cube, new Vector3(x * 0.24f, -0.08f - 0.04f * i, -0.3f),
                    new Vector3(0.18f, 0.012f, 0.012f), Faces.Ink, Parts.Roll(x * (8f - 14f * i)));
        Ears(f.Face, lilac, pink, 0.21f, 0.24f, 16f);
        // The tip has the same lilac as the rest, so this tail shows no coloured end, unlike the
        // fox's.
        Tail(f.Hips, lilac, lilac, 6, 0.1f);
    }

    /// <summary>Two pointed ears with a lighter inside, leaning out by <paramref name="lean"/> degrees.</summary>
    private static void Ears(Transform face, Color outside, Color inside, float spacing, float height, float lean)
    {
        foreach (float x in new[] { -1f, 1f })
        {
            Transform ear = Parts.Node(face, "Ear", new Vector3(x * spacing, height, 0.02f));
            // The whole node is turned, so both cones lean together. The minus sign makes each ear
            // tip away from the middle of the head.
            ear.LocalRotation = Parts.Roll(-x * lean);
            Parts.Shape(ear, "Outer", PrimitiveShape.Cone, new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.26f, 0.12f), outside);
            // Smaller than the outer cone and shifted towards the front; at the same depth it
            // would be hidden inside it.
            Parts.Shape(ear, "Inner", PrimitiveShape.Cone, new Vector3(0f, 0.08f, -0.035f), new Vector3(0.13f, 0.17f, 0.05f), inside);
        }
    }

    /// <summary>A tail of balls from the hips, curling up and growing then tapering, with a tip of <paramref name="tip"/>.</summary>
    private static void Tail(Transform hips, Color color, Color tip, int segments, float thickness)
    {
        for (int i = 0; i < segments; i++)
        {
            // Runs from 0 at the hips to 1 at the tip. It needs at least two segments, since one
            // would divide 0 by 0 and give a position that is not a number.
            float t = i / (float)(segments - 1);
            // The height grows with the square of t, so the tail leaves the hips almost level and
            // then rises, from 0.2 to 0.52. The sine peaks at about t = 0.71, so z goes out from
            // 0.22 to about 0.42 and comes back to about 0.38, which makes the curl.
            var at = new Vector3(0f, 0.2f + 0.32f * t * t, 0.22f + 0.2f * MathF.Sin(t * 2.2f));
            // Both ends are 1.3 times the thickness and the middle 2.1 times. For the fox's 0.14
            // that is about 0.18 at the ends and 0.29 halfway.
            float size = thickness * (1.3f + MathF.Sin(t * MathF.PI) * 0.8f);
            Parts.Ball(hips, "Tail", at, new Vector3(size), i == segments - 1 ? tip : color);
        }
    }
}
