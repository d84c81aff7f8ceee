using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Draws a primitive shape, or a mesh of the game's own, with its object's transform.
/// </summary>
/// <remarks>
/// A static renderer is merged with the other static ones near it and drawn in one call with
/// them: the arena's blocks. Its transform is read the next time the batches are used after it
/// was enabled or restyled, so a moved static renderer stays put until it is disabled and enabled
/// again. See-through and textured static renderers are drawn one by one, as dynamic ones are.
/// </remarks>
public sealed class MeshRenderer : Component
{
    private bool _static;
    private bool _batched;

    private PrimitiveShape _shape = PrimitiveShape.Cube;
    private Mesh? _mesh;
    private Material _material = Material.Default;

    public PrimitiveShape Shape
    {
        get => _shape;
        set { _shape = value; Restyle(); }
    }

    /// <summary>Drawn instead of <see cref="Shape"/> when set.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; Restyle(); }
    }

    public Material Material
    {
        get => _material;
        set { _material = value; Restyle(); }
    }

    /// <summary>The material's colour.</summary>
    public Color Color
    {
        get => Material.Color;
        set => Material = Material with { Color = value };
    }

    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value)
                return;
            _static = value;
            if (Live)
            {
                Unregister();
                Register();
            }
        }
    }

    /// <summary>What is drawn: the own mesh or the shape's.</summary>
    public Mesh SourceMesh => Mesh ?? PrimitiveMeshes.Get(Shape);

    protected override void OnEnable() => Register();

    protected override void OnDisable() => Unregister();

    /// <summary>
    /// A merged renderer is merged again with its new look; it may also stop being mergeable. One
    /// drawn by itself shows a new look, a scrolling texture for one, at no cost.
    /// </summary>
    private void Restyle()
    {
        if (!Live || !_static || (!_batched && !Mergeable))
            return;
        Unregister();
        Register();
    }

    /// <summary>A merged batch has one look for all: see-through and textured renderers are drawn one by one.</summary>
    private bool Mergeable => _static && !_material.IsTransparent && _material.MainTexture == null;

    private void Register()
    {
        _batched = Mergeable;
        if (_batched)
            Runtime.Rendering.StaticBatches.Add(this);
        else
            Runtime.Rendering.Renderers.Add(this);
    }

    private void Unregister()
    {
        if (_batched)
            Runtime.Rendering.StaticBatches.Remove(this);
        else
            Runtime.Rendering.Renderers.Remove(this);
    }
}
