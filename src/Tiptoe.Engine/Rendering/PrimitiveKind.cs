namespace Tiptoe.Engine.Rendering;

/// <summary>The built-in shapes of <see cref="Mesh.Primitive"/>.</summary>
public enum PrimitiveKind
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    Cone,
}
