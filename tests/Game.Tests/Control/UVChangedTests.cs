/*
 * Checks that UVChanged moves all texture coordinates of a renderer's mesh to one point of a
 * palette, on a copy that belongs to that renderer. Colouring by Index and Count happens in the
 * first frame, so the tests set both before running it, while SetUv takes effect without a frame.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using orvel.game.Utils;
using Xunit;

namespace Game.Tests.Control;

public class UVChangedTests
{
    private readonly Runtime _runtime;

    public UVChangedTests()
    {
        _runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 1 });
        _runtime.SceneManager.Register("Main", _ => { });
        _runtime.Start("Main");
    }

    /// <summary>
    /// The middle of a column is (Index + 0.5) / Count: index 2 of 4 gives 2.5 / 4 = 0.625, and
    /// index 0 of 7 gives 1/14.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 1f / 14f)]
    [InlineData(6, 7, 13f / 14f)]
    [InlineData(2, 4, 0.625f)]
    public void On_the_first_frame_every_coordinate_moves_to_the_middle_of_its_palette_column(int index, int count, float u)
    {
        MeshRenderer renderer = Prop();
        UVChanged colour = renderer.GameObject.AddComponent<UVChanged>();
        colour.Index = index;
        colour.Count = count;
        // Prop was given no mesh, so this is the one the renderer falls back on. It is kept to
        // show that the component replaced it and left its coordinates alone.
        Mesh cube = renderer.SourceMesh;

        _runtime.RunFrame(1f / 60f);

        Mesh own = renderer.Mesh!;
        Assert.NotSame(cube, own);
        Assert.Equal(cube.VertexCount, own.VertexCount);
        Assert.Equal(new Vector2(0f, 1f), cube.TexCoords[0]);
        Assert.All(own.TexCoords, uv => Assert.Equal(new Vector2(u, 0f), uv));
    }

    [Fact]
    public void Only_the_renderers_own_copy_changes_so_the_shared_mesh_keeps_its_coordinates()
    {
        var shared = new Mesh();
        shared.AddVertex(Vector3.Zero, Vector3.UnitY, Color.White, new Vector2(0.1f, 0.9f));
        MeshRenderer first = Prop(shared);
        MeshRenderer second = Prop(shared);
        // Index and Count keep their defaults, which land on 1/14, the same as column 0 of 7.
        first.GameObject.AddComponent<UVChanged>();

        _runtime.RunFrame(1f / 60f);
        second.GameObject.AddComponent<UVChanged>().SetUv(0.5f, 0.25f);

        Assert.Equal(new Vector2(0.1f, 0.9f), shared.TexCoords[0]);
        Assert.Equal(new Vector2(1f / 14f, 0f), first.Mesh!.TexCoords[0]);
        Assert.Equal(new Vector2(0.5f, 0.25f), second.Mesh!.TexCoords[0]);
    }

    [Fact]
    public void A_palette_without_columns_leaves_the_mesh_alone()
    {
        MeshRenderer renderer = Prop();
        // Zero columns have no middle to compute, so no copy is made and Mesh stays null.
        renderer.GameObject.AddComponent<UVChanged>().Count = 0;

        _runtime.RunFrame(1f / 60f);

        Assert.Null(renderer.Mesh);
    }

    private MeshRenderer Prop(Mesh? mesh = null)
    {
        MeshRenderer renderer = new GameObject(_runtime, "Prop").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }
}
