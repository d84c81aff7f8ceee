/*
 * Both setters and the physics step run the same Follow, so a new owner or target takes effect at
 * once.
 */
using Engine.Objects;

namespace orvel.core.Utils.OffscreenIndicator;

/// <summary>Sits on <see cref="Owner"/> and faces <see cref="Target"/>, following both every physics step.</summary>
public sealed class OffscreenIndicator : Component
{
    private GameObject? _owner;
    private GameObject? _target;

    public GameObject? Owner
    {
        get => _owner;
        set
        {
            _owner = value;
            Follow();
        }
    }

    public GameObject? Target
    {
        get => _target;
        set
        {
            _target = value;
            Follow();
        }
    }

    protected override void OnFixedUpdate() => Follow();

    private void Follow()
    {
        // Position is set before rotation because LookAt aims from where this object stands; a
        // null or destroyed object skips only its own half.
        if (_owner is { IsDestroyed: false })
            Transform.Position = _owner.Transform.Position;
        if (_target is { IsDestroyed: false })
            Transform.LookAt(_target.Transform.Position);
    }
}
