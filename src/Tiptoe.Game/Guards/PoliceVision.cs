using System.Numerics;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Guards;

/// <summary>
/// A guard's field of view drawn as a flat fan on the floor: a fixed triangle fan from the eye whose rays are
/// cut short where they meet an obstacle on the vision mask. The fan is built once; afterwards only the ray
/// ends move, at most once per <see cref="refresh_rate"/>, while the object follows the eye every frame.
/// The same opening and length are the guard's sight (which widens and shortens them a little).
/// </summary>
public sealed partial class PoliceVision : Behaviour
{
    /// <summary>The guard this cone belongs to.</summary>
    public Police? owner;

    /// <summary>Full opening of the cone in degrees; above 1 (a smaller one has no rays to spread).</summary>
    public float vision_angle = 30f;

    /// <summary>Length of the rays in world units.</summary>
    public float vision_range = 3f;

    // Added on every side of the box the rays span, where obstacles are looked for.
    private const float ReachPadding = 0.01f;

    /// <summary>Number of angular steps across the cone.</summary>
    public int precision = 60;

    /// <summary>Seconds between two rebuilds of the ray lengths; 0 rebuilds every frame.</summary>
    public float refresh_rate;

    [NonSerialized] private MeshFilter? mesh;
    private float timer;
    [NonSerialized] private Mesh? _fan;
    [NonSerialized] private Vector3[] _rayEnds = [];
    [NonSerialized] private Vector3[] _rayDirections = [];
    [NonSerialized] private Vector3[] _rayUnits = [];
    [NonSerialized] private Vector3[] _rayWorld = [];
    [NonSerialized] private PhysicsWorld? _physics;
    [NonSerialized] private GameController? _gameController;
    [NonSerialized] private float _edgesAngle = float.NaN;
    [NonSerialized] private int _edgesPrecision;
    [NonSerialized] private (float First, float Last) _edges;

    // What the ray ends were last worked out from: nothing they could meet changed while these hold.
    [NonSerialized] private long _raysSignature = long.MinValue;
    [NonSerialized] private Vector3 _raysOrigin;
    [NonSerialized] private Quaternion _raysRotation;
    [NonSerialized] private float _raysRange;
    [NonSerialized] private int _raysMask;

    /// <summary>Number of rays of the built fan (0 before the build or when the settings were refused).</summary>
    public int RayCount => _rayDirections.Length;

    /// <summary>The fan's mesh (vertex 0 is the eye, then one vertex per ray), or null before the build.</summary>
    public Mesh? FanMesh => _fan;

    /// <summary>
    /// Where the drawn fan ends on each side, in degrees from the guard's forward: the first ray (negative, on
    /// the guard's right) and the last. Worked out from the current settings, also before the fan is built.
    /// </summary>
    public (float First, float Last) EdgeAngles
    {
        get
        {
            if (vision_angle != _edgesAngle || precision != _edgesPrecision)
            {
                _edges = VisionFan.EdgeAngles(vision_angle, precision);
                _edgesAngle = vision_angle;
                _edgesPrecision = precision;
            }

            return _edges;
        }
    }

    protected override void Awake()
    {
        mesh = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        _fan = new Mesh(Name + " fan");
        mesh.Mesh = _fan;
    }

    protected override void Start()
    {
        _physics = GameObject.World.Physics();
        TakeOwnMaterial();
        Build();
        FollowEye();
    }

    // After every Update, so the cone stands where the patrol and the turning put the guard this frame.
    protected override void LateUpdate()
    {
        timer += Time.DeltaTime;
        if (!owner.IsAlive())
        {
            Destroy(GameObject);
            return;
        }

        FollowEye();
        if (timer > refresh_rate)
        {
            timer = 0f;
            RebuildRayLengths();
        }

        UpdateLook();
    }

    internal void FollowEye()
    {
        if (!owner.IsAlive())
        {
            return;
        }

        var eye = owner.EyeTr;
        var position = eye.IsAlive() ? eye.Position : owner.Transform.Position;
        Transform.SetPositionAndRotation(position, owner.Transform.Rotation);
    }

    /// <summary>Lays out the fan once: the eye, every ray at full length, the triangles, normals and UVs.</summary>
    private void Build()
    {
        var refusal = VisionFan.CountRays(vision_angle, precision, out var count);
        if (refusal is not null)
        {
            Log.Error($"Vision cone of '{(owner.IsAlive() ? owner.Name : Name)}' is not drawn: {refusal}.");
            return;
        }

        var angles = new float[count];
        VisionFan.FillAngles(vision_angle, precision, angles);
        _rayDirections = new Vector3[count];
        _rayUnits = new Vector3[count];
        _rayWorld = new Vector3[count];
        var vertices = new Vector3[count + 1];
        var normals = new Vector3[count + 1];
        var uv = new Vector2[count + 1];
        var triangles = new int[(count - 1) * 3];
        normals[0] = Vector3.UnitY;
        for (var k = 0; k < count; k++)
        {
            var (x, z) = VisionFan.Direction(angles[k]);
            _rayDirections[k] = new Vector3(x, 0f, z);
            _rayUnits[k] = Vector3.Normalize(_rayDirections[k]);
            vertices[k + 1] = RayEnd(k);
            normals[k + 1] = Vector3.UnitY;
            if (k > 0)
            {
                var t = (k - 1) * 3;
                triangles[t] = 0;
                triangles[t + 1] = k + 1;
                triangles[t + 2] = k;
            }
        }

        _rayEnds = new Vector3[count + 1];
        _fan!.Vertices = vertices;
        _fan.Triangles = triangles;
        _fan.Normals = normals;
        _fan.Uv = uv;
    }

    /// <summary>Casts every ray from the eye and moves each ray end to the first obstacle on the vision mask.</summary>
    internal void RebuildRayLengths()
    {
        // A refused cone has no rays.
        if (_fan is null || _rayEnds.Length == 0)
        {
            return;
        }

        if (!_gameController.IsAlive())
        {
            _gameController = GameController.Instance;
        }

        var mask = _gameController.IsAlive() ? _gameController.PoliceVisionLayerMask : LayerMask.Nothing;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var range = vision_range;
        // One look at what stands where the rays reach first: a standing guard among unchanged walls keeps its
        // rays, and rays are cast only at what is there.
        var directions = _rayWorld;
        var min = origin;
        var max = origin;
        for (var k = 0; k < directions.Length; k++)
        {
            directions[k] = Vector3.Transform(_rayUnits[k], rotation);
            var end = origin + directions[k] * range;
            min = Vector3.Min(min, end);
            max = Vector3.Max(max, end);
        }

        var obstacles = 0;
        var reach = (max - min) * 0.5f + new Vector3(ReachPadding);
        var signature = _physics?.ObstacleSignature((min + max) * 0.5f, reach, mask, out obstacles) ?? long.MinValue;
        if (signature != long.MinValue && signature == _raysSignature && origin == _raysOrigin && rotation == _raysRotation
            && range == _raysRange && mask.Value == _raysMask)
        {
            return;
        }

        _raysSignature = signature;
        _raysOrigin = origin;
        _raysRotation = rotation;
        _raysRange = range;
        _raysMask = mask.Value;
        var ends = _rayEnds;
        ends[0] = Vector3.Zero;
        var units = _rayUnits;
        for (var k = 0; k < units.Length; k++)
        {
            var unit = units[k];
            ends[k + 1] = obstacles > 0 && _physics!.RaycastObstacles(origin, directions[k], range, out var distance)
                ? unit * distance
                : RayEnd(k);
        }

        // The fan keeps its triangles, normals and UVs; only the ray ends are replaced.
        _fan.SetVertices(ends);
    }

    /// <summary>Ray k at full length in local space.</summary>
    private Vector3 RayEnd(int k) => _rayDirections[k] * vision_range;
}
