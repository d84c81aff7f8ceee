/*
 * Checks how static blocks are merged into chunks, when they leave or rejoin them, and how the
 * surface below a point is found. Block adds a static unit cube, which the registry puts into the
 * chunk for its position. Changes to a block only mark chunks dirty, so tests call Rebuild before
 * they read a chunk's meshes. The helpers at the end pick out triangles and vertices by position,
 * since the merged mesh no longer says which block they came from.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class StaticBatcherTests
{
    private static readonly Color Red = new(0.9f, 0.2f, 0.2f);

    [Fact]
    public void Touching_blocks_merge_into_one_mesh_without_the_faces_between_them()
    {
        var t = new TestRuntime();
        MeshRenderer a = Block(t, new Vector3(0.5f, 0.5f, 0.5f));
        Block(t, new Vector3(1.5f, 0.5f, 0.5f));
        MeshRenderer glow = Block(t, new Vector3(2.5f, 0.5f, 0.5f));
        // Set after the renderers were added: the batch must still see them.
        a.Color = Red;
        glow.Material = new Material(Color.White, Unlit: true);

        StaticChunk chunk = Assert.Single(t.Runtime.Rendering.StaticBatches.Chunks);
        chunk.Rebuild();

        Assert.Equal(3, chunk.Count);
        Mesh lit = Assert.Single(chunk.LitMeshes);
        Mesh unlit = Assert.Single(chunk.UnlitMeshes);
        // Two lit blocks show 5 faces each: an unlit neighbour hides nothing of theirs, nor they of it.
        Assert.Equal(10 * 4, lit.VertexCount);
        Assert.Equal(6 * 4, unlit.VertexCount);
        MeshAssert.Valid(lit);
        MeshAssert.WoundOutwards(lit);
        Assert.Empty(TrianglesOnPlane(lit, x: 1f));
        // Compares ratios instead of the exact colour, because shading may darken a corner but
        // leaves red dominant. The second block's colour would fail this.
        Assert.All(VerticesWithin(lit, 0f, 1f), c => Assert.True(c.R > 2f * c.G && c.R > 2f * c.B, $"{c} is not red"));
        // A batched renderer must not be listed for drawing by itself as well, or it would be
        // drawn twice.
        Assert.Empty(t.Runtime.Rendering.Renderers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_a_block_dirties_its_chunk_and_the_neighbour_it_touches_and_the_rebuild_opens_the_hole(bool destroy)
    {
        var t = new TestRuntime();
        var floor = new Dictionary<int, MeshRenderer>();
        // Chunks are 8 wide: x in [-8, 0) and [0, 8) are two chunks, x in [40, 42) a far one.
        for (int x = -4; x < 4; x++)
            floor[x] = Block(t, new Vector3(x + 0.5f, 0.5f, 0.5f));
        Block(t, new Vector3(40.5f, 0.5f, 0.5f));
        StaticBatcher batches = t.Runtime.Rendering.StaticBatches;
        // Clears the dirty marks left by adding the blocks, so that the marks seen later come from
        // the lost block alone.
        foreach (StaticChunk c in batches.Chunks)
            c.Rebuild();
        // Blocks 0 and -1 touch at x = 0, the border of two chunks, so the hidden face between
        // them depends on both.
        StaticChunk right = batches.ChunkOf(floor[0])!, left = batches.ChunkOf(floor[-1])!, far = batches.Chunks.Single(c => c != right && c != left);
        Assert.Empty(TrianglesOnPlane(right.LitMeshes[0], x: 0f));

        MeshRenderer lost = floor[0];
        if (destroy)
        {
            // Destruction takes effect in a frame, so one has to run; deactivating works at once.
            GameObject.Destroy(lost.GameObject);
            t.Frames(1);
        }
        else
        {
            lost.GameObject.SetActive(false);
        }

        Assert.True(right.IsDirty);
        Assert.True(left.IsDirty);
        Assert.False(far.IsDirty);
        right.Rebuild();
        left.Rebuild();
        Assert.False(right.Contains(lost));
        // The right chunk had blocks 0 to 3 and keeps three of them. In all, 4 + 4 + 1 = 9 blocks
        // become 8.
        Assert.Equal(3, right.Count);
        Assert.Equal(8, batches.Count);
        Assert.Null(batches.ChunkOf(lost));
        // No top left where the block was; its neighbours now show the faces that touched it.
        Assert.Empty(VerticesWithin(right.LitMeshes[0], 0f, 1f, y: 1f));
        Assert.NotEmpty(TrianglesOnPlane(right.LitMeshes[0], x: 1f));
        Assert.NotEmpty(TrianglesOnPlane(left.LitMeshes[0], x: 0f));

        if (!destroy)
        {
            lost.GameObject.SetActive(true);
            Assert.Same(right, batches.ChunkOf(lost));
            Assert.True(right.IsDirty);
        }
    }

    /// <summary>
    /// Each change must move the renderer between the batches and the list of single renderers at
    /// once, with no frame in between.
    /// </summary>
    [Fact]
    public void See_through_or_non_static_renderers_are_drawn_one_by_one()
    {
        var t = new TestRuntime();
        MeshRenderer block = Block(t, new Vector3(0.5f, 0.5f, 0.5f));
        RenderRegistry rendering = t.Runtime.Rendering;
        Assert.Equal(1, rendering.StaticBatches.Count);

        block.Color = Red.WithAlpha(0.5f);
        Assert.Equal(0, rendering.StaticBatches.Count);
        Assert.Contains(block, rendering.Renderers);

        block.Color = Red;
        block.Static = false;
        Assert.Equal(0, rendering.StaticBatches.Count);
        Assert.Single(rendering.Renderers, block);

        block.Static = true;
        Assert.Empty(rendering.Renderers);
        Assert.True(rendering.StaticBatches.ChunkOf(block)!.Contains(block));
    }

    [Fact]
    public void A_textured_renderer_is_drawn_by_itself_also_while_its_texture_scrolls()
    {
        var t = new TestRuntime();
        MeshRenderer block = Block(t, new Vector3(0.5f, 0.5f, 0.5f));
        RenderRegistry rendering = t.Runtime.Rendering;

        block.Material = block.Material with { MainTexture = new Texture("Textures/stripes.png") };
        Assert.Equal(0, rendering.StaticBatches.Count);
        Assert.Single(rendering.Renderers, block);

        // Scrolling replaces the material again and again; this must neither list the renderer
        // twice nor put it back into a batch.
        block.Material = block.Material with { TextureOffset = new Vector2(0.25f, 0f) };
        Assert.Single(rendering.Renderers, block);
        Assert.Equal(new Vector2(0.25f, 0f), block.Material.TextureOffset);

        block.Material = block.Material with { MainTexture = null };
        Assert.Empty(rendering.Renderers);
        Assert.True(rendering.StaticBatches.ChunkOf(block)!.Contains(block));
    }

    /// <summary>
    /// Blocks are white so that the red channel alone gives the shade, and the raised block stands
    /// on the middle one, from x = 1 to 2.
    /// </summary>
    [Fact]
    public void Corners_beside_a_raised_block_are_darker_than_open_ones()
    {
        var t = new TestRuntime();
        for (int x = 0; x < 3; x++)
            Block(t, new Vector3(x + 0.5f, 0.5f, 0.5f), Color.White);
        Block(t, new Vector3(1.5f, 1.5f, 0.5f), Color.White);
        StaticChunk chunk = Assert.Single(t.Runtime.Rendering.StaticBatches.Chunks);
        chunk.Rebuild();
        Mesh mesh = chunk.LitMeshes[0];

        // The first block's top: its corners at x = 1 touch the raised block, those at x = 0 are open.
        float open = TopCornerBrightness(mesh, 0f), shaded = TopCornerBrightness(mesh, 1f);
        Assert.True(shaded < open * 0.9f, $"corner by the block {shaded}, open corner {open}");
    }

    [Fact]
    public void A_crowded_chunk_splits_its_geometry_so_each_mesh_fits_the_index_range()
    {
        var t = new TestRuntime();
        int sphereVertices = PrimitiveMeshes.Create(PrimitiveShape.Sphere).VertexCount;
        // The division gives how many whole spheres fit into one mesh; five more force a second
        // mesh but are far too few for a third.
        int count = Mesh.MaxVertices / sphereVertices + 5;
        for (int i = 0; i < count; i++)
            Block(t, new Vector3(i % 7 + 0.3f, 1f + i / 49, i / 7 % 7 + 0.3f)).Shape = PrimitiveShape.Sphere;

        StaticChunk chunk = Assert.Single(t.Runtime.Rendering.StaticBatches.Chunks);
        chunk.Rebuild();

        Assert.Equal(2, chunk.LitMeshes.Count);
        Assert.Equal(count * sphereVertices, chunk.LitMeshes.Sum(m => m.VertexCount));
        Assert.All(chunk.LitMeshes, MeshAssert.Valid);
    }

    /// <summary>
    /// The floor covers x from 0 to 4 with its top at 1, and the tower on its first block reaches
    /// 3. Null means that nothing lies below. A point level with a top counts as standing on it,
    /// and a taller block to the side must not be picked up.
    /// </summary>
    public static TheoryData<string, Vector3, float?> SurfacePoints() => new()
    {
        { "on the floor", new Vector3(2.5f, 1f, 0.5f), 1f },
        { "on a tower", new Vector3(0.5f, 3.2f, 0.5f), 3f },
        { "standing exactly on the tower top", new Vector3(0.9f, 3f, 0.1f), 3f },
        { "beside the tower, below its top", new Vector3(1.5f, 2f, 0.5f), 1f },
        { "off the edge", new Vector3(9f, 2f, 0.5f), null },
    };

    [Theory]
    [MemberData(nameof(SurfacePoints))]
    public void The_surface_below_a_point_is_the_highest_block_top_not_above_it(string where, Vector3 point, float? expected)
    {
        var t = new TestRuntime();
        for (int x = 0; x < 4; x++)
            Block(t, new Vector3(x + 0.5f, 0.5f, 0.5f));
        for (int y = 1; y < 3; y++)
            Block(t, new Vector3(0.5f, y + 0.5f, 0.5f));

        // No chunk is rebuilt first, so the answer must not depend on the caller having done so.
        bool found = t.Runtime.Rendering.StaticBatches.TryGetSurfaceBelow(point, out float height);

        Assert.True(expected.HasValue == found, where);
        if (expected.HasValue)
            Assert.Equal(expected.Value, height, 3);
    }

    /// <summary>
    /// Position is the cube's centre, so y = 0.5 puts its top at 1. It is set after the renderer is
    /// added and made static, which means the batches must follow the move. Other rendering tests
    /// build their ground with this too.
    /// </summary>
    internal static MeshRenderer Block(TestRuntime t, Vector3 position, Color? color = null)
    {
        GameObject block = t.Object("Block");
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.Static = true;
        renderer.Color = color ?? new Color(0.5f, 0.8f, 0.4f);
        block.Transform.Position = position;
        return renderer;
    }

    /// <summary>
    /// Lists triangles whose three corners lie on the plane; one that merely touches it with an
    /// edge, such as a top face, does not count.
    /// </summary>
    private static List<int> TrianglesOnPlane(Mesh mesh, float x)
    {
        var found = new List<int>();
        for (int tri = 0; tri < mesh.TriangleCount; tri++)
            if (Enumerable.Range(0, 3).All(k => MathF.Abs(mesh.Positions[mesh.Indices[3 * tri + k]].X - x) < 1e-4f))
                found.Add(tri);
        return found;
    }

    /// <summary>
    /// Yields the colours of triangles that lie wholly between the two x values, and at height y if
    /// one is given. A vertex shared by two triangles appears twice, so use this for checks on
    /// colours or emptiness, not for counting vertices.
    /// </summary>
    private static IEnumerable<Color> VerticesWithin(Mesh mesh, float minX, float maxX, float? y = null)
    {
        for (int tri = 0; tri < mesh.TriangleCount; tri++)
        {
            var corners = Enumerable.Range(0, 3).Select(k => mesh.Indices[3 * tri + k]).ToArray();
            if (corners.All(i => mesh.Positions[i].X >= minX - 1e-4f && mesh.Positions[i].X <= maxX + 1e-4f
                && (y == null || MathF.Abs(mesh.Positions[i].Y - y.Value) < 1e-4f)))
                foreach (int i in corners)
                    yield return mesh.Colors[i];
        }
    }

    private static float TopCornerBrightness(Mesh mesh, float x)
    {
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Positions[i];
            // Top face of the first block only: its normal is up and it lies at height 1 over x in [0, 1].
            if (mesh.Normals[i] == Vector3.UnitY && MathF.Abs(p.Y - 1f) < 1e-4f && MathF.Abs(p.X - x) < 1e-4f && IsFirstBlockTop(mesh, i))
                return mesh.Colors[i].R;
        }
        // Throwing keeps a missing corner from being mistaken for a dark one.
        throw new InvalidOperationException($"No top corner at x = {x}.");
    }

    /// <summary>
    /// A corner at x = 1 can also belong to the next block, so its whole quad is examined. Vertex
    /// 6, for example, belongs to the quad of vertices 4 to 7, and a quad that reaches past x = 1
    /// is another block's. This relies on the batcher writing four vertices per face in a row, with
    /// nothing but quads in the mesh.
    /// </summary>
    private static bool IsFirstBlockTop(Mesh mesh, int vertex)
    {
        // Quads are four consecutive vertices; the first block's top spans x from 0 to 1.
        int first = vertex - vertex % 4;
        return Enumerable.Range(first, 4).All(i => mesh.Positions[i].X <= 1f + 1e-4f);
    }
}
