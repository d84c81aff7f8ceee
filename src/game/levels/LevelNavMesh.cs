using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;

namespace orvel.game.Levels;

/// <summary>The walkable surface of a level's cells, rebuilt whenever cells are gone.</summary>
/// <remarks>
/// Cells are taken as they stand when <see cref="Build"/> runs: the solid box colliders on the
/// cell layer, unrotated. A cell that is to be left out must be destroyed at once or deactivated
/// first; one destroyed at the end of the frame still counts.
/// </remarks>
public sealed class LevelNavMesh
{
    private readonly List<BoxCollider> _colliders = new();
    private NavBox[] _boxes = [];

    /// <summary>Built for the characters: they climb 1.25 and need two units of head room.</summary>
    public NavMesh Mesh { get; } = new(new NavAgentSettings());

    /// <summary>Replaces the surface with that of the cells under <paramref name="level"/>; none leaves it empty.</summary>
    public void Build(Transform? level)
    {
        _colliders.Clear();
        level?.GameObject.GetComponentsInChildren(_colliders);
        if (_boxes.Length < _colliders.Count)
            _boxes = new NavBox[_colliders.Count];
        int count = 0;
        foreach (BoxCollider collider in _colliders)
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled || collider.GameObject.Layer != k.Layers.CELL)
                continue;
            Transform t = collider.Transform;
            _boxes[count++] = NavBox.FromCenter(t.TransformPoint(collider.Center), collider.Size * Vector3.Abs(t.LossyScale));
        }
        _colliders.Clear();
        Mesh.Build(_boxes.AsSpan(0, count));
    }
}
