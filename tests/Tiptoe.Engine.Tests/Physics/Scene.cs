/*
 * Builds ready-made game objects for the physics tests: Box and Sphere return a collider on a new
 * object, and Body then makes that same object movable by adding a Rigidbody to it.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class Scene
{
    public static BoxCollider Box(Vector3 position, Vector3 size, int layer = 0, string name = "box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The centre lies half the 1-unit thickness below zero, so the top face is at y = 0 and a box
    /// of height 1 rests on it at y = 0.5.
    /// </summary>
    public static BoxCollider Floor(int layer = 0) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer, "floor");

    public static Rigidbody Body(Collider collider, float mass = 1f, bool gravity = true, bool kinematic = false)
    {
        var rb = collider.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        rb.IsKinematic = kinematic;
        return rb;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, int layer = 0, string name = "sphere")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }
}
