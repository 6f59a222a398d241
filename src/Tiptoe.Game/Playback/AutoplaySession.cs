using Tiptoe.Engine.Loop;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Screens;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Playback;

/// <summary>
/// Plays every level of a library with its solution, one after the other, in one running game: it waits for
/// each level to load, lets an <see cref="Autopilot"/> steer, notes how the level ended and starts the next.
/// The game must have been installed in test mode at the first level played, with <see cref="Input"/> as the
/// world's input.
/// </summary>
public sealed class AutoplaySession
{
    /// <summary>Game seconds a level may take before the run counts it lost.</summary>
    public const float LevelTimeLimit = 90f;

    /// <summary>Game seconds a level may take to load and free its cat.</summary>
    private const float LoadTimeLimit = 10f;

    private readonly GameController _controller;
    private readonly LevelLibrary _library;
    private readonly List<LevelResult> _results = [];
    private readonly List<UIGroup> _screens = [];
    private readonly Action<LevelResult>? _onResult;
    private readonly int _end;
    private LevelWatch? _watch;
    private Autopilot? _pilot;
    private int _level;
    private float _clock;
    private bool _playing;
    private string? _loadError;
    private bool _lastWasGivenUp;

    /// <param name="first">Index of the first level to play (the game's test-mode level).</param>
    /// <param name="count">How many levels to play from there; null for the rest of the library.</param>
    public AutoplaySession(World world, GameController controller, LevelLibrary library, SimulatedInput input,
        Action<LevelResult>? onResult = null, int first = 0, int? count = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        _library = library ?? throw new ArgumentNullException(nameof(library));
        ArgumentOutOfRangeException.ThrowIfNegative(first);
        _level = first;
        _end = Math.Min(library.Count, first + (count ?? library.Count));
        Input = input ?? throw new ArgumentNullException(nameof(input));
        _onResult = onResult;
        world.Scenes.SceneLoadFailed += (scene, error) => _loadError = error.Message;
    }

    /// <summary>The pointer the autopilot moves; make it the world's input source.</summary>
    public SimulatedInput Input { get; }

    public IReadOnlyList<LevelResult> Results => _results;

    public bool Finished => _level >= _end;

    public int Won
    {
        get
        {
            var n = 0;
            foreach (var r in _results)
            {
                n += r.Won ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The closing line: "won X/Y".</summary>
    public string Summary => $"won {Won}/{_results.Count}";

    /// <summary>Prepares the coming frame of <paramref name="frameTime"/> game seconds; false once every level was played.</summary>
    public bool BeforeFrame(float frameTime)
    {
        if (Finished)
        {
            return false;
        }

        _clock += frameTime;
        _watch ??= new LevelWatch(_controller, _level);
        if (!_playing)
        {
            WaitForLevel();
            return true;
        }

        if (_watch.IsWon)
        {
            Finish(true, null);
        }
        else if (_watch.LossReason is { } loss)
        {
            Finish(false, loss);
        }
        else if (_clock > LevelTimeLimit)
        {
            Finish(false, $"still playing at step {_pilot!.StepIndex + 1} of {_library.Levels[_level].Definition!.Solution.Count} when time ran out");
        }
        else if (_pilot!.Problem is { } problem)
        {
            Finish(false, problem);
        }
        else
        {
            _pilot.BeforeFrame(frameTime);
        }

        return true;
    }

    private void WaitForLevel()
    {
        var entry = _library.Levels[_level];
        if (entry.Definition is null || _loadError is not null)
        {
            // Nothing of this level was loaded: how the level before it ended still decides what comes next.
            var lastWasGivenUp = _lastWasGivenUp;
            _clock = 0f;
            Finish(false, _loadError ?? entry.Error?.Message ?? "the level file was refused");
            _lastWasGivenUp = lastWasGivenUp;
            return;
        }

        if (_watch!.IsRunning)
        {
            _playing = true;
            _clock = 0f;
            _pilot = new Autopilot(Input, entry.Definition.Solution);
            return;
        }

        if (_controller.CurrentLoadedLevelSceneIndex == _level)
        {
            if (_watch.LossReason is { } loss)
            {
                Finish(false, loss + " before the solution began");
                return;
            }
        }
        else if (_controller.CurrentLevelLoadState == LevelLoadState.NotLoaded
                 || (_controller.CurrentLevelLoadState == LevelLoadState.FullyLoaded && _lastWasGivenUp))
        {
            // The last level is over and nothing started this one: start it as the next-level button would.
            // A won or lost level unloads on its own first; one the autopilot gave up on is replaced at once.
            if (_controller.SelectedLevelIndex != _level)
            {
                _controller.SetSelectedLevelIndex(_level);
            }

            _controller.StartSelectedLevel();
        }

        DismissScreens();
        if (_clock > LoadTimeLimit)
        {
            Finish(false, "the level did not load");
        }
    }

    private void Finish(bool won, string? problem)
    {
        _lastWasGivenUp = !_watch!.IsWon && _watch.LossReason is null;
        Input.ReleasePointer();
        var result = new LevelResult(_watch.Name, won, _clock, problem);
        _results.Add(result);
        _onResult?.Invoke(result);
        _level++;
        _watch = null;
        _pilot = null;
        _playing = false;
        _clock = 0f;
        _loadError = null;
    }

    // The screens between levels wait for a button press nobody makes here; close them so the next level shows.
    private void DismissScreens()
    {
        _screens.Clear();
        Engine.Scenes.SceneObject.FindObjectsByType(_screens);
        foreach (var screen in _screens)
        {
            if (screen.IsShown && !screen.IsInClosingProcess && screen is not UIGroup_InGameHUD and not UIGroup_MainMenu)
            {
                screen.CloseWithDefaultDelay();
            }
        }
    }
}
