using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Guards;

/// <summary>
/// Walks a guard around a closed loop of patrol points, waiting at each. It moves the guard's transform
/// directly over the floor (the height never changes while walking) and tells the guard which way to face;
/// the guard's own turning step does the turning.
/// </summary>
public sealed class PolicePointMoveController : Behaviour
{
    public const string AnimName_Idle = "Idle";
    public const string AnimName_Move = "Move";

    /// <summary>Where the guard is on its current point.</summary>
    public enum State
    {
        None = 0,
        Waiting = 1,
        MovingTo = 2,
    }

    /// <summary>The two animations a patrol plays.</summary>
    public enum AnimType
    {
        Idle = 0,
        Movement = 1,
    }

    internal Police? _owner;
    internal List<MovePointInfo> _points = [];
    private State _stateInCurrentPoint;
    private Animator? _animator;
    private bool _isActive;
    private int _currentPointIndex;
    private float _currentWaitingTime;
    private float _movementSpeed;
    private float _rotationSpeed;

    public bool IsActive => _isActive;

    public State StateInCurrentPoint => _stateInCurrentPoint;

    public int CurrentPointIndex => _currentPointIndex;

    /// <summary>The turning rate the guard handed over; the guard turns itself.</summary>
    public float RotationSpeed => _rotationSpeed;

    /// <summary>
    /// Starts the patrol at point 0: placed on it at once (all three coordinates) and waiting there, or walking
    /// to it. A patrol without points cannot start; that is logged and the guard stands.
    /// </summary>
    public void StartIt(Animator? animator, float movementSpeed, float rotationSpeed, bool moveToFirstPointInstantly)
    {
        _animator = animator;
        _movementSpeed = movementSpeed;
        _rotationSpeed = rotationSpeed;
        if (!HasUsablePoints())
        {
            Log.Error($"Patrol of '{Name}' has no patrol points; the guard stands still.");
            return;
        }

        SetIsActive(true);
        _currentPointIndex = 0;
        if (moveToFirstPointInstantly)
        {
            Transform.Position = _points[0].Transform.Position;
            SetCurrentPointAndState(0, State.Waiting);
        }
        else
        {
            SetCurrentPointAndState(0, State.MovingTo);
        }
    }

    /// <summary>Freezes the patrol where it is; state and point are kept.</summary>
    public void StopIt() => SetIsActive(false);

    /// <summary>
    /// One walking step over the floor toward <paramref name="target"/>: the horizontal way left, cut to
    /// speed × time. True when this step lands exactly on the target's x and z.
    /// </summary>
    private static bool StepToward(Vector3 position, Vector3 target, float speed, float deltaTime, out Vector3 step)
    {
        var delta = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        var lengthSquared = delta.LengthSquared();
        // Standing on the point already is a step of zero that arrives.
        step = lengthSquared > 0f ? Vector3.Normalize(delta) * speed * deltaTime : Vector3.Zero;
        if (step.LengthSquared() >= lengthSquared)
        {
            step = delta;
            return true;
        }

        return false;
    }

    /// <summary>The point after <paramref name="curPointIndex"/>; the last one is followed by the first.</summary>
    private int GetNextPointIndex(int curPointIndex) => (curPointIndex + 1) % _points.Count;

    protected override void Update()
    {
        if (!_isActive)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        if (_stateInCurrentPoint == State.MovingTo)
        {
            var reached = StepToward(Transform.Position, _points[_currentPointIndex].Transform.Position, _movementSpeed, deltaTime, out var step);
            if (step.LengthSquared() > 0f)
            {
                _owner?.SetTargetLookRotation(Transform.LookRotation(step, Vector3.UnitY));
            }

            Transform.Position += step;
            if (reached)
            {
                SetCurrentPointAndState(_currentPointIndex, State.Waiting);
            }
        }
        else if (_stateInCurrentPoint == State.Waiting)
        {
            _currentWaitingTime -= deltaTime;
            if (_currentWaitingTime < 0f)
            {
                SetCurrentPointAndState(GetNextPointIndex(_currentPointIndex), State.MovingTo);
            }
        }
    }

    private void SetCurrentPointAndState(int pointIndex, State state)
    {
        _currentPointIndex = pointIndex;
        _stateInCurrentPoint = state;
        if (state == State.MovingTo)
        {
            _animator?.Play(AnimName_Move);
        }
        else if (state == State.Waiting)
        {
            _animator?.Play(AnimName_Idle);
            var point = _points[pointIndex];
            _currentWaitingTime = point.WaitingDuration;
            _owner?.SetTargetLookRotation(point.Transform.Rotation);
        }
    }

    private bool HasUsablePoints()
    {
        if (_points.Count == 0)
        {
            return false;
        }

        foreach (var point in _points)
        {
            if (!point.IsAlive())
            {
                return false;
            }
        }

        return true;
    }

    private void SetIsActive(bool isActive) => _isActive = isActive;
}
