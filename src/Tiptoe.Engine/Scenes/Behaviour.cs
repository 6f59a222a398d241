using System.Collections;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Routines;

namespace Tiptoe.Engine.Scenes;

/// <summary>
/// A component with a lifecycle. The world calls, on the main thread:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the component first finds its object active (at the end of a scene
/// build or a template copy when it is made inside one), then <see cref="OnEnable"/>;</item>
/// <item><see cref="Start"/> once, before the component's first <see cref="FixedUpdate"/> or <see cref="Update"/>;</item>
/// <item><see cref="FixedUpdate"/> each physics step, <see cref="Update"/> and <see cref="LateUpdate"/> each frame,
/// only for types that override them and only while enabled and active;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed — exactly once per <see cref="OnEnable"/>;</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it was destroyed, when it had woken.</item>
/// </list>
/// Disabling stops the component's routines. The frame order is documented on <see cref="World.RunFrame"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [NonSerialized] internal bool _enableCalled;
    [NonSerialized] internal bool _started;
    [NonSerialized] internal bool _listed;
    [NonSerialized] internal bool _startQueued;
    [NonSerialized] internal List<RoutineHandle>? _routines;
    [NonSerialized] private Callback _callbacks = (Callback)(-1);

    /// <summary>Whether the component runs; a disabled component gets no updates and no routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!_awoken || _destroyed || !GameObject._activeInHierarchy)
            {
                return;
            }

            if (value)
            {
                DoEnable();
            }
            else
            {
                DoDisable();
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy (and woken).</summary>
    public bool IsActiveAndEnabled => _enableCalled;

    /// <summary>The callbacks this type overrides.</summary>
    public Callback Callbacks
    {
        get
        {
            if (_callbacks == (Callback)(-1))
            {
                _callbacks = CallbackTable.For(GetType());
            }

            return _callbacks;
        }
    }

    internal World World => GameObject.World;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A physical (non-trigger) contact began with <paramref name="other"/>.</summary>
    protected internal virtual void OnCollisionEnter(Collider other)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>
    /// Starts a routine hosted on this component and runs it up to its first wait at once. Waits: <c>null</c>
    /// (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, a <see cref="CustomWait"/>,
    /// a nested <see cref="IEnumerator"/> or another routine's handle. A component that is not active and
    /// enabled cannot host routines: the call logs an error and returns a handle that is not running.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a routine of this component; a finished or foreign handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null && handle.Host == this)
        {
            World.Routines.Stop(handle);
        }
    }

    /// <summary>Stops every routine hosted on this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, unless this component is destroyed first.</summary>
    public DelayedCall Invoke(Action action, float delaySeconds) => World.Delays.Schedule(action, delaySeconds, realTime: false, this);

    /// <summary>Cancels every pending <see cref="Invoke"/> of this component.</summary>
    public void CancelInvoke() => World.Delays.CancelAll(this);

    internal override void HandleActivated()
    {
        if (_destroyed)
        {
            return;
        }

        if (!_awoken)
        {
            if (World.IsConstructing)
            {
                World.QueueAwake(this);
                return;
            }

            _awoken = true;
            World.Invoke(this, static b => b.Awake());
            if (_destroyed || !GameObject._activeInHierarchy)
            {
                return;
            }
        }

        if (_enabled && !_enableCalled)
        {
            DoEnable();
        }
    }

    internal override void HandleDeactivated()
    {
        if (_enableCalled)
        {
            DoDisable();
        }
    }

    internal override void HandleDestroy()
    {
        if (_enableCalled)
        {
            DoDisable();
        }

        World.Delays.CancelAll(this);
        _destroyed = true;
        if (_awoken)
        {
            World.Invoke(this, static b => b.OnDestroy());
        }
    }

    private void DoEnable()
    {
        _enableCalled = true;
        World.Register(this);
        World.Invoke(this, static b => b.OnEnable());
    }

    private void DoDisable()
    {
        _enableCalled = false;
        World.NoteDisabled();
        World.Routines.StopAll(this);
        World.Invoke(this, static b => b.OnDisable());
    }
}
