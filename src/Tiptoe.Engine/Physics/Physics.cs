using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// Physics queries and settings of the current world (see <see cref="World.Current"/>); each call forwards to
/// that world's <see cref="PhysicsWorld"/>, which is made on first use. Main thread only.
/// </summary>
public static class Physics
{
    private static PhysicsWorld Current => PhysicsWorld.For(World.RequireCurrent());

    /// <inheritdoc cref="PhysicsWorld.Gravity"/>
    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.QueriesHitTriggers"/>
    public static bool QueriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Current.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <inheritdoc cref="PhysicsWorld.GetIgnoreLayerCollision"/>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Current.GetIgnoreLayerCollision(layerA, layerB);

    /// <inheritdoc cref="PhysicsWorld.SyncTransforms"/>
    public static void SyncTransforms() => Current.SyncTransforms();

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Current.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider on any layer hit by a ray (see <see cref="PhysicsWorld.Raycast"/>).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => Current.Raycast(origin, direction, out hit, maxDistance, LayerMask.Everything);

    /// <summary>True when a ray hits any collider of <paramref name="layerMask"/> within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Current.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Current.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.SphereCastAll"/>
    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask layerMask, Span<RaycastHit> results, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Current.SphereCastAll(origin, radius, direction, maxDistance, layerMask, results, triggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Current.OverlapSphere(center, radius, results, layerMask, triggers);
}
