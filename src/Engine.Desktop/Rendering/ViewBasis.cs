using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>Where the camera is and its axes in world space, for shapes that face it.</summary>
internal readonly record struct ViewBasis(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward);
