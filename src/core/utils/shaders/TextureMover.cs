using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace orvel.core.Utils.Shaders;

/// <summary>
/// Scrolls the texture of its object's renderer by (<see cref="OffsetXSpeed"/>,
/// <see cref="OffsetYSpeed"/>) texture widths per second of game time, from the offset the
/// material had on the first frame; a component of the offset that reaches 1 or -1 starts again at 0.
/// </summary>
/// <remarks>The texture repeats, so the restart does not show. An untextured material is left alone.</remarks>
public sealed class TextureMover : Component
{
    private MeshRenderer? _renderer;
    private Vector2 _offset;

    public float OffsetXSpeed { get; set; } = 1f;

    public float OffsetYSpeed { get; set; } = 1f;

    protected override void OnStart()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer != null)
            _offset = _renderer.Material.TextureOffset;
    }

    protected override void OnUpdate()
    {
        if (_renderer is not { IsDestroyed: false } renderer || renderer.Material.MainTexture == null)
            return;
        float deltaTime = Runtime.Time.DeltaTime;
        _offset = new Vector2(Wrap(_offset.X + OffsetXSpeed * deltaTime), Wrap(_offset.Y + OffsetYSpeed * deltaTime));
        renderer.Material = renderer.Material with { TextureOffset = _offset };
    }

    private static float Wrap(float value) => value is <= -1f or >= 1f ? 0f : value;
}
