using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Guards;

public sealed partial class Police
{
    /// <summary>Degrees added to the drawn cone's opening for the sight test (half on each side).</summary>
    internal const float SightAngleMargin = 6f;

    /// <summary>The same for a big cat.</summary>
    internal const float BigCatSightAngleMargin = 8f;

    /// <summary>Units taken off the drawn cone's length for the sight test.</summary>
    internal const float SightRangeShortening = 0.45f;

    /// <summary>The same for a big cat.</summary>
    internal const float BigCatSightRangeShortening = 0.35f;

    private bool _isCatNull;
    [NonSerialized] private Cat? _cat;

    private void RememberCat()
    {
        _cat = Cat.Instance;
        _isCatNull = !_cat.IsAlive();
    }

    private void TryCatchCat()
    {
        // A missing controller or cat is looked up again inside the sight test, one step at a time.
        if (_isDead
            || (!_isGameControllerNull && !_gameController!.IsLevelRunningNormally)
            || (!_isCatNull && _cat!.IsInTheSafeArea())
            || !CanSeeCat())
        {
            return;
        }

        var cat = _cat!;
        cat.SetCatched();

        // A guard that catches during its start wait never starts its action: it stays, facing the cat.
        if (_isStayingOnInitialPos)
        {
            _isStayingOnInitialPos = false;
        }
        else
        {
            StopAction();
        }

        PlayAnim(AnimType.Catch);
        _policeVision?.ShowAlarm();
        var toCat = cat.Transform.Position - Transform.Position;
        if (toCat.LengthSquared() > 0f)
        {
            _targetLookRotation = Transform.LookRotation(toCat, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Whether the guard sees the cat now. The cheap tests come first (hidden, angle, active) and the ray
    /// last. The ray is horizontal at eye height, so only a cat collider reaching that height is seen; the
    /// distance is measured over the floor to where the ray meets the cat.
    /// </summary>
    internal bool CanSeeCat()
    {
        if (_isPoliceVisionNull || _isEyeTrNull)
        {
            return false;
        }

        if (_isGameControllerNull || !_gameController.IsAlive())
        {
            _gameController = GameController.Instance;
            _isGameControllerNull = !_gameController.IsAlive();
            return false;
        }

        if (_isCatNull || !_cat.IsAlive())
        {
            _cat = Cat.Instance;
            _isCatNull = !_cat.IsAlive();
            return false;
        }

        if (!_gameController.IsLevelRunningNormally || _cat.IsCurrentlyHidingInBox || !_policeVision.IsAlive() || !_eyeTr.IsAlive())
        {
            return false;
        }

        var eye = _eyeTr.Position;
        var catTransform = _cat.Transform;
        var catPosition = catTransform.Position;
        var toCat = new Vector3(catPosition.X - eye.X, 0f, catPosition.Z - eye.Z);
        if (!IsInSightAngle(toCat) || !_cat.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var distance = toCat.Length();
        if (distance <= 0f
            || _physics is null
            || !_physics.Raycast(eye, toCat / distance, out var hit, distance, _gameController.PoliceDetectionLayerMask))
        {
            return false;
        }

        var hitTransform = hit.Collider.Transform;
        if (hit.Collider.GameObject != _cat.GameObject && !hitTransform.IsChildOf(catTransform))
        {
            return false;
        }

        var dx = hit.Point.X - eye.X;
        var dz = hit.Point.Z - eye.Z;
        var range = _policeVision.vision_range - (_cat.IsBig ? BigCatSightRangeShortening : SightRangeShortening);
        return MathF.Sqrt(dx * dx + dz * dz) < range;
    }

    /// <summary>
    /// Whether the cat along <paramref name="toCat"/> (horizontal, from the eye) is within the sight angle: the
    /// drawn cone widened by a few degrees on each side, but never past the angle at which the cat's body still
    /// reaches into the drawn fan. Near the guard the body covers more than the widening, so the widening holds;
    /// far off it covers less, and a cat with clear floor between it and the drawn edge stays unseen.
    /// </summary>
    private bool IsInSightAngle(Vector3 toCat)
    {
        var vision = _policeVision!;
        var cat = _cat!;
        var forward = Transform.Forward;
        var right = Transform.Right;

        // The fan's own angles: negative on the guard's right.
        var ahead = forward.X * toCat.X + forward.Z * toCat.Z;
        var aside = right.X * toCat.X + right.Z * toCat.Z;
        var angle = -MathF.Atan2(aside, ahead) * (180f / MathF.PI);
        var (first, last) = vision.EdgeAngles;
        var edge = angle < 0f ? -first : last;

        var widened = (vision.vision_angle + (cat.IsBig ? BigCatSightAngleMargin : SightAngleMargin)) * 0.5f;
        var distance = toCat.Length();
        var radius = cat.BodyRadius;
        var limit = distance > radius ? MathF.Min(widened, edge + MathF.Asin(radius / distance) * (180f / MathF.PI)) : widened;
        return MathF.Abs(angle) < limit;
    }

    /// <summary>The angle between two vectors in degrees, 0 to 180; 0 when either is (nearly) zero.</summary>
    internal static float AngleDegrees(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
