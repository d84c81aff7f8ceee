namespace Engine.Rendering;

/// <summary>Unit-sized shapes centred on their object: a 1x1x1 cube, a 1x1 plane facing up, and so on.</summary>
public enum PrimitiveShape
{
    Cube = 0,
    Plane = 1,
    Sphere = 2,
    Cylinder = 3,
    Capsule = 4,
    Cone = 5,
}
