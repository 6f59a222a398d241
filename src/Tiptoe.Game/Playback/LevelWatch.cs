using System.Globalization;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Playback;

/// <summary>
/// Follows one level of a running game from its load to its end: it is running once the level's scene is
/// loaded and its cat is free to move, won when the game controller has moved on to the next level, and lost
/// when the cat was caught, shocked or shot.
/// </summary>
public sealed class LevelWatch(GameController controller, int levelIndex)
{
    public string Name { get; } = GameController.GetLevelName(levelIndex);

    public bool IsRunning => controller.CurrentLevelLoadState == LevelLoadState.FullyLoaded
                             && controller.CurrentLoadedLevelSceneIndex == levelIndex
                             && Cat.Instance is { CurState: CatState.Normal or CatState.Teleporting };

    public bool IsWon => controller.SelectedLevelIndex > levelIndex;

    /// <summary>How the level ended after <paramref name="seconds"/>, or null while it goes on.</summary>
    public LevelResult? Ended(float seconds)
        => IsWon ? new LevelResult(Name, true, seconds, null) : LossReason is { } loss ? new LevelResult(Name, false, seconds, loss) : null;

    /// <summary>Why the level is lost, or null while it is not.</summary>
    public string? LossReason
    {
        get
        {
            var cat = Cat.Instance;
            var how = cat?.CurState switch
            {
                CatState.Catched => "caught by a guard",
                CatState.Electrized => "electrocuted",
                CatState.HitByBullet => "hit by a bullet",
                _ => null,
            };
            if (how is null)
            {
                return null;
            }

            var p = cat!.Transform.Position;
            return string.Create(CultureInfo.InvariantCulture, $"{how} at ({p.X:0.0}, {p.Z:0.0})");
        }
    }
}
