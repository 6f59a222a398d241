/*
 * Plays levels in a headless DesktopGame through scripted keys, pointer and gamepad, and checks
 * the cat, the guard, the game clock and the saved progress. Each test steps the game by hand at
 * 0.02 seconds a frame, so frame counts stand for exact times and results can be compared closely.
 * Cat.Instance is shared by the whole process, so games must run one after another, and it is read
 * afresh after a level reload.
 */
using System.Numerics;
using Raylib_cs;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;

namespace Tiptoe.Desktop.Tests;

/// <summary>Playing with the keyboard and a gamepad through the desktop input source: steering, pause, retry, level select.</summary>
[Collection("World")]
public sealed class DesktopPlayTests
{
    /// <summary>
    /// Each row names an input and the same push as a fraction of the pointer radius. Two keys
    /// together give about 0.707 on each axis, a length of 1, so a diagonal is no faster than a
    /// single key. The stick row, about 0.67 long, covers a partial push.
    /// </summary>
    public static TheoryData<string, float, float> Steering => new()
    {
        { "D", 1f, 0f },
        { "W+D", MathF.Sqrt(0.5f), MathF.Sqrt(0.5f) },
        { "Down+Left", -MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f) },
        { "stick", 0.6f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void Keys_and_the_stick_steer_the_cat_exactly_as_the_same_drag_would(string input, float x, float y)
    {
        // Each local function disposes its game before the other starts, as both read the one
        // Cat.Instance.
        Vector3 ByDrag()
        {
            using var game = new DesktopGame(levels: 1);
            game.PressPlay();
            var radius = Cat.Instance!.CatMovement!.PointerRadius;
            game.Devices.PressLeft(game.ScreenCentre);
            game.Step(2);
            // The offset from the press point is what steers: for "D" the pointer ends one full
            // radius to the right.
            game.Devices.PointerPosition = game.ScreenCentre + (new Vector2(x, y) * radius);
            game.Step(40);
            game.Devices.ReleaseLeft();
            game.Step(10);
            return Cat.Instance.Transform.Position;
        }

        Vector3 ByKeys()
        {
            using var game = new DesktopGame(levels: 1);
            game.PressPlay();
            KeyboardKey[] keys = input switch
            {
                "D" => [KeyboardKey.D],
                "W+D" => [KeyboardKey.W, KeyboardKey.D],
                "Down+Left" => [KeyboardKey.Down, KeyboardKey.Left],
                _ => [],
            };
            // Connected in every row, so a gamepad resting at zero must not disturb the keys.
            game.Devices.IsGamepadAvailable = true;
            foreach (var key in keys)
            {
                game.Devices.HoldKey(key);
            }

            game.Devices.Stick = keys.Length == 0 ? new Vector2(x, y) : Vector2.Zero;
            // As many frames as the drag's 2 + 40, so both runs let go at the same frame.
            game.Step(42);
            foreach (var key in keys)
            {
                game.Devices.ReleaseKey(key);
            }

            game.Devices.Stick = Vector2.Zero;
            game.Step(10);
            Assert.False(Cat.Instance!.CatMovement!.IsInputActive);
            return Cat.Instance.Transform.Position;
        }

        var dragged = ByDrag();
        // Without this, two cats that never moved would count as equal.
        Assert.True(dragged.Length() > 0.5f, $"the drag moved the cat only to {dragged}");
        // No tolerance: keys and stick must come out at the very same position as the drag.
        Assert.Equal(dragged, ByKeys());
    }

    [Fact]
    public void Keys_steer_nothing_under_the_title_and_a_press_from_outside_the_window_does_not_steer()
    {
        using var game = new DesktopGame(levels: 1);
        // The level already stands ready behind the title, so the cat could move if keys got
        // through.
        game.StepUntil(() => Cat.Instance is { CurState: CatState.Normal }, "the cat stood ready");
        game.Devices.HoldKey(KeyboardKey.W);
        game.Step(30);
        game.Devices.ReleaseKey(KeyboardKey.W);
        Assert.Equal(Vector2.Zero, Ground(Cat.Instance!.Transform.Position));

        game.PressPlay();
        // The button is down without a press having begun inside the window, so moving the pointer
        // afterwards must not count as a drag.
        game.Devices.HoldLeftFromOutside(game.ScreenCentre);
        game.Step(3);
        game.Devices.PointerPosition += new Vector2(0f, 80f);
        game.Step(30);
        Assert.False(Cat.Instance.CatMovement!.IsInputActive);
        Assert.Equal(0f, Cat.Instance.Transform.Position.Z, 3);
    }

    [Fact]
    public void Pause_stops_the_guards_and_the_clock_and_resume_goes_on_from_where_they_stood()
    {
        using var game = new DesktopGame(levels: 1, guarded: true);
        game.PressPlay();
        var guard = SceneObject.FindFirstObjectByType<Police>()!;
        game.Step(10);

        // Played just before the pause, so that it is still sounding when the pause begins.
        Sounds.Register("test_blip", SoundSynth.Blip());
        Sounds.Play("test_blip");
        game.Tap(KeyboardKey.Escape);
        Assert.True(game.Controller.IsPaused);
        var facing = guard.Transform.Rotation;
        var clock = game.Host.World.GameTime;
        // 100 frames are 2 seconds, in which a guard turning 90 degrees a second would go half way
        // round.
        game.Step(100);
        Assert.True(Quaternion.Dot(facing, guard.Transform.Rotation) > 0.999999f, "the guard turned during the pause");
        Assert.Equal(clock, game.Host.World.GameTime);
        Assert.True(Sounds.IsPlaying("test_blip"), "the level's sound did not hold during the pause");
        Assert.True(game.Controller._uiGroup_PauseMenu!.IsShown);

        // The pause menu's own animations and closing still run; Enter presses Resume, its default.
        game.WaitUntilUsable(game.Controller._uiGroup_PauseMenu);
        // The menu needed frames to become usable, yet the game clock has not moved, so its
        // animations cannot depend on that clock.
        Assert.Equal(clock, game.Host.World.GameTime);
        game.Tap(KeyboardKey.Enter, settle: 1);
        Assert.False(game.Controller.IsPaused);
        game.Step(5);
        // The dot product of two rotations is the cosine of half the angle between them. Five
        // frames at 90 degrees a second make 9 degrees, so about 0.997, well below the limit.
        Assert.True(Quaternion.Dot(facing, guard.Transform.Rotation) < 0.9999f, "the guard did not turn on after the pause");
        // Just the five frames after Enter are counted, 0.1 seconds; the frame that resumed adds
        // nothing.
        Assert.Equal(clock + (5 * DesktopGame.Frame), game.Host.World.GameTime, 4);
        game.Step(30);
        Assert.False(game.Controller._uiGroup_PauseMenu.IsShown);
        // The sound has run out by now, which shows that it went on after the pause instead of
        // staying held.
        Assert.False(Sounds.IsPlaying("test_blip"));

        // The gamepad's Start pauses too, and losing the window's focus.
        game.Devices.IsGamepadAvailable = true;
        game.Devices.HoldPadButton(GamepadButton.MiddleRight);
        game.Step(2);
        game.Devices.ReleasePadButton(GamepadButton.MiddleRight);
        Assert.True(game.Controller.IsPaused);
        game.Tap(KeyboardKey.P);
        Assert.False(game.Controller.IsPaused);
        game.Step(30);
        // Sent to the world directly, since the scripted devices have no part in window focus.
        game.Host.World.SendApplicationFocus(false);
        Assert.True(game.Controller.IsPaused);
    }

    [Fact]
    public void R_plays_the_same_level_again_from_a_running_level_from_the_pause_menu_and_from_the_fail_screen()
    {
        using var game = new DesktopGame(levels: 2, catchable: true);
        game.PressPlay();
        // Sideways, because the guard stands straight ahead and would catch the cat.
        game.Devices.HoldKey(KeyboardKey.Left);
        game.Step(20);
        game.Devices.ReleaseKey(KeyboardKey.Left);
        Assert.NotEqual(Vector2.Zero, Ground(Cat.Instance!.Transform.Position));

        game.Tap(KeyboardKey.R);
        game.StepUntil(() => game.Controller.IsLevelRunningNormally, "the level ran again");
        Assert.Equal(Vector2.Zero, Ground(Cat.Instance!.Transform.Position));
        Assert.Equal(0, game.Controller.SelectedLevelIndex);

        game.Tap(KeyboardKey.Escape);
        game.Tap(KeyboardKey.R);
        Assert.False(game.Controller.IsPaused);
        game.StepUntil(() => game.Controller.IsLevelRunningNormally, "the level ran again");
        // Retrying from the pause menu must also lift the pause, or the new level would stand
        // still.
        Assert.Equal(1f, game.Host.World.TimeScale);

        // Walk into the guard's view, then retry from the fail screen before and after it shows.
        game.Devices.HoldKey(KeyboardKey.Up);
        game.StepUntil(() => Cat.Instance is { CurState: CatState.Catched }, "the guard caught the cat");
        game.Devices.ReleaseKey(KeyboardKey.Up);
        game.StepUntil(() => game.Controller._uiGroupLevelFail!.IsShown, "the fail screen showed");
        game.Tap(KeyboardKey.R);
        game.StepUntil(() => game.Controller.IsLevelRunningNormally, "the level ran again");
        // Gives a fail screen left over from the caught run time to reappear before it is checked.
        game.Step(60);
        Assert.False(game.Controller._uiGroupLevelFail!.IsShown);
        // After three retries only one copy of the level may be loaded; the earlier ones must be
        // gone.
        Assert.Equal(["Level_1"], LoadedLevels(game));
    }

    [Fact]
    public void Level_select_shows_every_level_plays_the_chosen_one_and_never_a_locked_one()
    {
        // Stored before the game is built, because the title already shows them. Indexes start at
        // 0: unlocked up to 2 means levels 1 to 3, and last index 1 reads "level 2". The best time
        // is in milliseconds, so 42300 shows as 0:42.3.
        var prefs = new Engine.Storage.PreferenceStore();
        prefs.SetInt(GameController.IOKey_MaxUnlockedLevelIndex, 2);
        prefs.SetInt(GameController.IOKey_LastLevelIndex, 1);
        prefs.SetInt(LevelBestTimes.Key(0), 42_300);
        using var game = new DesktopGame(levels: 5, prefs: prefs);
        Assert.Equal("Continue at level 2", game.Controller._uiGroup_MainMenu!.ContinueText);

        game.Controller.OpenLevelSelect();
        var select = game.Controller._uiGroup_LevelSelect!;
        game.WaitUntilUsable(select);
        Assert.Equal(5, select.Cards.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal([false, false, false, true, true], select._locks.Take(5).Select(l => l.GameObject.ActiveSelf));
        Assert.Equal("0:42.3", select._times[0].Content);
        Assert.Equal("–", select._times[1].Content);

        // Asks for locked level 5 directly, past the cards; the selection must stay at index 1.
        game.Controller.PlayLevel(4);
        game.Step(5);
        Assert.Equal(1, game.Controller.SelectedLevelIndex);

        // A locked card is pressed in vain; then Tab to the third card and press it.
        while (game.Navigator.Focus != select.Cards[3])
        {
            // A locked card can still take the focus, which is why pressing it has to be tested.
            game.Tap(KeyboardKey.Tab, settle: 1);
        }

        game.Tap(KeyboardKey.Space);
        game.Step(10);
        Assert.True(select.IsShown);
        Assert.Equal(1, game.Controller.SelectedLevelIndex);
        while (game.Navigator.Focus != select.Cards[2])
        {
            game.Tap(KeyboardKey.Tab, settle: 1);
        }

        game.Tap(KeyboardKey.Space);
        // Waits for the list of loaded levels as well, because the level behind the title must be
        // unloaded before only Level_3 remains.
        game.StepUntil(() => game.Controller.IsLevelRunningNormally && LoadedLevels(game).SequenceEqual(["Level_3"]), "level 3 ran");
        Assert.Equal(2, game.Controller.SelectedLevelIndex);
        Assert.Equal(2, prefs.GetInt(GameController.IOKey_LastLevelIndex));
        game.Step(30);
        Assert.False(select.IsShown);
        Assert.False(game.Controller._uiGroup_MainMenu.IsShown);
        Assert.True(game.Controller.UIGroup_InGameHud!.IsShown);
    }

    /// <summary>
    /// Drops the height, so that the cat settling on the floor does not count as movement.
    /// </summary>
    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Names of the level scenes now loaded, in the host's order. Other scenes are left out by the
    /// name prefix, and scenes not fully loaded by IsLoaded.
    /// </summary>
    private static List<string> LoadedLevels(DesktopGame game)
    {
        var names = new List<string>();
        foreach (var scene in game.Host.Scenes.LoadedScenes)
        {
            if (scene.IsLoaded && scene.Name.StartsWith(GameController.Str_Level, StringComparison.Ordinal))
            {
                names.Add(scene.Name);
            }
        }

        return names;
    }
}
