namespace Tiptoe.Game.Editor;

/// <summary>
/// What the game asks the window to leave it for: the level editor (on the list of the player's levels when
/// <see cref="MyLevels"/>), or playing one of the player's level files (<see cref="PlayPath"/>).
/// </summary>
public sealed record LaunchRequest(bool MyLevels, string? PlayPath);
