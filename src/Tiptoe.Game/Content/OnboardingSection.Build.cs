/*
 * Turns the checked hint, step and cabinet entries into scene objects, using dictionaries keyed by
 * entry id to join them. Markers come first because step infos hold them, then the infos, then the
 * activators that wrap the infos, and last the controller and cabinet script that need finished
 * activators. Resolve has to run beforehand, since it fills the source objects and cabinet
 * references read here.
 */
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Onboarding;
using Tiptoe.Game.Onboarding.Hints;

namespace Tiptoe.Game.Content;

/// <summary>Building the section into the level under construction, after its objects.</summary>
internal sealed partial class OnboardingSection
{
    /// <summary>Makes the hint markers, the steps with their volumes and bridges, and the controller.</summary>
    public void Build(BuiltObjects built)
    {
        var markers = new Dictionary<string, InWorldUI_Item>(StringComparer.Ordinal);
        foreach (var h in _hints)
        {
            markers[h.Id] = HintMarkerPrefabs.BuildMarker(null, $"Hint {h.Id}", h.Position, h.Icon, h.Text);
        }

        var infos = new Dictionary<string, OnboardingStepInfo>(StringComparer.Ordinal);
        foreach (var s in _steps)
        {
            var info = new OnboardingStepInfo { _isUsable = s.Usable };
            foreach (var id in s.Show)
            {
                // This lookup cannot miss, because CheckNames has already refused a step that
                // shows an unknown hint.
                info._itemsToShow.Add(markers[id]);
            }

            infos[s.Id] = info;
        }

        // A second pass over the steps, because a step may unlock one listed after it: if the
        // first step unlocks the third, the third's info must already exist.
        var activators = new Dictionary<string, OnboaringStepActivator>(StringComparer.Ordinal);
        foreach (var s in _steps)
        {
            var info = infos[s.Id];
            foreach (var id in s.Unlocks)
            {
                info._stepsToMakeUsableToActivation.Add(infos[id]);
            }

            var name = $"Onboarding step {s.Id}";
            // Event steps reach the default arm with autoActivate false, so "wall_broken" gets a
            // script step that the bridge added by Wire can activate, while "start" gets
            // autoActivate true.
            var activator = s.When switch
            {
                OnboardingStepEntry.Enter or OnboardingStepEntry.Exit =>
                    OnboardingPrefabs.BuildAreaStep(null, name, info, s.AreaCentre, s.AreaSize, onExit: s.When == OnboardingStepEntry.Exit),
                _ => OnboardingPrefabs.BuildScriptStep(null, name, info, autoActivate: s.When == OnboardingStepEntry.Start),
            };
            s.Event?.Wire(activator, s.Sources, built);
            activators[s.Id] = activator;
        }

        OnboardingPrefabs.BuildController(null, activators.Values);
        if (_cabinet is { } cabinet)
        {
            var extra = new GameObject("Cabinet onboarding").AddComponent<CabinetExtraOnBoarding>();
            extra._obStep = activators[cabinet.StepId];
            extra._cabinet = built.Get<Cabinet>(cabinet.Cabinet!);
            // The guard is optional, and without one the script's police reference stays null.
            extra._police = cabinet.Guard is { } guard ? built.Get<Police>(guard) : null;
            for (var i = 0; i < cabinet.Arrows.Count; i++)
            {
                extra._blinkingArrows.Add(HintMarkerPrefabs.BuildArrow(null, $"Cabinet arrow {i + 1}", cabinet.Arrows[i]));
            }
        }
    }
}
