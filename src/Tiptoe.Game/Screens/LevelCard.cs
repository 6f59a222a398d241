namespace Tiptoe.Game.Screens;

/// <summary>What a level's card in the level select shows: locked or not, the best time and the par time (seconds, or null).</summary>
public readonly record struct LevelCard(bool Locked, float? BestSeconds, float? ParSeconds)
{
    /// <summary>True when the best time is within the par time.</summary>
    public bool BeatsPar => BestSeconds is { } best && ParSeconds is { } par && best <= par;
}
