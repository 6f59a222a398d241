using Tiptoe.Game.Content;

namespace Tiptoe.Game;

/// <summary>How the game was asked to start: the command line's choices that reach the game itself.</summary>
public sealed record GameStartOptions
{
    /// <summary>1-based level to start at in test mode (<c>--level N</c>), or null for the stored progress.</summary>
    public int? StartLevel { get; init; }

    /// <summary>How the desktop advert stand-in behaves (<c>--ads</c>): fill, nofill, fail, offline or editor.</summary>
    public string AdsMode { get; init; } = "fill";

    /// <summary>Level files to register as "Level_1" … before the levels are counted, or null to use only scenes registered already.</summary>
    public Content.LevelLibrary? Levels { get; init; }
}
