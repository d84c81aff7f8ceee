using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace orvel.game.Utils;

/// <summary>
/// Colours a whole mesh with one column of a palette texture <see cref="Count"/> columns wide: on
/// the first frame every texture coordinate moves to the middle of column <see cref="Index"/>.
/// </summary>
/// <remarks>
/// The renderer gets a mesh of its own first, so the shared shape or mesh it drew stays as it
/// was for every other renderer.
/// </remarks>
public sealed class UVChanged : Component
{
    private Mesh? _ownMesh;

    public int Index { get; set; }

    public int Count { get; set; } = 7;

    /// <summary>The renderer whose mesh changes; the one on this object unless set.</summary>
    public MeshRenderer? MeshFilter { get; set; }

    /// <summary>Moves every texture coordinate of the mesh to (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void SetUv(float x, float y)
    {
        MeshFilter ??= GetComponent<MeshRenderer>();
        if (MeshFilter is not { IsDestroyed: false } renderer)
            return;
        if (_ownMesh == null || renderer.Mesh != _ownMesh)
        {
            _ownMesh = renderer.SourceMesh.Copy();
            renderer.Mesh = _ownMesh;
        }
        var uv = new Vector2(x, y);
        for (int i = 0; i < _ownMesh.VertexCount; i++)
            _ownMesh.SetTexCoord(i, uv);
    }

    protected override void OnStart()
    {
        if (Count > 0)
            SetUv((Index + 0.5f) / Count, 0f);
        else
            Runtime.Log.Warning($"UVChanged on '{Name}': a palette of {Count} columns has no column {Index}.");
    }
}
