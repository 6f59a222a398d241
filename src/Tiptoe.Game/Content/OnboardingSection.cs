using System.Numerics;
using System.Text.Json;
using Tiptoe.Game.Onboarding.Hints;

namespace Tiptoe.Game.Content;

/// <summary>
/// The "onboarding" section of a level file: hint markers and the steps that show them one at a time. Read
/// and checked with the rest of the file (a step naming a missing hint, step or source object is refused),
/// built after the level's objects, whose components the event steps listen to.
/// </summary>
internal sealed partial class OnboardingSection
{
    /// <summary>Height a hint floats at when its position is a floor point [x, z].</summary>
    public const float HintHeight = 1.5f;

    /// <summary>Height a blinking arrow floats at when its position is a floor point.</summary>
    public const float ArrowHeight = 1.6f;

    /// <summary>Longest hint text: more would not fit across a level in a narrow window.</summary>
    public const int MaxTextLength = 18;

    private static readonly Vector2 DefaultAreaSize = new(1.5f, 1.5f);

    private readonly string _file;
    private readonly List<HintEntry> _hints;
    private readonly List<OnboardingStepEntry> _steps;
    private readonly CabinetOnboardingEntry? _cabinet;

    private OnboardingSection(string file, List<HintEntry> hints, List<OnboardingStepEntry> steps, CabinetOnboardingEntry? cabinet)
    {
        _file = file;
        _hints = hints;
        _steps = steps;
        _cabinet = cabinet;
    }

    /// <summary>Reads the section; null when the file has none.</summary>
    public static OnboardingSection? Read(string file, FieldReader root, Vector2 floorSize)
    {
        if (root.ObjectOrNull("onboarding") is not { } section)
        {
            return null;
        }

        var hints = new List<HintEntry>();
        foreach (var h in section.Objects("hints", required: false))
        {
            var id = h.Text("id");
            var icon = h.TextOrNull("icon");
            if (icon is not null && !HintIcons.Knows(icon))
            {
                throw h.Fail("icon", $"\"{icon}\" is not an icon; known: {string.Join(", ", HintIcons.Names)}");
            }

            var text = h.TextOrNull("text");
            if (icon is null && string.IsNullOrWhiteSpace(text))
            {
                throw h.Fail(null, "a hint needs an \"icon\", a \"text\" or both");
            }

            if (text is { Length: > MaxTextLength })
            {
                throw h.Fail("text", $"is {text.Length} characters; a hint says it in at most {MaxTextLength}");
            }

            var position = Floating(h, floorSize, HintHeight);
            var about = h.TextOrNull("about");
            h.Done();
            Unique(h, hints.Exists(x => x.Id == id), id, "hint");
            hints.Add(new HintEntry(id, icon, text, position, about));
        }

        var steps = new List<OnboardingStepEntry>();
        var entries = section.Objects("steps", required: true, minCount: 1);
        for (var i = 0; i < entries.Count; i++)
        {
            var step = ReadStep(entries[i], $"onboarding.steps[{i}]", floorSize);
            Unique(entries[i], steps.Exists(x => x.Id == step.Id), step.Id, "step");
            steps.Add(step);
        }

        var cabinet = section.ObjectOrNull("cabinet") is { } c ? ReadCabinet(c, floorSize) : null;
        section.Done();
        var read = new OnboardingSection(file, hints, steps, cabinet);
        read.CheckNames();
        return read;
    }

    private static CabinetOnboardingEntry ReadCabinet(FieldReader c, Vector2 floorSize)
    {
        var arrows = new List<Vector3>();
        foreach (var a in c.Objects("arrows", required: false))
        {
            arrows.Add(Floating(a, floorSize, ArrowHeight));
            a.Done();
        }

        var entry = new CabinetOnboardingEntry { StepId = c.Text("step"), CabinetId = c.TextOrNull("cabinet"), GuardId = c.TextOrNull("guard"), Arrows = arrows };
        c.Done();
        return entry;
    }

    private static OnboardingStepEntry ReadStep(FieldReader s, string path, Vector2 floorSize)
    {
        var id = s.Text("id");
        var when = s.Text("when");
        var e = OnboardingEvent.Find(when);
        var isArea = when is OnboardingStepEntry.Enter or OnboardingStepEntry.Exit;
        if (e is null && !isArea && when != OnboardingStepEntry.Start)
        {
            var names = new List<string> { OnboardingStepEntry.Start, OnboardingStepEntry.Enter, OnboardingStepEntry.Exit };
            foreach (var known in OnboardingEvent.All)
            {
                names.Add(known.Name);
            }

            throw s.Fail("when", $"must be one of {string.Join(", ", names)}; got \"{when}\"");
        }

        var centre = Vector3.Zero;
        var size = DefaultAreaSize;
        if (isArea)
        {
            centre = OnFloor(s, "position", floorSize);
            size = s.Pair("size", DefaultAreaSize, 0.2f);
        }
        else if (s.Has("position") || s.Has("size"))
        {
            throw s.Fail(s.Has("position") ? "position" : "size", $"only an \"enter\" or \"exit\" step has an area; this one activates on \"{when}\"");
        }

        var sources = new List<string>();
        if (e is not null)
        {
            // An event that may come from several sources listens to all of its kind when none is named.
            if (e.ManySources && s.Element.TryGetProperty("source", out var v) && v.ValueKind == JsonValueKind.Array)
            {
                sources = s.Texts("source", minCount: 1);
            }
            else if (!e.ManySources || s.Has("source"))
            {
                sources.Add(s.Text("source"));
            }
        }
        else if (s.Has("source"))
        {
            throw s.Fail("source", $"only a step waiting for a game event has a source; this one activates on \"{when}\"");
        }

        var step = new OnboardingStepEntry
        {
            Id = id,
            When = when,
            Event = e,
            AreaCentre = centre,
            AreaSize = size,
            SourceIds = sources,
            Show = s.Has("show") ? s.Texts("show", 0) : [],
            Unlocks = s.Has("unlocks") ? s.Texts("unlocks", 0) : [],
            Usable = s.Bool("usable", true),
            Path = path,
        };
        s.Done();
        return step;
    }

    private static Vector3 OnFloor(FieldReader r, string field, Vector2 floorSize)
    {
        var p = r.Point(field);
        var half = floorSize * 0.5f;
        return MathF.Abs(p.X) > half.X || MathF.Abs(p.Z) > half.Y
            ? throw r.Fail(field, $"lies off the floor, which spans x from {-half.X} to {half.X} and z from {-half.Y} to {half.Y}")
            : p;
    }

    // A "position" over the floor: [x, y, z] as written, or [x, z] at the given height.
    private static Vector3 Floating(FieldReader r, Vector2 floorSize, float height)
    {
        var p = OnFloor(r, "position", floorSize);
        var written3 = r.Element.TryGetProperty("position", out var v) && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3;
        return written3 ? p : p with { Y = height };
    }

    private static void Unique(FieldReader r, bool taken, string id, string kind)
    {
        if (taken)
        {
            throw r.Fail("id", $"\"{id}\" is already the id of another {kind}");
        }
    }
}
