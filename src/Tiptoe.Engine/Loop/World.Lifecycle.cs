using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Loop;

public sealed partial class World
{
    private readonly List<Behaviour> _updateList = [];
    private readonly List<Behaviour> _fixedList = [];
    private readonly List<Behaviour> _lateList = [];
    private readonly List<Behaviour> _pendingListed = [];
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<Behaviour> _awakeQueue = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private bool _listsNeedCompaction;
    private int _constructionDepth;

    /// <summary>True inside a scene build or template copy, while new components wait to wake.</summary>
    public bool IsConstructing => _constructionDepth > 0;

    /// <summary>
    /// Opens a construction scope: components added inside it wake (<c>Awake</c>, <c>OnEnable</c>) only when
    /// the outermost scope closes, so builders can set every field first. Scene builds use one automatically.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0)
        {
            return;
        }

        for (var i = 0; i < _awakeQueue.Count; i++)
        {
            var b = _awakeQueue[i];
            if (!b._destroyed && !b._awoken && b.GameObject._activeInHierarchy)
            {
                b.HandleActivated();
            }
        }

        _awakeQueue.Clear();
    }

    internal void QueueAwake(Behaviour behaviour) => _awakeQueue.Add(behaviour);

    /// <summary>A behaviour became enabled: it joins the update lists at the next commit and waits for <c>Start</c>.</summary>
    internal void Register(Behaviour behaviour)
    {
        // A behaviour still listed from before a disable in this frame keeps its place.
        if (!behaviour._listed)
        {
            behaviour._listed = true;
            _pendingListed.Add(behaviour);
        }

        if (!behaviour._started && !behaviour._startQueued)
        {
            behaviour._startQueued = true;
            _pendingStarts.Add(behaviour);
        }
    }

    /// <summary>Makes room for <paramref name="extra"/> more behaviours awake at once, so waking them allocates nothing.</summary>
    internal void ReserveBehaviours(int extra)
    {
        _updateList.EnsureCapacity(_updateList.Count + extra);
        _fixedList.EnsureCapacity(_fixedList.Count + extra);
        _lateList.EnsureCapacity(_lateList.Count + extra);
        _pendingListed.EnsureCapacity(_pendingListed.Count + extra);
        _pendingStarts.EnsureCapacity(_pendingStarts.Count + extra);
    }

    /// <summary>Applies list changes made since the last commit: removals first, then additions in order.</summary>
    private void CommitLists()
    {
        if (_listsNeedCompaction)
        {
            _listsNeedCompaction = false;
            Compact(_updateList);
            Compact(_fixedList);
            Compact(_lateList);
        }

        if (_pendingListed.Count == 0)
        {
            return;
        }

        foreach (var b in _pendingListed)
        {
            if (!b._enableCalled || b._destroyed)
            {
                b._listed = false;
                continue;
            }

            var callbacks = b.Callbacks;
            if ((callbacks & Callback.Update) != 0)
            {
                _updateList.Add(b);
            }

            if ((callbacks & Callback.FixedUpdate) != 0)
            {
                _fixedList.Add(b);
            }

            if ((callbacks & Callback.LateUpdate) != 0)
            {
                _lateList.Add(b);
            }
        }

        _pendingListed.Clear();
    }

    private static void Compact(List<Behaviour> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b._enableCalled && !b._destroyed)
            {
                list[write++] = b;
            }
            else
            {
                b._listed = false;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>Marks that a disable happened, so the next commit compacts the lists.</summary>
    internal void NoteDisabled() => _listsNeedCompaction = true;

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }

        // Starts may make new components; those are started in this same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            b._startQueued = false;
            if (b._enableCalled && !b._started && !b._destroyed)
            {
                b._started = true;
                Invoke(b, static x => x.Start());
            }
        }

        _pendingStarts.Clear();
    }

    private void RunUpdates(List<Behaviour> list, Action<Behaviour> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b._enableCalled && b._started)
            {
                Invoke(b, call);
            }
        }
    }

    /// <summary>Calls into a behaviour; an exception is logged (or rethrown when <see cref="RethrowExceptions"/>).</summary>
    internal void Invoke(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"{behaviour.GetType().Name} on '{SafeName(behaviour)}' threw {e}");
        }
    }

    internal void Invoke<T>(Behaviour behaviour, T argument, Action<Behaviour, T> call)
    {
        try
        {
            call(behaviour, argument);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"{behaviour.GetType().Name} on '{SafeName(behaviour)}' threw {e}");
        }
    }

    private static string SafeName(Component c) => c.IsAttached ? c.GameObject.Name : "?";

    internal void QueueDestroy(SceneObject target)
    {
        if (target._destroyRequested || target._destroyed)
        {
            return;
        }

        target._destroyRequested = true;
        _destroyQueue.Add(target);
    }

    internal void ScheduleDestroy(SceneObject target, float delaySeconds) => Delays.ScheduleDestroy(target, delaySeconds);

    /// <summary>Carries out every destruction requested so far (objects queued meanwhile included).</summary>
    private void CommitDestroys()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    /// <summary>Destroys at once: <c>OnDisable</c> and <c>OnDestroy</c> run now, children before parents.</summary>
    internal void DestroyImmediate(SceneObject target)
    {
        switch (target)
        {
            case GameObject go when !go._destroyed:
                DestroyGameObject(go);
                if (go.Transform.Parent is null)
                {
                    Scenes.RemoveRoot(go);
                }
                else
                {
                    go.Transform.DetachFromParentForDestroy();
                }

                break;
            case Transform t:
                Log.Error($"The transform of '{t.GameObject.Name}' cannot be destroyed alone; destroy its game object.");
                break;
            case Component c when !c._destroyed:
                c.HandleDestroy();
                c.GameObject.DetachComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        var children = go.Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (!children[i].GameObject._destroyed)
            {
                DestroyGameObject(children[i].GameObject);
            }
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i]._destroyed)
            {
                components[i].HandleDestroy();
            }
        }

        go._destroyed = true;
        go.Transform._destroyed = true;
    }
}
