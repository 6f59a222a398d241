namespace Tiptoe.Game.Content;

/// <summary>The objects of one level file by id, for objects that name others (a teleport entrance its exit).</summary>
internal sealed class LevelObjectIndex
{
    private readonly Dictionary<string, PlacedObject> _byId = new(StringComparer.Ordinal);

    public LevelObjectIndex(string file, IReadOnlyList<PlacedObject> objects)
    {
        File = file;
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
