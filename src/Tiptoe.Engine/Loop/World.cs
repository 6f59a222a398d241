using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Engine.Loop;

/// <summary>
/// Everything the game stands on at run time: time, scenes, routines, input, preferences, systems
/// (physics, animation, UI, drawing) and the log. There is no other global state: static facades such as
/// <see cref="Time"/> and <see cref="Prefs"/> read the world that is current on the calling thread.
/// Creating a world makes it current; disposing it tears it down.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? t_current;

    private static int s_localSlots;

    private readonly List<WorldSystem> _systems = [];

    // The values of every WorldLocal, by slot; grown when a slot beyond it is first written.
    private object?[] _locals = new object?[8];

    // What the frame phases walk: a copy, so a system added from inside a hook joins at the next phase.
    private WorldSystem[] _systemArray = [];
    private bool _disposed;

    public World(PreferenceStore? preferences = null, DataPaths? dataPaths = null, int? randomSeed = null)
    {
        Logger = new Logger(Logger.Shared);
        Preferences = preferences ?? new PreferenceStore();
        DataPaths = dataPaths;
        Random = randomSeed is { } seed ? new Random(seed) : new Random();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Delays = new DelayScheduler(this);
        Input = new InputState();
        Screen = new ScreenState();
        MakeCurrent();
    }

    /// <summary>The world of the calling thread, or null.</summary>
    public static World? Current => t_current;

    /// <summary>The world of the calling thread; throws when there is none.</summary>
    public static World RequireCurrent()
        => t_current ?? throw new InvalidOperationException("No world is current on this thread; create a World or a SimulationHost first.");

    /// <summary>Raised when the world is torn down; the game clears its own statics here.</summary>
    public static event Action<World>? TearingDown;

    public Logger Logger { get; }

    public PreferenceStore Preferences { get; set; }

    /// <summary>The player's data folder, when the world has one (the desktop game does; tests may not).</summary>
    public DataPaths? DataPaths { get; set; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayScheduler Delays { get; }

    /// <summary>This frame's pointer, touch and key state.</summary>
    public InputState Input { get; }

    /// <summary>Fills <see cref="Input"/> at the start of each frame (a desktop backend or a test script).</summary>
    public IInputSource? InputSource { get; set; }

    public ScreenState Screen { get; }

    /// <summary>The global random source; seeded by tests, unseeded in the game.</summary>
    public Random Random { get; private set; }

    /// <summary>When true, an exception from a callback propagates (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>True for a development build of the game (what <c>dotnet run</c> gives).</summary>
    public bool IsDevelopmentBuild { get; set; }

    public IReadOnlyList<WorldSystem> Systems => _systems;

    public void SeedRandom(int seed) => Random = new Random(seed);

    internal static int AllocateLocalSlot() => Interlocked.Increment(ref s_localSlots) - 1;

    internal object? GetLocal(int slot) => slot < _locals.Length ? _locals[slot] : null;

    internal void SetLocal(int slot, object? value)
    {
        if (slot >= _locals.Length)
        {
            Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        }

        _locals[slot] = value;
    }

    /// <summary>Makes this world the current one on the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    /// <summary>Adds a system; systems run in <see cref="WorldSystem.Order"/>, then in the order added.</summary>
    public T AddSystem<T>(T system)
        where T : WorldSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        if (system.World is not null)
        {
            throw new InvalidOperationException($"{system.GetType().Name} already belongs to a world.");
        }

        system.World = this;
        var index = _systems.Count;
        while (index > 0 && _systems[index - 1].Order > system.Order)
        {
            index--;
        }

        _systems.Insert(index, system);
        _systemArray = [.. _systems];
        system.Attached();
        return system;
    }

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>()
        where T : class
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Sends the application pause message to every active behaviour that listens for it.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(Callback.ApplicationPause, paused, static (b, p) => b.OnApplicationPause(p));

    /// <summary>Sends the application focus message to every active behaviour that listens for it.</summary>
    public void SendApplicationFocus(bool focused) => Broadcast(Callback.ApplicationFocus, focused, static (b, f) => b.OnApplicationFocus(f));

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        MakeCurrent();
        try
        {
            TearingDown?.Invoke(this);
            for (var i = _systems.Count - 1; i >= 0; i--)
            {
                _systems[i].Dispose();
            }

            Array.Clear(_locals);
        }
        finally
        {
            if (t_current == this)
            {
                t_current = null;
            }
        }
    }

    private void Broadcast(Callback flag, bool value, Action<Behaviour, bool> call)
    {
        var list = new List<Behaviour>();
        Scenes.FindAll(list, includeInactive: false);
        foreach (var b in list)
        {
            if (b.IsActiveAndEnabled && (b.Callbacks & flag) != 0)
            {
                Invoke(b, value, call);
            }
        }
    }
}
