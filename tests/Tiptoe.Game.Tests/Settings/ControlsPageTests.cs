/*
 * Drives the controls page through the same path a player takes: a button is submitted, the page
 * waits on that slot, and the next key held in the host's input is bound or refused. Open builds
 * and shows the page, and the tests then step the host between actions so that the page can react.
 * What the page did is read back from its slot labels, WaitingSlot and Message.
 */
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Settings;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Settings;

/// <summary>The controls page shows each action's keys, binds the key pressed after its button, refuses a clash, and resets.</summary>
[Collection("World")]
public sealed class ControlsPageTests
{
    [Theory]
    [InlineData(Key.I, "I", "Steer up: I.")]
    [InlineData(Key.R, "W", "R already retries the level: nothing changed.")]
    public void A_key_pressed_after_its_button_is_bound_or_refused_with_the_reason(Key pressed, string shown, string message)
    {
        using var host = new SimulationHost(preferences: new PreferenceStore());
        var page = Open(host);
        Assert.Equal("W", page._slotLabels[0].Content);

        EventSystem.For(host.World).Submit(page.KeyButtons[0].GameObject);
        host.Step();
        Assert.Equal(0, page.WaitingSlot);
        Assert.Equal("press a key", page._slotLabels[0].Content);
        host.Input.HoldKey(pressed);
        host.Step(2);

        // Both outcomes end the wait, with -1 for no slot waiting. After the refused R the label
        // goes back from the prompt to W.
        Assert.Equal(-1, page.WaitingSlot);
        Assert.Equal(shown, page._slotLabels[0].Content);
        Assert.Equal(message, page.Message);
        Assert.True(page.IsShown);
    }

    [Fact]
    public void Reset_keys_shows_the_defaults_again()
    {
        using var host = new SimulationHost(preferences: new PreferenceStore());
        // Bound before the page is built, so the F2 label proves that the page shows the current
        // keys and not the defaults.
        KeyBindings.For(host.World).TryBind(GameAction.Fullscreen, 0, Key.F2);
        var page = Open(host);
        // The labels lie in one flat list, action after action, so an action's first slot is its
        // number times the slots per action.
        var fullscreen = (int)GameAction.Fullscreen * KeyBindings.SlotsPerAction;
        Assert.Equal("F2", page._slotLabels[fullscreen].Content);

        EventSystem.For(host.World).Submit(page.ResetKeysButton!.GameObject);
        host.Step();

        Assert.Equal("F11", page._slotLabels[fullscreen].Content);
    }

    private static UIGroup_ControlsPage Open(SimulationHost host)
    {
        var page = ControlsPageBuilder.Build();
        host.Step();
        page.Show();
        host.StepSeconds(0.5f);
        return page;
    }
}
