/*
 * Samples a long run of a simulation host and prints one table row per report, so that growth
 * shows as a rising column. The constructor gathers the static delegate fields of the engine and
 * game assemblies once; each Write then moves the host's logged errors into running totals,
 * collects garbage, and reads memory, objects, callbacks and file sizes. Summarise compares the
 * first and last samples and turns the error total into an exit code. It sees only what earlier
 * Write calls took in, so a Write must come last before it.
 */
using System.Globalization;
using System.Reflection;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Bench.Soak;

/// <summary>The soak's columns: memory, live objects, subscribers, data files and errors, one row per report.</summary>
internal sealed class SoakReport
{
    private readonly SimulationHost _host;
    private readonly string _dataFolder;
    private readonly List<FieldInfo> _staticEvents = [];
    private readonly SortedDictionary<string, int> _errorKinds = new(StringComparer.Ordinal);
    /// <summary>
    /// -1 marks that no report has been written yet; the first Write replaces it and later ones
    /// leave it alone.
    /// </summary>
    private long _firstMemory = -1;
    private long _lastMemory;
    private long _firstFiles = -1;
    private long _lastFiles;
    private int _errors;

    public SoakReport(SimulationHost host, string dataFolder)
    {
        _host = host;
        _dataFolder = dataFolder;
        foreach (var assembly in new[] { typeof(World).Assembly, typeof(Tiptoe.Game.GameApp).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // A static field of an open generic type has no single value to read, and
                // reflection throws on the attempt.
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                // NonPublic matters: a field-like event keeps its delegate in a private field.
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (typeof(Delegate).IsAssignableFrom(field.FieldType))
                    {
                        _staticEvents.Add(field);
                    }
                }
            }
        }
    }

    public void WriteHeader()
        => Console.WriteLine("plays  level   seconds  managed KB  working set MB  objects  subscribers  errors  data files (bytes)");

    public void Write(int plays, int level, TimeSpan elapsed)
    {
        // The host keeps every log line for tests; count this stretch's errors and let the lines go.
        foreach (var error in _host.Log.Errors)
        {
            _errors++;
            // Messages alike in their first 90 characters count as one kind, which keeps the
            // summary short when only the tail differs.
            var kind = error.Length > 90 ? error[..90] : error;
            _errorKinds[kind] = _errorKinds.GetValueOrDefault(kind) + 1;
        }

        // Without this the next report would count the same errors again.
        _host.Log.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees what the finalizers have just let go of, so the figure shows
        // memory still held.
        GC.Collect();
        _lastMemory = GC.GetTotalMemory(forceFullCollection: true);
        _firstMemory = _firstMemory < 0 ? _lastMemory : _firstMemory;
        var (files, total) = DataFiles();
        _lastFiles = total;
        _firstFiles = _firstFiles < 0 ? total : _firstFiles;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{plays,5}  {level,5}  {elapsed.TotalSeconds,8:F1}  {_lastMemory / 1024,10}  {Environment.WorkingSet / (1024 * 1024),14}  {LiveObjects(),7}  {Subscribers(),11}  {_errors,6}  {files}"));
    }

    /// <summary>Prints the run's verdict; 0 when nothing was logged as an error.</summary>
    public int Summarise()
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"managed memory {_firstMemory / 1024} KB at the first report, {_lastMemory / 1024} KB at the last; data files {_firstFiles} B, then {_lastFiles} B"));
        Console.WriteLine($"errors logged: {_errors}");
        foreach (var (kind, count) in _errorKinds)
        {
            Console.WriteLine($"  {count} x {kind}");
        }

        // Becomes the exit code: 1 after even a single error.
        return _errors == 0 ? 0 : 1;
    }

    private int LiveObjects()
    {
        var count = 0;
        foreach (var scene in _host.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                count += Count(root.Transform);
            }
        }

        return count;
    }

    /// <summary>
    /// Counts the transform itself plus its whole subtree: a root with two children, one of which
    /// has a child, gives 4.
    /// </summary>
    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i));
        }

        return n;
    }

    /// <summary>Callbacks held by the static events of the engine and the game, and by the world's own.</summary>
    private int Subscribers()
    {
        var n = 0;
        foreach (var field in _staticEvents)
        {
            // An event nobody listens to holds null and adds 0; otherwise each handler in the
            // invocation list adds 1.
            n += (field.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
        }

        // These events live on instances, so their fields are looked up on each object's runtime
        // type at every report.
        foreach (var owner in new object[] { _host.World, _host.Scenes })
        {
            foreach (var field in owner.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    n += (field.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;
                }
            }
        }

        return n;
    }

    private (string Files, long Total) DataFiles()
    {
        var parts = new List<string>();
        long total = 0;
        // Enumeration order is not guaranteed; sorting keeps the files in the same order from row
        // to row.
        foreach (var file in Directory.EnumerateFiles(_dataFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var length = new FileInfo(file).Length;
            total += length;
            parts.Add($"{Path.GetRelativePath(_dataFolder, file)} {length}");
        }

        return (string.Join(", ", parts), total);
    }
}
