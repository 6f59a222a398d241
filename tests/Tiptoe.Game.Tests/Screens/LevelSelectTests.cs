/*
 * Checks the level select by what its cards hold after a real start of the game. Open writes the
 * progress into a preference store, builds the fixture on it, runs the first level and opens the
 * screen, so a test begins with the page already chosen. The tests then compare card slots with
 * level indexes, press cards through the event system, or feed simulated input and step the host.
 * Level indexes are zero-based, and the numbers printed on the cards are one higher.
 */
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Level;
using Tiptoe.Game.Screens;
using Tiptoe.Game.Tests.Level;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Screens;

/// <summary>The level select lists every level, locked ones under a padlock, with best and par times, a page at a time.</summary>
[Collection("World")]
public sealed class LevelSelectTests
{
    /// <summary>
    /// Since 65 is no multiple of the 6 pages expected, the last page is only partly filled, and
    /// the case with level 64 current also meets slots without a level.
    /// </summary>
    private const int Levels = 65;

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 25, 2)]
    [InlineData(64, 64, 5)]
    public void Every_level_shows_on_the_current_ones_page_with_the_unreached_ones_locked(int maxUnlocked, int current, int page)
    {
        using var game = Open(maxUnlocked, current);
        var select = game.Controller._uiGroup_LevelSelect!;

        Assert.Equal(Levels, select.LevelCount);
        Assert.Equal(6, select.PageCount);
        Assert.Equal(page, select.Page);
        for (var i = 0; i < select.Cards.Count; i++)
        {
            // Slots restart at 0 on a new page, so the level index is the number of cards on the
            // pages before plus the slot. Level index 25 is printed as "26".
            var level = (page * select.Cards.Count) + i;
            Assert.Equal(level < Levels, select.Cards[i].GameObject.ActiveSelf);
            if (level < Levels)
            {
                Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), select._numbers[i].Content);
                // The highest unlocked level is itself open: with 30 unlocked, index 30 has no
                // padlock and index 31 has one.
                Assert.Equal(level > maxUnlocked, select._locks[i].GameObject.ActiveSelf);
                Assert.Equal(level == current, select._panels[i].Color == UIPalette.PlumSoft);
            }
        }
    }

    [Fact]
    public void A_locked_card_plays_nothing_and_an_open_one_plays_its_level()
    {
        using var game = Open(maxUnlocked: 2, current: 1);
        var select = game.Controller._uiGroup_LevelSelect!;

        // With level 1 current the first page is up, so slot and level index agree. Slot 5 lies
        // above the unlocked 2, and the selection must stay at 1 with the screen still open.
        Click(select.Cards[5]);
        game.Host.Step(5);
        Assert.True(select.IsShown);
        Assert.Equal(1, game.Controller.SelectedLevelIndex);

        // Level 2 is the last open one, which puts this press right on the edge of the lock rule.
        Click(select.Cards[2]);
        game.Host.Step(5);
        Assert.Equal(2, game.Controller.SelectedLevelIndex);
    }

    /// <summary>
    /// Pairs an input with the page step it should cause. The wheel's sign is opposite to the step:
    /// a turn of -1 goes one page forward.
    /// </summary>
    public static TheoryData<string, Action<Engine.Loop.SimulatedInput>, int> PageTurns => new()
    {
        { "wheel towards the player", input => input.TurnWheel(-1f), 1 },
        { "wheel away", input => input.TurnWheel(1f), -1 },
        { "Page Down", input => input.HoldKey(Key.PageDown), 1 },
        { "Page Up", input => input.HoldKey(Key.PageUp), -1 },
        { "right shoulder", input => input.HoldKey(Key.GamepadRightShoulder), 1 },
        { "left shoulder", input => input.HoldKey(Key.GamepadLeftShoulder), -1 },
    };

    [Theory]
    [MemberData(nameof(PageTurns))]
    public void The_page_turns_with_the_wheel_the_page_keys_and_the_shoulders(string how, Action<Engine.Loop.SimulatedInput> turn, int by)
    {
        // Level 30 sits on page 2 of 0 to 5, so a step either way lands on a real page and can't
        // be hidden by the first or last one.
        using var game = Open(maxUnlocked: 40, current: 30);
        var select = game.Controller._uiGroup_LevelSelect!;
        Assert.Equal(2, select.Page);

        turn(game.Host.Input);
        game.Host.Step(2);

        // Assert.True is used in place of Assert.Equal because it takes a message, which names the
        // input that failed.
        Assert.True(2 + by == select.Page, how);
        foreach (var key in new[] { Key.PageDown, Key.PageUp, Key.GamepadRightShoulder, Key.GamepadLeftShoulder })
        {
            game.Host.Input.ReleaseKey(key);
        }
    }

    /// <summary>
    /// A time equal to par still earns the star: 12,000 ms against 12 s does, 12,100 ms doesn't. A
    /// card without a saved time shows a dash, and one without a par shows no par text and no star.
    /// </summary>
    [Theory]
    [InlineData(11_900, 12f, "0:11.9", true)]
    [InlineData(12_000, 12f, "0:12.0", true)]
    [InlineData(12_100, 12f, "0:12.1", false)]
    [InlineData(-1, 12f, "–", false)]
    [InlineData(5_000, null, "0:05.0", false)]
    public void A_card_shows_the_best_and_par_times_and_a_star_within_par(int bestMs, float? par, string best, bool star)
    {
        var prefs = new PreferenceStore();
        // The -1 row writes nothing, so it tests a missing entry rather than a stored negative
        // time.
        if (bestMs > 0)
        {
            prefs.SetInt(LevelBestTimes.Key(0), bestMs);
        }

        // The par list gets a single entry, for level 0, which is the card the assertions read.
        using var game = Open(maxUnlocked: 1, current: 1, prefs, controller => controller._levelPars = [par]);
        var select = game.Controller._uiGroup_LevelSelect!;

        Assert.Equal(best, select._times[0].Content);
        Assert.Equal(par is null ? "" : "par 0:12", select._pars[0].Content);
        Assert.Equal(star, select._stars[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Progress must be in the store before the fixture is built on it, and the extra configuration
    /// is handed to the fixture too. The half second at the end gives the screen time to open
    /// before a test reads or presses anything.
    /// </summary>
    private static LevelFlowFixture Open(int maxUnlocked, int current, PreferenceStore? prefs = null, Action<GameController>? configure = null)
    {
        prefs ??= new PreferenceStore();
        prefs.SetInt(GameController.IOKey_MaxUnlockedLevelIndex, maxUnlocked);
        prefs.SetInt(GameController.IOKey_LastLevelIndex, current);
        var game = new LevelFlowFixture(Levels, prefs: prefs, configure: configure);
        game.RunFirstLevel();
        game.Controller.OpenLevelSelect();
        game.Host.StepSeconds(0.5f);
        return game;
    }

    /// <summary>
    /// Submits to the card's object directly, so no pointer position is involved and nothing lying
    /// over the card matters.
    /// </summary>
    private static void Click(Tiptoe.Game.UI.UIControl card)
        => Engine.UI.EventSystem.For(card.GameObject.World).Submit(card.GameObject);
}
