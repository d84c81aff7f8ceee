/*
 * Holds only numbers and draws nothing: fixed camera and sky values, a list of blocks, and each
 * character's place, colour and label worked out from its index. Blocks sit on a grid with a
 * spacing of one and centres at halves, so the ground's top is at height 0, where the feet are.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Benchmarks;

/// <summary>
/// The picture both halves of the arena benchmark draw: about 2,000 blocks on a few levels
/// around the origin, ten characters walking small circles, a label over each.
/// </summary>
internal static class RenderArena
{
    public const int Characters = 10;
    public const float CharacterHeight = 1.6f;
    public const float CharacterRadius = 0.4f;

    public static readonly Vector3 CameraPosition = new(0f, 16f, 22f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 1f);
    public const float FieldOfView = 50f;

    public static readonly Color SkyTop = new(0.42f, 0.68f, 0.95f);
    public static readonly Color SkyHorizon = new(0.8f, 0.91f, 1f);

    private static readonly Color[] CharacterColors =
    [
        new(1f, 0.35f, 0.35f), new(0.3f, 0.6f, 1f), new(1f, 0.8f, 0.2f), new(0.55f, 0.9f, 0.4f), new(0.85f, 0.45f, 1f),
    ];

    /// <summary>
    /// Builds a new list at each call: 1800 ground blocks (30 by 30, two deep), 144 in four pillars
    /// and 60 in the walls, 2004 in all.
    /// </summary>
    public static List<(Vector3 Position, Color Color)> Blocks()
    {
        var grassA = new Color(0.49f, 0.8f, 0.42f);
        var grassB = new Color(0.45f, 0.75f, 0.39f);
        var dirt = new Color(0.78f, 0.58f, 0.4f);
        var stone = new Color(0.72f, 0.76f, 0.86f);
        var brick = new Color(0.95f, 0.5f, 0.45f);
        var blocks = new List<(Vector3, Color)>();
        for (int x = -15; x < 15; x++)
        {
            for (int z = -15; z < 15; z++)
            {
                // The lowest bit of x + z gives a chequerboard on both sides of zero: -15 and -14
                // add up to -29, whose lowest bit is 1.
                blocks.Add((new Vector3(x + 0.5f, -0.5f, z + 0.5f), ((x + z) & 1) == 0 ? grassA : grassB));
                blocks.Add((new Vector3(x + 0.5f, -1.5f, z + 0.5f), dirt));
            }
        }
        // Pillars three by three and four high, with brick as the top layer; cx = -9 gives centres
        // from -9.5 to -7.5.
        foreach (var (cx, cz) in new[] { (-9, -9), (9, -9), (-9, 9), (9, 9) })
            for (int x = -1; x <= 1; x++)
                for (int z = -1; z <= 1; z++)
                    for (int y = 0; y < 4; y++)
                        blocks.Add((new Vector3(cx + x + 0.5f, y + 0.5f, cz + z + 0.5f), y == 3 ? brick : stone));
        // Each pass adds one block to every wall; the stone wall at positive X is two high, the
        // others one.
        for (int i = -6; i < 6; i++)
        {
            blocks.Add((new Vector3(i + 0.5f, 0.5f, -4.5f), brick));
            blocks.Add((new Vector3(i + 0.5f, 0.5f, 5.5f), brick));
            blocks.Add((new Vector3(-12.5f, 0.5f, i + 0.5f), stone));
            blocks.Add((new Vector3(12.5f, 0.5f, i + 0.5f), stone));
            blocks.Add((new Vector3(12.5f, 1.5f, i + 0.5f), stone));
        }
        return blocks;
    }

    /// <summary>
    /// Five colours for ten characters, so 5 looks like 0.
    /// </summary>
    public static Color CharacterColor(int index) => CharacterColors[index % CharacterColors.Length];

    /// <summary>Where a character's feet are at a frame; by frame, so both halves draw the same picture.</summary>
    public static Vector3 Feet(int index, int frame)
    {
        // A full circle takes about 209 frames, and 0.63 is close to a tenth of a turn, which
        // spreads the ten phases evenly.
        float angle = frame * 0.03f + index * 0.63f;
        // Two rows of five, 4 apart both ways, so circles of radius 1.2 never meet. Index 7 gets X
        // = -8 + 2 * 4 = 0 in the second row.
        var home = new Vector3(-8f + index % 5 * 4f, 0f, index < 5 ? -1.5f : 2.5f);
        return home + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 1.2f;
    }

    public static string Label(int index) => "Player " + (index + 1);
}
