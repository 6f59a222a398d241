namespace Tiptoe.Game.Content;

/// <summary>The objects of one level file by id, for objects that name others (a teleport entrance its exit).</summary>
internal sealed class LevelObjectIndex
{
    private readonly Dictionary<string, PlacedObject> _byId = new(StringComparer.Ordinal);

    private readonly IReadOnlyList<PlacedObject> _objects;

    public LevelObjectIndex(string file, IReadOnlyList<PlacedObject> objects)
    {
        File = file;
        _objects = objects;
        foreach (var o in objects)
        {
            if (o.Id is null)
            {
                continue;
            }

            if (_byId.TryGetValue(o.Id, out var first))
            {
                throw new LevelFileException(file, o.Label, "id", $"\"{o.Id}\" is already the id of {first.Label}");
            }

            _byId.Add(o.Id, o);
        }
    }

    public string File { get; }

    /// <summary>The object with <paramref name="id"/>, or null.</summary>
    public PlacedObject? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>The objects made from <paramref name="prefab"/>, in file order.</summary>
    public List<PlacedObject> OfPrefab(string prefab)
    {
        var found = new List<PlacedObject>();
        foreach (var o in _objects)
        {
            if (o.Prefab == prefab)
            {
                found.Add(o);
            }
        }

        return found;
    }

    /// <summary>The object with <paramref name="id"/>, which must be a <typeparamref name="T"/>.</summary>
    public T Get<T>(PlacedObject from, string field, string id, string kind)
        where T : PlacedObject
    {
        if (!_byId.TryGetValue(id, out var target))
        {
            throw new LevelFileException(File, from.Label, field, $"no object has the id \"{id}\"");
        }

        return target as T ?? throw new LevelFileException(File, from.Label, field, $"\"{id}\" is {target.Label}, not {kind}");
    }
}
