/*
 * Places a cat inside a detection area and counts the events the area raises, first with the cat
 * far away and then with it inside. A guard stands in the area throughout, so a report for
 * anything but the cat would show up in the first, empty check.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Guards;

[Collection("World")]
public sealed class CatDetectionAreaTests
{
    [Fact]
    public void The_area_reports_the_cat_every_physics_step_while_it_stays_inside_and_nothing_else()
    {
        Cat cat = null!;
        CatDetectionArea area = null!;
        using var level = new GuardLevel(() =>
        {
            var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            cat = CatPrefabs.BuildCat(null, new Vector3(0f, 0f, -5f), 0f).GetComponent<Cat>()!;
            area = GuardPrefabs.BuildCatDetectionArea(null, new Vector3(3f, 0.5f, 3f), new Vector3(2f, 1f, 2f));
            // Faces away from the cat's later place with a tiny cone, so no catch cuts the count
            // short.
            GuardPrefabs.BuildStandingGuard(null, new Vector3(3f, 0f, 3f), 180f, new GuardOptions { VisionAngle = 2f, VisionRange = 0.5f });
        });
        var seen = new List<Cat>();
        area.Event_OnCatDetection += seen.Add;
        level.Step(5);
        Assert.Empty(seen);

        cat.GetComponent<Rigidbody>()!.Position = new Vector3(3.5f, CatPrefabs.PivotHeight, 3.5f);
        level.Step(6);
        // Six steps allow at most one report each; up to two may pass without one after the move.
        Assert.InRange(seen.Count, 4, 6);
        Assert.All(seen, c => Assert.Same(cat, c));
    }
}
