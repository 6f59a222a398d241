/*
 * Checks that a system may add another from inside its Draw hook: the newcomer misses the Draw
 * phase under way and is first drawn in the next frame.
 */
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Tests.Loop;

public sealed class SystemAddedDuringFrameTests
{
    private sealed class Late : WorldSystem
    {
        public int Draws { get; private set; }

        protected internal override void Draw() => Draws++;
    }

    private sealed class AddsOnDraw : WorldSystem
    {
        public Late? Added { get; private set; }

        /// <summary>
        /// Adds once only; a new Late on every draw would restart the count being checked.
        /// </summary>
        protected internal override void Draw() => Added ??= World.AddSystem(new Late());
    }

    [Fact]
    public void A_system_added_from_a_hook_joins_from_the_next_phase_without_breaking_the_frame()
    {
        using var host = new SimulationHost();
        var adder = host.World.AddSystem(new AddsOnDraw());
        host.Step();
        Assert.Equal(0, adder.Added!.Draws);
        host.Step();
        Assert.Equal(1, adder.Added.Draws);
    }
}
