using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Guards;

/// <summary>
/// Builders for the guard objects of a level: guards that stand, patrol or turn, their patrol points and
/// the cat detection area, each under an optional parent. Positions are in world space (a guard's is its
/// feet on the floor); yaw is in degrees, 0 facing +z and positive turning clockwise seen from above.
/// Build inside a scene build or another construction scope so every part is wired before it wakes.
/// </summary>
public static class GuardPrefabs
{
    public const float ColliderRadius = 0.3f;

    private static readonly Material VisionMaterial = new("Guard vision", PoliceVision.CalmColor, Shading.Translucent);

    /// <summary>A guard that stands and watches.</summary>
    public static Police BuildStandingGuard(Transform? parent, Vector3 position, float yawDegrees, GuardOptions? options = null)
        => Guard("Guard", parent, position, yawDegrees, PoliceActionType.None, options ?? GuardOptions.Default);

    /// <summary>A guard that walks <paramref name="points"/> in a loop (at least one point).</summary>
    public static Police BuildPatrollingGuard(Transform? parent, Vector3 position, float yawDegrees, IReadOnlyList<MovePointInfo> points, GuardOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            throw new ArgumentException("A patrolling guard needs at least one patrol point.", nameof(points));
        }

        var police = Guard("Patrolling guard", parent, position, yawDegrees, PoliceActionType.PointMovement, options ?? GuardOptions.Default);
        var patrol = police.GameObject.AddComponent<PolicePointMoveController>();
        patrol._owner = police;
        patrol._points.AddRange(points);
        police._pointMoveController = patrol;
        return police;
    }

    /// <summary>A guard that turns on the spot without end, at <paramref name="degreesPerSecond"/>.</summary>
    public static Police BuildRotatingGuard(Transform? parent, Vector3 position, float yawDegrees, bool clockwise, float degreesPerSecond = 4f, GuardOptions? options = null)
    {
        var police = Guard("Rotating guard", parent, position, yawDegrees, PoliceActionType.InfinitRotation, options ?? GuardOptions.Default);
        var rotation = police.GameObject.AddComponent<PoliceInfinitRotationController>();
        rotation._rotationSpeed = degreesPerSecond;
        rotation._isClockwise = clockwise;
        police._policeInfinitRotationController = rotation;
        return police;
    }

    /// <summary>An invisible patrol point: walked to, faced along <paramref name="yawDegrees"/> while waiting.</summary>
    public static MovePointInfo BuildPatrolPoint(Transform? parent, Vector3 position, float yawDegrees, float waitingDuration = 0f)
    {
        var point = new GameObject("Patrol point");
        point.Transform.SetParent(parent, worldPositionStays: false);
        point.Transform.SetPositionAndRotation(position, EulerAngles.Yaw(yawDegrees));
        var info = point.AddComponent<MovePointInfo>();
        info.WaitingDuration = waitingDuration;
        return info;
    }

    /// <summary>A box trigger of <paramref name="size"/> centred on <paramref name="center"/> that reports the cat inside it.</summary>
    public static CatDetectionArea BuildCatDetectionArea(Transform? parent, Vector3 center, Vector3 size)
    {
        var area = new GameObject("Cat detection area") { Layer = GameLayers.Triggers };
        area.Transform.SetParent(parent, worldPositionStays: false);
        area.Transform.Position = center;
        var box = area.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return area.AddComponent<CatDetectionArea>();
    }

    private static Police Guard(string name, Transform? parent, Vector3 position, float yawDegrees, PoliceActionType action, GuardOptions options)
    {
        var guard = new GameObject(name) { Tag = GameController.Tag_Police, Layer = GameLayers.Police };
        guard.Transform.SetParent(parent, worldPositionStays: false);
        guard.Transform.SetPositionAndRotation(position, EulerAngles.Yaw(yawDegrees));

        var body = guard.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = guard.AddComponent<CapsuleCollider>();
        collider.Radius = ColliderRadius;
        collider.Height = GuardModel.Height;
        collider.Center = new Vector3(0f, GuardModel.Height * 0.5f, 0f);

        GuardModel.Build(guard.Transform);
        var animator = guard.AddComponent<Animator>();
        animator.Controller = GuardAnimations.Controller;
        guard.AddComponent<BlobShadow>().Radius = 0.42f;

        var eye = new GameObject("Eye").Transform;
        eye.SetParent(guard.Transform, worldPositionStays: false);
        eye.LocalPosition = new Vector3(0f, GuardModel.EyeHeight, 0f);

        var police = guard.AddComponent<Police>();
        police._rigidbody = body;
        police._collider = collider;
        police._policeActionType = action;
        police._animator = animator;
        police._eyeTr = eye;
        police._movementSpeed = options.MovementSpeed;
        police._rotationSpeed = options.RotationSpeed;
        police._stayOnInitialPos = options.StartWait.HasValue;
        police._initialPosStayDuration = options.StartWait ?? 0f;
        police._policeVision = Vision(parent, police, options);
        return police;
    }

    private static PoliceVision Vision(Transform? parent, Police police, GuardOptions options)
    {
        // The cone is an object of its own beside the guard; it follows the eye by itself.
        var cone = new GameObject(police.Name + " vision");
        cone.Transform.SetParent(parent, worldPositionStays: false);
        cone.AddComponent<MeshFilter>();
        var renderer = cone.AddComponent<MeshRenderer>();
        renderer.Material = VisionMaterial;
        renderer.SortingOrder = 1;
        var vision = cone.AddComponent<PoliceVision>();
        vision.owner = police;
        vision.vision_angle = options.VisionAngle;
        vision.vision_range = options.VisionRange;
        vision.precision = options.Precision;
        vision.refresh_rate = options.RefreshRate;
        return vision;
    }
}
