/*
 * Flattens the shape lists of several bodies into one sequence for foreach, which binds to these
 * structs directly and so boxes nothing. Every listed rigidbody must have a Body while the walk
 * runs.
 */
using System.Collections.Generic;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>The shapes of every rigid body, walked without allocating.</summary>
internal readonly struct BodyShapeEnumerable(List<Rigidbody> rigidbodies)
{
    public Enumerator GetEnumerator() => new(rigidbodies);

    internal struct Enumerator(List<Rigidbody> rigidbodies)
    {
        private int _body;
        /// <summary>
        /// Starts one before the first shape because MoveNext steps before it tests.
        /// </summary>
        private int _shape = -1;

        public readonly RigidBodyShape Current => rigidbodies[_body].Body!.Shapes[_shape];

        public bool MoveNext()
        {
            while (_body < rigidbodies.Count)
            {
                if (++_shape < rigidbodies[_body].Body!.Shapes.Count)
                    return true;
                _body++;
                _shape = -1;
            }
            return false;
        }
    }
}
