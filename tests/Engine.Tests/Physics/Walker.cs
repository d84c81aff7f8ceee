using System;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Walks its character the way the game does, and notes how it moved in each step.</summary>
internal sealed class Walker : Component
{
    private Rigidbody? _body;
    private float _lastY;

    public Vector3 Direction { get; set; }

    public float Speed { get; set; } = 5f;

    /// <summary>Steps in which it was told to move.</summary>
    public int Steps { get; private set; }

    /// <summary>The larger of the vertical velocity and the vertical distance moved per second.</summary>
    public float MaxVerticalSpeed { get; private set; }

    public float LowestY { get; private set; } = float.MaxValue;

    public float HighestY { get; private set; } = float.MinValue;

    public void ResetRecord()
    {
        Steps = 0;
        MaxVerticalSpeed = 0f;
        LowestY = float.MaxValue;
        HighestY = float.MinValue;
    }

    protected override void OnFixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>()!;
        Vector3 position = _body.Position;
        if (Steps > 0)
        {
            float moved = MathF.Abs(position.Y - _lastY) / Runtime.Time.DeltaTime;
            MaxVerticalSpeed = MathF.Max(MaxVerticalSpeed, MathF.Max(moved, MathF.Abs(_body.Velocity.Y)));
            LowestY = MathF.Min(LowestY, position.Y);
            HighestY = MathF.Max(HighestY, position.Y);
        }
        _lastY = position.Y;
        if (Direction == Vector3.Zero)
            return;
        _body.MovePosition(position + Vector3.Normalize(Direction) * Speed * Runtime.Time.DeltaTime);
        Steps++;
    }
}
