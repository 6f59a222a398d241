/*
 * Tests KeyBindings alone, then together with the preference store and KeySteering. TryBind
 * returns null when it binds a key and otherwise the reason for refusing, leaving the slot as it
 * was. KeyBindings.For gives the bindings of a host's world, loaded from its preferences, so a
 * second host on the same store plays a restart. Stored values are key names parted by spaces, one
 * entry for each action.
 */
using System.Numerics;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Cats;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.UI;

/// <summary>Keys are bound an action at a time, clashes are refused with a reason, and the choice outlives a restart.</summary>
[Collection("World")]
public sealed class KeyBindingsTests
{
    /// <summary>
    /// Each row is an action, a slot, a key and the expected refusal, null when it binds. Steer up
    /// may take W again in the slot that already holds it, but not in its second slot. Up is taken
    /// by steer up, yet for retry the arrow rule is the reason given, so that rule comes before the
    /// clash; steer left may use arrows and so gets the clash.
    /// </summary>
    public static TheoryData<GameAction, int, Key, string?> Binds => new()
    {
        { GameAction.SteerUp, 0, Key.I, null },
        { GameAction.SteerUp, 0, Key.W, null },
        { GameAction.Back, 1, Key.P, null },
        { GameAction.Retry, 1, Key.F5, null },
        { GameAction.SteerUp, 0, Key.R, "R already retries the level" },
        { GameAction.Retry, 0, Key.W, "W already steers up" },
        { GameAction.SteerUp, 1, Key.W, "W already steers up" },
        { GameAction.Confirm, 0, Key.Escape, "Esc already pauses" },
        { GameAction.Retry, 0, Key.Up, "The arrow keys move between buttons: they can only steer" },
        { GameAction.SteerLeft, 0, Key.Up, "Up already steers up" },
        { GameAction.Fullscreen, 0, Key.Tab, "Tab belongs to the menus and cannot be bound" },
        { GameAction.Pause, 1, Key.LeftShift, "Shift belongs to the menus and cannot be bound" },
    };

    [Theory]
    [MemberData(nameof(Binds))]
    public void A_key_binds_unless_it_clashes_and_a_refusal_changes_nothing(GameAction action, int slot, Key key, string? refusal)
    {
        var keys = new KeyBindings();
        // Read first, because a refusal must leave this very key in the slot.
        var before = keys.Get(action, slot);

        Assert.Equal(refusal, keys.TryBind(action, slot, key));
        Assert.Equal(refusal is null ? key : before, keys.Get(action, slot));
    }

    [Fact]
    public void Steer_up_bound_to_another_key_steers_with_it_after_a_restart_and_the_old_key_no_longer_does()
    {
        var prefs = new PreferenceStore();
        using (var first = new SimulationHost(preferences: prefs))
        {
            Assert.Null(KeyBindings.For(first.World).TryBind(GameAction.SteerUp, 0, Key.I));
        }

        using var host = new SimulationHost(preferences: prefs);
        var keys = KeyBindings.For(host.World);
        Assert.Equal(Key.I, keys.Get(GameAction.SteerUp, 0));

        // A held key counts only once the host has stepped, so each check of the axis follows a
        // step.
        host.Input.HoldKey(Key.I);
        host.Step();
        Assert.Equal(Vector2.UnitY, KeySteering.Axis(host.World.Input, keys));

        host.Input.ReleaseKey(Key.I);
        host.Input.HoldKey(Key.W);
        host.Step();
        Assert.Equal(Vector2.Zero, KeySteering.Axis(host.World.Input, keys));

        // The arrow, the other key of steer up, and the d-pad still steer.
        host.Input.ReleaseKey(Key.W);
        host.Input.HoldKey(Key.GamepadUp);
        host.Step();
        Assert.Equal(Vector2.UnitY, KeySteering.Axis(host.World.Input, keys));
    }

    [Theory]
    [InlineData("Banana", "W", "keys.SteerUp")]
    [InlineData("W Up Down", "W", "keys.SteerUp")]
    [InlineData("R", "W", "clash")]
    [InlineData("I", "I", null)]
    public void Stored_keys_that_are_no_keys_or_clash_give_way_to_the_defaults(string stored, string steerUp, string? warning)
    {
        var prefs = new PreferenceStore();
        prefs.SetString(KeyBindings.IOKey_Prefix + nameof(GameAction.SteerUp), stored);
        using var host = new SimulationHost(preferences: prefs);

        var keys = KeyBindings.For(host.World);

        Assert.Equal(steerUp, keys.Get(GameAction.SteerUp, 0).ToString());
        // In the clash it is steer up that gives way: retry keeps R in every case.
        Assert.Equal(Key.R, keys.Get(GameAction.Retry, 0));
        if (warning is null)
        {
            Assert.Empty(host.Log.Warnings);
        }
        else
        {
            // The value "clash" is searched for as it is; any other expected warning only has to
            // name SteerUp.
            Assert.Contains(host.Log.Warnings, w => w.Contains(warning == "clash" ? "clash" : "SteerUp", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Reset_to_defaults_brings_every_key_back_and_stores_it()
    {
        var prefs = new PreferenceStore();
        using var host = new SimulationHost(preferences: prefs);
        var keys = KeyBindings.For(host.World);
        keys.TryBind(GameAction.Retry, 0, Key.T);

        keys.ResetToDefaults();

        Assert.Equal(Key.R, keys.Get(GameAction.Retry, 0));
        // The defaults are written out and the entry is not just removed; retry has one default
        // key, so R stands alone.
        Assert.Equal("R", prefs.GetString(KeyBindings.IOKey_Prefix + nameof(GameAction.Retry)));
    }

    [Fact]
    public void A_recording_run_plays_with_the_default_keys_and_leaves_the_stored_ones_alone()
    {
        var prefs = new PreferenceStore();
        using var host = new SimulationHost(preferences: prefs);
        KeyBindings.For(host.World).TryBind(GameAction.SteerUp, 0, Key.I);

        KeyBindings.UseDefaults(host.World);

        // The bindings are asked for anew after UseDefaults, which changes what this world plays
        // with and not the store.
        Assert.Equal(Key.W, KeyBindings.For(host.World).Get(GameAction.SteerUp, 0));
        Assert.Equal("I Up", prefs.GetString(KeyBindings.IOKey_Prefix + nameof(GameAction.SteerUp)));
    }
}
