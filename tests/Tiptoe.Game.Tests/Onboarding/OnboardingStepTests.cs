/*
 * Checks how onboarding steps unlock one another, fire once, and swap the hints on show. Most
 * tests build activators in a headless scene, call TryActivateIt, step the simulation, and then
 * read what fired or which markers changed. The nested Chain supplies the three-step scene,
 * logging activations as they are raised and reading the markers' animators on demand. The area
 * test uses a cat level instead, since there the trigger is the cat's body crossing a region.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Game.Onboarding;
using Tiptoe.Game.Onboarding.Hints;
using Tiptoe.Game.Tests.Cats;

namespace Tiptoe.Game.Tests.Onboarding;

[Collection("World")]
public sealed class OnboardingStepTests
{
    /// <summary>
    /// Three script-activated steps in a chain A → B → C, each showing its own marker (a, b, c); B and C start
    /// not usable. Activations are tried a tenth of a second apart, then the markers are given time to settle.
    /// </summary>
    public static TheoryData<string, string, string> Chains => new()
    {
        // tried, fired, marker left showing
        { "A", "A", "a" },
        { "B", "", "" },
        { "A B", "A B", "b" },
        { "A B C", "A B C", "c" },
        { "A C", "A", "a" },
        { "A A A", "A", "a" },
        { "A B A", "A B", "b" },
        { "C B A B C", "A B C", "c" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Chained_steps_fire_once_in_their_turn_and_only_the_current_steps_hints_show(string tried, string fired, string showing)
    {
        using var chain = new Chain();
        foreach (var name in tried.Split(' '))
        {
            // In the row "C B A B C" the first C and B are refused because neither is usable yet.
            // A then fires and unlocks B, B unlocks C, and the log reads "A B C".
            chain.Steps[name].TryActivateIt();
            chain.Host.Step(6);
        }

        chain.Host.StepSeconds(1f);
        Assert.Equal(fired, string.Join(' ', chain.Fired));
        Assert.Equal(showing, string.Join(' ', chain.Showing()));
    }

    [Fact]
    public void The_first_activation_hides_nothing_and_later_ones_hide_the_previous_hints_first()
    {
        using var chain = new Chain();
        chain.Steps["A"].TryActivateIt();
        chain.Host.Step();
        // One entry in all: with no step before A there is nothing to hide, and the markers of B
        // and C have not been touched.
        Assert.Equal(["a:Set:Show"], chain.Triggers());

        chain.Steps["B"].TryActivateIt();
        chain.Host.Step();
        // The history runs from the start of the scene, so A's first Show is listed again ahead of
        // the two new changes.
        Assert.Equal(["a:Set:Show", "a:Set:Hide", "b:Set:Show"], chain.Triggers());
    }

    [Fact]
    public void An_auto_activated_step_fires_on_the_first_frame_even_when_not_usable()
    {
        var step = new OnboardingStepInfo { _isUsable = false };
        using var host = new SimulationHost();
        OnboaringStepActivator? auto = null;
        // No controller is built here, so the activation has to come from the activator's own
        // autoActivate setting.
        host.LoadScene("Level", _ => auto = OnboardingPrefabs.BuildScriptStep(null, "Auto", step, autoActivate: true));

        host.Step();

        Assert.True(auto!.IsActivated);
        // Firing on its own leaves the step's usable flag as it was, so the flag cannot be read as
        // a sign that the step has run.
        Assert.False(step.IsUsable);
    }

    [Fact]
    public void Two_activators_of_one_step_fire_it_once()
    {
        var step = new OnboardingStepInfo();
        using var host = new SimulationHost();
        OnboaringStepActivator? first = null, second = null;
        host.LoadScene("Level", _ =>
        {
            first = OnboardingPrefabs.BuildScriptStep(null, "First", step);
            second = OnboardingPrefabs.BuildScriptStep(null, "Second", step);
        });
        var raised = 0;
        first!.Event_OnActivation += _ => raised++;
        second!.Event_OnActivation += _ => raised++;

        // The activator built second goes first, so what decides is the order of the calls and not
        // the order of building. The one refused afterwards raises no event and does not count as
        // activated, although its step has fired.
        second.TryActivateIt();
        first.TryActivateIt();

        Assert.Equal(1, raised);
        Assert.False(first.IsActivated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_area_step_waits_until_unlocked_and_then_needs_the_cat_to_cross_it_again(bool onExit)
    {
        var first = new OnboardingStepInfo();
        var later = new OnboardingStepInfo { _isUsable = false };
        // This link is the lock: activating the first step is what makes the area's step usable.
        first._stepsToMakeUsableToActivation.Add(later);
        OnboaringStepActivator? unlock = null, area = null;
        using var level = new CatLevel(_ =>
        {
            unlock = OnboardingPrefabs.BuildScriptStep(null, "Unlock", first);
            area = OnboardingPrefabs.BuildAreaStep(null, "Area", later, new Vector3(3f, 0f, 0f), new Vector2(1.5f, 1.5f), onExit);
            OnboardingPrefabs.BuildController(null, [unlock, area]);
        });

        void MoveCat(float x)
        {
            // Puts the cat at x on the line z = 0, keeping its height. Its velocity is cleared so
            // that it does not drift on from there, and three frames pass so that the physics can
            // notice the area being entered or left. The area is centred on x = 3, and x = 0 lies
            // outside it.
            var rigid = level.Cat.GetComponent<Rigidbody>()!;
            rigid.Position = new Vector3(x, rigid.Position.Y, 0f);
            rigid.Velocity = Vector3.Zero;
            level.Frames(3);
        }

        // Not usable yet: crossing the area does nothing, and unlocking while inside fires nothing either.
        MoveCat(3f);
        MoveCat(0f);
        MoveCat(3f);
        unlock!.TryActivateIt();
        level.Frames(3);
        Assert.False(area!.IsActivated);

        MoveCat(0f);
        // The cat leaves the area for the first time since the unlocking. A step that fires on
        // exit goes off now, while one that fires on entry is still waiting.
        Assert.Equal(onExit, area.IsActivated);
        MoveCat(3f);
        // Coming back in fires the entry kind; the exit kind is still activated from the move
        // before.
        Assert.True(area.IsActivated);
    }

    /// <summary>A headless level with the chain of three steps and their markers.</summary>
    private sealed class Chain : IDisposable
    {
        /// <summary>
        /// Keyed by the lower-case name and filled in the order a, b, c. Triggers numbers the
        /// markers as it walks this dictionary, so the order of filling affects its output.
        /// </summary>
        private readonly Dictionary<string, InWorldUI_Item> _markers = [];

        public Chain()
        {
            // Host, Steps and Fired are set by their property initialisers, which run before this
            // body, so the scene callback can use them.
            Host.LoadScene("Level", _ =>
            {
                var infos = new Dictionary<string, OnboardingStepInfo>();
                foreach (var name in new[] { "A", "B", "C" })
                {
                    var marker = HintMarkerPrefabs.BuildMarker(null, name.ToLowerInvariant(), new Vector3(0f, 1f, 0f), "eye", name);
                    _markers[name.ToLowerInvariant()] = marker;
                    infos[name] = new OnboardingStepInfo { _isUsable = name == "A", _itemsToShow = [marker] };
                    Steps[name] = OnboardingPrefabs.BuildScriptStep(null, name, infos[name]);
                    // Each pass of the loop has its own name variable, so every handler logs its
                    // own step.
                    Steps[name].Event_OnActivation += _ => Fired.Add(name);
                }

                // The links are made after the loop because each needs the next step's info, which
                // does not exist while the loop is still building the one before.
                infos["A"]._stepsToMakeUsableToActivation.Add(infos["B"]);
                infos["B"]._stepsToMakeUsableToActivation.Add(infos["C"]);
                OnboardingPrefabs.BuildController(null, Steps.Values);
            });
        }

        public SimulationHost Host { get; } = new();

        public Dictionary<string, OnboaringStepActivator> Steps { get; } = [];

        public List<string> Fired { get; } = [];

        /// <summary>The markers on show, by name.</summary>
        public IEnumerable<string> Showing()
        {
            foreach (var (name, marker) in _markers)
            {
                // Only a marker that has settled in this state counts. One still on its way in or
                // out is left out, which is why callers let time pass first.
                if (Animator(marker).CurrentStateName == "Shown")
                {
                    yield return name;
                }
            }
        }

        /// <summary>"marker:change:trigger" for every trigger set or reset on the markers so far, in order.</summary>
        public List<string> Triggers()
        {
            var all = new List<(int Frame, int Marker, int Order, string Text)>();
            var index = 0;
            foreach (var (name, marker) in _markers)
            {
                var history = new List<Engine.Animation.TriggerHistoryEntry>();
                Animator(marker).GetTriggerHistory(history);
                for (var i = 0; i < history.Count; i++)
                {
                    if (history[i].Change != Engine.Animation.TriggerChange.Consumed)
                    {
                        // The tuple is the sort key: frame first, then marker, then place in that
                        // marker's own history. Marker and place together are unique, so the text
                        // never decides the order.
                        all.Add((history[i].Frame, index, i, $"{name}:{history[i].Change}:{history[i].Trigger}"));
                    }
                }

                index++;
            }

            // Changes made in the same frame come out in marker order, so a Hide on a is listed
            // before a Show on b.
            all.Sort();
            return all.ConvertAll(e => e.Text);
        }

        public void Dispose() => Host.Dispose();

        private static Engine.Animation.Animator Animator(InWorldUI_Item marker) => marker.GetComponent<Engine.Animation.Animator>()!;
    }
}
