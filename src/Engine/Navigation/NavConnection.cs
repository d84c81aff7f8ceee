using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A way out of a polygon. A portal spans A (left) to B (right) as seen when crossing it;
/// a link jumps from A on this polygon to B on the other.
/// </summary>
internal readonly record struct NavConnection(int To, Vector3 A, Vector3 B, bool IsLink);
