using System.Numerics;

namespace Engine.Navigation;

/// <summary>A jump, climb or drop from one polygon to another; the way back only when TwoWay.</summary>
internal readonly record struct NavLink(int From, int To, Vector3 Start, Vector3 End, bool TwoWay);
