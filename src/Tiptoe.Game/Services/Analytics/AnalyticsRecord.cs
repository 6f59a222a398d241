namespace Tiptoe.Game.Services.Analytics;

/// <summary>One event as a desktop analytics stand-in wrote it: when, which service, what kind, and its fields in order.</summary>
public sealed record AnalyticsRecord(DateTimeOffset Time, string Service, string Kind, IReadOnlyList<KeyValuePair<string, object?>> Fields)
{
    /// <summary>The value of field <paramref name="name"/>, or null when the record has no such field.</summary>
    public object? Field(string name)
    {
        foreach (var (key, value) in Fields)
        {
            if (key == name)
            {
                return value;
            }
        }

        return null;
    }
}
