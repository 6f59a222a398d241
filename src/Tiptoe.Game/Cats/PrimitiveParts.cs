/*
 * Builds model pieces as new game objects placed in their parent's local space. Both the shape and
 * the particle builder start from the empty pivot, then add components and set them up, so
 * parenting and placement are decided in one spot.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cats;

/// <summary>Small pieces the prefab builders compose models from: empty pivots and primitive shapes.</summary>
internal static class PrimitiveParts
{
    /// <summary>
    /// A null parent leaves the new object at the root, where its local position is also its world
    /// position.
    /// </summary>
    public static Transform Empty(string name, Transform? parent, Vector3 localPosition)
    {
        var t = new GameObject(name).Transform;
        if (parent is not null)
        {
            // With false, the new transform keeps its own local rotation and scale, so the piece
            // turns and scales with its parent; true would alter them to hold its world pose.
            t.SetParent(parent, worldPositionStays: false);
        }

        t.LocalPosition = localPosition;
        return t;
    }

    /// <summary>
    /// The scale sits on the returned transform, so anything parented under it is stretched too;
    /// hang further pieces on an empty pivot to avoid that.
    /// </summary>
    public static Transform Part(string name, Transform parent, PrimitiveKind kind, Material material, Vector3 localPosition, Vector3 localScale, Vector3 euler = default)
    {
        var t = Empty(name, parent, localPosition);
        t.LocalScale = localScale;
        t.LocalEulerAngles = euler;
        t.GameObject.AddComponent<MeshFilter>().Mesh = Mesh.Primitive(kind);
        t.GameObject.AddComponent<MeshRenderer>().Material = material;
        return t;
    }

    /// <summary>A soft particle effect under <paramref name="parent"/>, playing unless told otherwise.</summary>
    public static ParticleSystem Particles(string name, Transform parent, Vector3 localPosition, Color color, float size, float rate, float speed, float lifetime)
    {
        var t = Empty(name, parent, localPosition);
        var particles = t.GameObject.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        particles.StartSize = size;
        particles.EmissionRate = rate;
        particles.StartSpeed = speed;
        particles.StartLifetime = lifetime;
        // Each call creates its own material, so changing one effect's material leaves other
        // effects alone.
        particles.Material = new Material(name, Color.White, Shading.Translucent);
        return particles;
    }
}
