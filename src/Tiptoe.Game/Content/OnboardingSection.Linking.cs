/*
 * Checks the section's cross-references in two stages. CheckNames runs while the section is read
 * and needs only its own hints and steps; Resolve needs the index of the level's objects and
 * stores what it finds in the step and cabinet entries, where Build picks it up. Either stage
 * stops at the first bad reference with a LevelFileException that carries the path of the field.
 */
namespace Tiptoe.Game.Content;

/// <summary>Linking the section to the level: the hints, steps and objects its entries name must exist.</summary>
internal sealed partial class OnboardingSection
{
    /// <summary>Links the event steps to their source objects; an id that names nothing or the wrong kind is refused.</summary>
    public void Resolve(LevelObjectIndex index)
    {
        for (var i = 0; i < _hints.Count; i++)
        {
            // The text may be an object's id or a prefab name, so it is refused only when both
            // lookups find nothing. The match is only checked, not stored.
            if (_hints[i].About is { } about && index.Find(about) is null && index.OfPrefab(about).Count == 0)
            {
                throw new LevelFileException(_file, null, $"onboarding.hints[{i}].about", $"\"{about}\" is neither the id of an object nor a prefab the level has");
            }
        }

        foreach (var step in _steps)
        {
            // Emptying the list first keeps a repeated call from adding the same sources twice.
            step.Sources.Clear();
            // With no source named, an event that allows several takes every matching object:
            // three laser buttons give "laser_turned_off" three sources. Finding none is reported
            // against "when", as the file has no source field to point at.
            if (step.Event is { ManySources: true } many && step.SourceIds.Count == 0)
            {
                foreach (var prefab in many.SourcePrefabs)
                {
                    step.Sources.AddRange(index.OfPrefab(prefab));
                }

                if (step.Sources.Count == 0)
                {
                    throw new LevelFileException(_file, null, $"{step.Path}.when", $"the level has no {many.SourcePrefabs[0]} to wait for");
                }
            }

            for (var i = 0; i < step.SourceIds.Count; i++)
            {
                // Event cannot be null inside this loop, because ReadStep refuses a source on a
                // step that waits for no event, which leaves SourceIds empty.
                var field = step.Event!.ManySources ? $"{step.Path}.source[{i}]" : $"{step.Path}.source";
                var id = step.SourceIds[i];
                var source = index.Find(id) ?? throw new LevelFileException(_file, null, field, $"no object has the id \"{id}\"");
                if (Array.IndexOf(step.Event.SourcePrefabs, source.Prefab) < 0)
                {
                    throw new LevelFileException(_file, null, field, $"\"{id}\" is {source.Label}, not {step.Event.SourceKind}");
                }

                step.Sources.Add(source);
            }
        }

        if (_cabinet is { } cabinet)
        {
            // Leaving out the cabinet id works only when the level has exactly one cabinet,
            // whereas leaving out the guard id simply means no guard.
            cabinet.Cabinet = cabinet.CabinetId is { } cabinetId ? Named(index, "onboarding.cabinet.cabinet", cabinetId, "cabinet", "a cabinet") : TheOnly(index, "cabinet");
            cabinet.Guard = cabinet.GuardId is { } guardId ? Named(index, "onboarding.cabinet.guard", guardId, "guard", "a guard") : null;
            if (cabinet.Guard is GuardObject { Options.StartWait: null })
            {
                throw new LevelFileException(_file, null, "onboarding.cabinet.guard", $"\"{cabinet.GuardId}\" has no \"startWait\"; give it a long one, it waits until the cat is in the cabinet");
            }
        }
    }

    // Every hint a step shows and every step it unlocks (or the cabinet's script listens to) must exist.
    private void CheckNames()
    {
        // Ids are compared exactly, including case, as in the ordinal dictionaries Build looks
        // them up in. A name let through here would fail there as a missing key, without the
        // field's path.
        if (_cabinet is { } cabinet && !_steps.Exists(s => s.Id == cabinet.StepId))
        {
            throw new LevelFileException(_file, null, "onboarding.cabinet.step", $"no step has the id \"{cabinet.StepId}\"");
        }

        foreach (var step in _steps)
        {
            for (var i = 0; i < step.Show.Count; i++)
            {
                if (!_hints.Exists(h => h.Id == step.Show[i]))
                {
                    throw new LevelFileException(_file, null, $"{step.Path}.show[{i}]", $"no hint has the id \"{step.Show[i]}\"");
                }
            }

            for (var i = 0; i < step.Unlocks.Count; i++)
            {
                if (!_steps.Exists(s => s.Id == step.Unlocks[i]))
                {
                    throw new LevelFileException(_file, null, $"{step.Path}.unlocks[{i}]", $"no step has the id \"{step.Unlocks[i]}\"");
                }
            }
        }
    }

    // The level's one object of a prefab, for an entry that may leave its id out.
    private PlacedObject TheOnly(LevelObjectIndex index, string prefab)
    {
        var all = index.OfPrefab(prefab);
        // Zero and several are both refused, and the count in the message tells them apart. The
        // prefab name serves as both section and field in the path, which fits "cabinet" because
        // the two share that name.
        return all.Count == 1
            ? all[0]
            : throw new LevelFileException(_file, null, $"onboarding.{prefab}.{prefab}", $"the level has {all.Count} \"{prefab}\" objects; name one by its id");
    }

    /// <summary>
    /// Finds an object by id and requires its prefab to match exactly, with separate messages for
    /// an unknown id and for an object of another kind.
    /// </summary>
    private PlacedObject Named(LevelObjectIndex index, string field, string id, string prefab, string kind)
    {
        var o = index.Find(id) ?? throw new LevelFileException(_file, null, field, $"no object has the id \"{id}\"");
        return o.Prefab == prefab ? o : throw new LevelFileException(_file, null, field, $"\"{id}\" is {o.Label}, not {kind}");
    }
}
