using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Services.Review;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Playback;

/// <summary>
/// Plays a level's solution with the mouse, the way a player would: it presses the pointer on the steering
/// surface, drags it from the anchor toward the next waypoint (screen right is world +x, screen up is world
/// +z), turns the cat on the spot with a tiny drag to aim it, and lifts it for the waits. The input goes
/// through the world's input source, the UI event system and the cat's steering like real input does. Call <see cref="BeforeFrame"/> before each frame runs.
/// </summary>
public sealed class Autopilot
{
    /// <summary>A waypoint counts as reached this close to it (world units).</summary>
    public const float ArriveDistance = 0.15f;

    /// <summary>Within this distance of a waypoint the drag shortens, so the cat slows and does not overshoot.</summary>
    private const float SlowDistance = 0.6f;

    /// <summary>Drag while turning to aim, as a fraction of the radius: the cat turns with hardly a step.</summary>
    private const float AimReach = 0.04f;

    /// <summary>Cosine of the largest angle (half a degree) between the cat's facing and its aim that counts as aimed.</summary>
    private static readonly float AimTolerance = MathF.Cos(0.5f * MathF.PI / 180f);

    /// <summary>Frames a press may take to reach the steering before the autopilot gives up.</summary>
    private const int PressTimeoutFrames = 30;

    /// <summary>Seconds the pointer stays lifted before the next press: two physics steps.</summary>
    private const float MinLiftTime = 0.04f;

    /// <summary>
    /// Game seconds after the level starts before the first step, like a player taking the level in. Waits in
    /// a solution count from this moment whether or not the title screen had to be closed first.
    /// </summary>
    public const float StartDelay = 2f;

    /// <summary>Frames the autopilot looks for an uncovered steering surface (screens may be fading out).</summary>
    private const int SearchTimeoutFrames = 300;

    private readonly SimulatedInput _input;
    private readonly IReadOnlyList<SolutionStep> _steps;
    private readonly List<UIRaycastResult> _hits = [];
    private int _step;
    private float _waitLeft;
    private bool _waiting;
    private bool _pressed;
    private bool _anchored;
    private int _pressFrames;
    private int _presses;
    private int _searchFrames;
    private bool _clicking;
    private bool _teleported;
    private bool _atTarget;
    private float _elapsed;
    private float _liftedFor = float.MaxValue;
    private Vector2 _pressPoint;

    public Autopilot(SimulatedInput input, IReadOnlyList<SolutionStep> steps)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _steps = steps ?? throw new ArgumentNullException(nameof(steps));
    }

    /// <summary>Every step was played.</summary>
    public bool Finished => _step >= _steps.Count;

    /// <summary>Why the autopilot could not go on (no steering surface took its press), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Index of the step being played.</summary>
    public int StepIndex => _step;

    /// <summary>True while the step's waypoint is still to be reached (not aiming or waiting).</summary>
    internal bool IsSteering => !_waiting && !_atTarget && !Finished && _steps[_step].Target is not null;

    /// <summary>Sets the pointer for the coming frame; <paramref name="frameTime"/> is that frame's length in game seconds.</summary>
    public void BeforeFrame(float frameTime)
    {
        _liftedFor += frameTime;
        if (Finished || Problem is not null || Cat.Instance is not { } cat || cat.CatMovement is not { } steering)
        {
            Release();
            return;
        }

        // A busy cat (teleporting) ignores steering and a finger held through it stays invalid: lift it. A
        // teleport that starts on the way to a waypoint has reached it.
        if (cat.IsBusy)
        {
            if (!_teleported && !_waiting && _steps[_step].Target is not null && cat.CurState == CatState.Teleporting)
            {
                _teleported = true;
                Arrive();
            }

            Release();
            return;
        }

        _teleported = false;

        if (cat.CurState != CatState.Normal)
        {
            Release();
            return;
        }

        _elapsed += frameTime;
        if (_elapsed < StartDelay)
        {
            ClickCoveringScreen();
            return;
        }

        var step = _steps[_step];
        var position = new Vector2(cat.Transform.Position.X, cat.Transform.Position.Z);
        if (!_waiting && !_atTarget && step.Target is { } target)
        {
            var toTarget = target - position;
            var distance = toTarget.Length();
            if (distance > ArriveDistance)
            {
                Drag(steering, toTarget / distance, Math.Clamp(distance / SlowDistance, 0.3f, 1f));
                return;
            }

            if (step.Aim is null)
            {
                Arrive();
                if (_waiting)
                {
                    Release();
                }

                return;
            }

            _atTarget = true;
        }

        if (!_waiting && step.Aim is { } aim)
        {
            if (!IsFacing(cat, aim - position, out var direction))
            {
                Drag(steering, direction, AimReach);
                return;
            }

            Release();
            Arrive();
            return;
        }

        Wait(frameTime);
    }

    // True when the cat faces along the offset (or stands on the point); else the unit direction to turn to.
    private static bool IsFacing(Cat cat, Vector2 offset, out Vector2 direction)
    {
        direction = Vector2.Zero;
        var length = offset.Length();
        if (length < 1e-3f)
        {
            return true;
        }

        direction = offset / length;
        var forward = cat.Transform.Forward;
        var facing = new Vector2(forward.X, forward.Z);
        return facing.LengthSquared() > 1e-6f && Vector2.Dot(Vector2.Normalize(facing), direction) >= AimTolerance;
    }

    // Presses the steering if needed, waits for it to take the anchor and drags along direction by reach × radius.
    private void Drag(CatMovementController steering, Vector2 direction, float reach)
    {
        if (!_pressed)
        {
            Press();
            return;
        }

        if (!_anchored)
        {
            // The steering takes the press point as its anchor at its next physics step; drag only after that.
            _anchored = steering.MovementPointerStartPos == _pressPoint;
            if (!_anchored && ++_pressFrames > PressTimeoutFrames)
            {
                Problem = "the pointer press never reached the cat's steering (no steering surface under the pointer?)";
                Release();
            }

            return;
        }

        _input.MovePointer(_pressPoint + direction * (steering.PointerRadius * reach));
    }

    private void Arrive()
    {
        if (_steps[_step].Wait > 0f)
        {
            _waiting = true;
            _waitLeft = _steps[_step].Wait;
        }
        else
        {
            NextStep();
        }
    }

    private void NextStep()
    {
        _step++;
        _atTarget = false;
    }

    private void Wait(float frameTime)
    {
        Release();
        if (!_waiting)
        {
            _waiting = true;
            _waitLeft = _steps[_step].Wait;
        }

        _waitLeft -= frameTime;
        if (_waitLeft <= 0f)
        {
            _waiting = false;
            NextStep();
        }
    }

    // The title screen covers the level at the start of a run, and the rating dialog comes up once as a level
    // loads: press and lift the title's play button, or the dialog's "Not now", like a player.
    private void ClickCoveringScreen()
    {
        if (_clicking)
        {
            _input.ReleasePointer();
            _clicking = false;
            _liftedFor = 0f;
        }
        else if (CoveringButton() is { } button && button.GameObject.ActiveInHierarchy
                 && button.GetComponent<RectTransform>() is { } rect && _searchFrames++ % 20 == 0)
        {
            _input.PressPointer(rect.GetScreenRect().Center);
            _clicking = true;
        }
    }

    private static UIControl? CoveringButton()
    {
        if (SceneObject.FindFirstObjectByType<UIGroup_ReviewPrompt>() is { IsShown: true, NotNowButton: { } notNow })
        {
            return notNow;
        }

        return GameController.Instance?._uiGroup_MainMenu?.UICtrl_BtnStart;
    }

    private void Press()
    {
        // The steering samples the pointer once per physics step: a lift and a new press within one step
        // would look like one long press that keeps its old anchor.
        if (_liftedFor < MinLiftTime)
        {
            return;
        }

        if (FindSteeringPoint(_presses) is not { } point)
        {
            ClickCoveringScreen();
            if (++_searchFrames > SearchTimeoutFrames)
            {
                Problem = "no steering surface is on the screen to press";
            }

            return;
        }

        _presses++;
        _searchFrames = 0;

        _pressPoint = point;
        _input.PressPointer(point);
        _pressed = true;
        _anchored = false;
        _pressFrames = 0;
    }

    private void Release()
    {
        if (_pressed)
        {
            _input.ReleasePointer();
            _pressed = false;
            _anchored = false;
            _liftedFor = 0f;
        }
    }

    // A point where the topmost UI element is the steering surface. Presses alternate between two points so
    // a new anchor is told apart from the last one.
    private Vector2? FindSteeringPoint(int press)
    {
        var world = World.RequireCurrent();
        var (w, h) = (world.Screen.Width, world.Screen.Height);
        var side = press % 2 == 0 ? -1f : 1f;
        for (var row = 0; row < 5; row++)
        {
            var candidate = new Vector2(w * (0.5f + side * 0.12f), h * (0.45f - row * 0.07f));
            _hits.Clear();
            EventSystem.For(world).RaycastAll(candidate, _hits);
            if (_hits.Count > 0 && _hits[0].GameObject?.GetComponent<InputView>() is not null)
            {
                return candidate;
            }
        }

        return null;
    }
}
