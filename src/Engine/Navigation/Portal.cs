using System.Numerics;

namespace Engine.Navigation;

/// <summary>The shared edge between two polygons at the same height, seen from From.</summary>
internal readonly record struct Portal(int From, int To, Vector3 Left, Vector3 Right);
