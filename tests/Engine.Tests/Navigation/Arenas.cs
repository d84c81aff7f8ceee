using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Small levels of unit blocks; a floor block's top is at 0.5 like the game's bottom layer.</summary>
internal static class Arenas
{
    public const float Floor = 0.5f;

    /// <summary>Unit floor blocks covering x in [x0, x1) and z in [z0, z1).</summary>
    public static IEnumerable<NavBox> Tiles(int x0, int z0, int x1, int z1)
    {
        for (int x = x0; x < x1; x++)
            for (int z = z0; z < z1; z++)
                yield return Block(x, z, Floor);
    }

    /// <summary>A unit block over cell (x, z) whose top is at <paramref name="top"/>.</summary>
    public static NavBox Block(int x, int z, float top, float height = 1f) =>
        new(new Vector3(x, top - height, z), new Vector3(x + 1, top, z + 1));

    public static NavMesh Build(IEnumerable<NavBox> boxes, NavAgentSettings? settings = null)
    {
        var mesh = new NavMesh(settings ?? new NavAgentSettings());
        mesh.Build([.. boxes]);
        return mesh;
    }

    /// <summary>An L of two 2-wide arms meeting at the origin corner.</summary>
    public static IEnumerable<NavBox> LShape() => [.. Tiles(0, 0, 6, 2), .. Tiles(0, 2, 2, 6)];

    /// <summary>Random columns of blocks a quarter to four units high, holes between them, and low roofs.</summary>
    public static List<NavBox> Terraces(int seed, int size = 12)
    {
        var random = new Random(seed);
        float[] tops = [0.5f, 0.5f, 0.5f, 0.75f, 1.5f, 1.75f, 2.5f, 4.5f];
        var boxes = new List<NavBox>();
        for (int x = 0; x < size; x++)
        {
            for (int z = 0; z < size; z++)
            {
                if (random.NextDouble() < 0.12)
                    continue;
                float top = tops[random.Next(tops.Length)];
                boxes.Add(Block(x, z, top, top + 0.5f));
            }
        }
        for (int i = 0; i < size / 3; i++)
        {
            int x = random.Next(size - 2), z = random.Next(size - 2);
            boxes.Add(new NavBox(new Vector3(x, 2.25f, z), new Vector3(x + 2, 2.5f, z + 3)));
        }
        return boxes;
    }

    public static float Length(ReadOnlySpan<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Length; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }
}
