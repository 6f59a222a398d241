using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Onboarding.OnboaringStepActivator;

namespace Tiptoe.Game.Onboarding;

/// <summary>
/// Builds a level's onboarding: step activators (with a trigger volume on the floor when the cat entering or
/// leaving it activates them) and the controller that keeps one step current. Call inside a scene build so
/// the controller subscribes to every activator before the first frame.
/// </summary>
public static class OnboardingPrefabs
{
    /// <summary>Height of a step's trigger volume above the floor.</summary>
    public const float AreaHeight = 1f;

    /// <summary>An activator of <paramref name="step"/> fired by script (bridges) or, with <paramref name="autoActivate"/>, on the first frame.</summary>
    public static OnboaringStepActivator BuildScriptStep(Transform? parent, string name, OnboardingStepInfo step, bool autoActivate = false)
    {
        var activator = Root(name, parent, Vector3.Zero).AddComponent<OnboaringStepActivator>();
        activator._activationType = OnboardingStepActivationType.ByScript;
        activator._autoActivate = autoActivate;
        activator._stepInfo = step;
        return activator;
    }

    /// <summary>An activator of <paramref name="step"/> fired when the cat enters (or leaves) a floor area of <paramref name="size"/> (x by z).</summary>
    public static OnboaringStepActivator BuildAreaStep(Transform? parent, string name, OnboardingStepInfo step, Vector3 centre, Vector2 size, bool onExit)
    {
        var go = Root(name, parent, centre);
        go.Layer = GameLayers.Triggers;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, AreaHeight, size.Y);
        box.Center = new Vector3(0f, AreaHeight * 0.5f, 0f);
        box.IsTrigger = true;
        var activator = go.AddComponent<OnboaringStepActivator>();
        activator._activationType = onExit ? OnboardingStepActivationType.OnExit : OnboardingStepActivationType.OnEnter;
        activator._stepInfo = step;
        return activator;
    }

    public static OnboardingController BuildController(Transform? parent, IEnumerable<OnboaringStepActivator> steps)
    {
        var controller = Root("Onboarding", parent, Vector3.Zero).AddComponent<OnboardingController>();
        controller._steps = [.. steps];
        return controller;
    }

    private static GameObject Root(string name, Transform? parent, Vector3 position)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        go.Transform.Position = position;
        return go;
    }
}
