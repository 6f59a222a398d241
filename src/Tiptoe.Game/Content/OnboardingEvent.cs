using Tiptoe.Game.Hazards;
using Tiptoe.Game.Onboarding;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Content;

/// <summary>
/// A game event an onboarding step of a level file can wait for: its name in the file, the prefabs its
/// source objects may be made from, and how the step's activator is wired to the built sources.
/// </summary>
internal sealed record OnboardingEvent(string Name, string SourceKind, bool ManySources, string[] SourcePrefabs,
    Action<OnboaringStepActivator, IReadOnlyList<PlacedObject>, BuiltObjects> Wire)
{
    /// <summary>The events, in the order they are documented.</summary>
    public static readonly OnboardingEvent[] All =
    [
        new("electricity_switched", "an electricity button", false, ["electricity_button"], (step, sources, built) =>
        {
            var bridge = step.GameObject.AddComponent<OB_ElectricityButton>();
            bridge._obStep = step;
            bridge._button = built.Get<ElectricityButton>(sources[0]);
        }),
        new("laser_turned_off", "a laser button", true, ["laser_button"], (step, sources, built) =>
        {
            var bridge = step.GameObject.AddComponent<OB_LaserButtons>();
            bridge._obStep = step;
            foreach (var source in sources)
            {
                bridge._buttons.Add(built.Get<LaserWallButton>(source));
            }
        }),
        new("bullet_through_portal", "a bullet portal entrance or exit", false, ["portal_entrance", "portal_exit"], (step, sources, built) =>
        {
            // An exit stands for every entrance that leads to it.
            var entrances = new List<BulletPortalEnter>();
            if (sources[0] is PortalExitObject exit)
            {
                var target = exit.Ensure();
                entrances = built.All<BulletPortalEnter>().FindAll(e => e.DestPortal == target);
            }
            else
            {
                entrances.Add(built.Get<BulletPortalEnter>(sources[0]));
            }

            foreach (var entrance in entrances)
            {
                var bridge = step.GameObject.AddComponent<OB_BulletPortal>();
                bridge._obStep = step;
                bridge._portal = entrance;
            }
        }),
        new("wall_broken", "a breakable wall", false, ["breakable_wall"], (step, sources, built) =>
        {
            var bridge = step.GameObject.AddComponent<OB_WallBreak>();
            bridge._obStep = step;
            bridge._wall = built.Get<BreakableWall>(sources[0]);
        }),
    ];

    public static OnboardingEvent? Find(string name)
    {
        foreach (var e in All)
        {
            if (e.Name == name)
            {
                return e;
            }
        }

        return null;
    }
}
