using System.Numerics;

namespace Tiptoe.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a game object, local to its parent, with the world pose derived on
/// demand. The world is left-handed as in common game engines: +x right, +y up, +z forward; a positive
/// turn about +y takes +z towards +x (clockwise seen from above). Angles are in degrees.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty;
    private int _version;

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    internal List<Transform> ChildList => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Grows whenever the world pose of this transform changes (also through a parent).</summary>
    public int Version => _version;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale, the product of the local scales up the hierarchy (ignores skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world matrix (System.Numerics row-vector layout: scale, rotate, translate, then the parent's).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (scale is not applied).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale but no translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>Turns by Euler angles in degrees, about local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = EulerAngles.ToQuaternion(eulerDegrees);
        Rotation = worldSpace ? delta * Rotation : Rotation * delta;
    }

    public void Translate(Vector3 offset, bool worldSpace = false)
        => Position += worldSpace ? offset : TransformDirection(offset);

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping <paramref name="up"/> (default +y) up.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(forward, up ?? Vector3.UnitY);
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> with +y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: pick any right-hand axis.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>True when this transform is <paramref name="parent"/> or below it.</summary>
    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == parent)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A direct child by name, or a descendant by a slash-separated path ("Body/Head").</summary>
    public Transform? Find(string path)
    {
        // Walked a name at a time without splitting the path: animators look their targets up whenever they are enabled.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null for the scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }

        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        var world = GameObject.World;
        if (_parent is null)
        {
            world.Scenes.RemoveRoot(GameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = parent;
        if (parent is null)
        {
            world.Scenes.AddRootToActiveScene(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            Position = position;
            Rotation = rotation;
        }

        MarkDirty();
        GameObject.UpdateActiveInHierarchy(parent is null || parent.GameObject._activeInHierarchy);
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void MarkDirty()
    {
        // Every change grows the version, also while the cached matrix is already stale: a watcher (the
        // physics sync) may have noted the version after the last change without reading the pose since.
        _dirty = true;
        _version++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _dirty = false;
    }

    /// <summary>
    /// Shows a pose for drawing only, on a transform at the scene root: sets it without growing <see cref="Version"/> (here or below), so
    /// nothing that watches versions sees a move. Stores what <see cref="EndShownPose"/> needs to put every
    /// transform of this subtree back exactly as it was: the local pose (returned) and, in
    /// <paramref name="dirtyFlags"/>, which cached world matrices were up to date.
    /// </summary>
    internal void BeginShownPose(Vector3 position, Quaternion rotation, List<bool> dirtyFlags, out Vector3 heldPosition, out Quaternion heldRotation)
    {
        heldPosition = _localPosition;
        heldRotation = _localRotation;
        SaveDirtyFlags(dirtyFlags);
        _localPosition = position;
        _localRotation = rotation;
        MarkDirtyQuietly();
    }

    /// <summary>Undoes <see cref="BeginShownPose"/>; <paramref name="flagIndex"/> is where its flags start.</summary>
    internal void EndShownPose(Vector3 heldPosition, Quaternion heldRotation, List<bool> dirtyFlags, int flagIndex)
    {
        _localPosition = heldPosition;
        _localRotation = heldRotation;
        RestoreDirtyFlags(dirtyFlags, flagIndex);
    }

    private void SaveDirtyFlags(List<bool> flags)
    {
        flags.Add(_dirty);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SaveDirtyFlags(flags);
        }
    }

    /// <summary>
    /// Puts the flags back in the order saved (parents first), as drawing the true pose would have left them: a
    /// matrix that was up to date before, or was worked out while the shown pose stood (drawing read it), is
    /// worked out again from the restored pose — the same arithmetic, so the same bits. A clean transform's
    /// parent is always clean, and it was restored just before.
    /// </summary>
    private int RestoreDirtyFlags(List<bool> flags, int index)
    {
        var wasDirty = flags[index++];
        var readWhileShown = !_dirty;
        _dirty = true;
        if (!wasDirty || readWhileShown)
        {
            Refresh();
        }

        for (var i = 0; i < _children.Count; i++)
        {
            index = _children[i].RestoreDirtyFlags(flags, index);
        }

        return index;
    }

    private void MarkDirtyQuietly()
    {
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirtyQuietly();
        }
    }

    internal void ForceDirty()
    {
        _dirty = false;
        MarkDirty();
    }
}
