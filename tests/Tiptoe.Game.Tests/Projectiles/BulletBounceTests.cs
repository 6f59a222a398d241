using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Tests.Projectiles;

/// <summary>
/// Bounces at every step phase: where within a physics step a bullet reaches a wall must not change what
/// the bounce does. Each case fires one bullet per phase (bullets do not touch each other), the phases
/// spread evenly over one step's travel, and reports the phases that went wrong.
/// </summary>
[Collection("World")]
public sealed class BulletBounceTests
{
    private const int Phases = 14;

    /// <summary>How far a bullet may seem to sink into a wall or stray off its mirrored line (float noise).</summary>
    private const float Slack = 2e-3f;

    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    public static TheoryData<float, float> WallShots() => Grid([0f, 45f, 60f], [4f, 7f, 10f, 14f]);

    // A wall whose face is the line z = 2; angles are from its normal, so 0 is head-on.
    [Theory]
    [MemberData(nameof(WallShots))]
    public void A_bounce_off_a_wall_mirrors_the_shot_once_at_every_step_phase(float angle, float speed)
    {
        const float face = 2f;
        using var rig = new BulletRig(() => BulletRig.Box("Wall", 0f, face + 0.15f, new Vector2(38f, 0.3f)));
        var radius = rig.Template.GetWidth();
        var heading = Heading(angle);
        var mirrored = new Vector3(heading.X, 0f, -heading.Z);
        var contact = new Vector3(0f, BulletRig.Height, face - radius);
        var step = speed * BulletRig.Frame;
        var bullets = FireAtPhases(rig, contact, heading, speed, lead: 1f, step);

        var failures = new SortedSet<string>();
        for (var frame = 0; frame < (int)MathF.Ceiling(3f / step); frame++)
        {
            rig.Step();
            for (var i = 0; i < Phases; i++)
            {
                if (!bullets[i].IsDead && bullets[i].Transform.Position.Z > contact.Z + Slack)
                {
                    failures.Add($"phase {i}: inside the wall");
                }
            }
        }

        for (var i = 0; i < Phases; i++)
        {
            var b = bullets[i];
            var offLine = OffLine(b.Transform.Position, contact, mirrored);
            if (b.IsDead || b.BouncesLeft != 9 || Vector3.Distance(b.Direction, mirrored) > 1e-3f || offLine > 0.01f)
            {
                failures.Add($"phase {i}: {b.BouncesLeft} bounces left, heading {b.Direction}, {offLine:0.000} off the mirrored line");
            }
        }

        Assert.True(failures.Count == 0, $"{angle}° at {speed}/s: {string.Join("; ", failures)}");
    }

    public static TheoryData<float, float> CornerShots() => Grid([45f, 32.5f], [4f, 7f, 14f]);

    // Faces on z = 2 and x = 2 meet in a right angle; each shot is aimed at the very corner.
    [Theory]
    [MemberData(nameof(CornerShots))]
    public void A_shot_into_a_corner_comes_back_out_after_two_bounces(float angle, float speed)
    {
        const float face = 2f;
        using var rig = new BulletRig(() =>
        {
            BulletRig.Box("North", -8f, face + 0.15f, new Vector2(20.3f, 0.3f));
            BulletRig.Box("East", face + 0.15f, -8f, new Vector2(0.3f, 20.3f));
        });
        var radius = rig.Template.GetWidth();
        var heading = Heading(angle);
        var corner = new Vector3(face - radius, BulletRig.Height, face - radius);
        var step = speed * BulletRig.Frame;
        var bullets = FireAtPhases(rig, corner, heading, speed, lead: 1f, step);

        var failures = new SortedSet<string>();
        for (var frame = 0; frame < (int)MathF.Ceiling(3.5f / step); frame++)
        {
            rig.Step();
            for (var i = 0; i < Phases; i++)
            {
                var p = bullets[i].Transform.Position;
                if (!bullets[i].IsDead && MathF.Max(p.X, p.Z) > corner.Z + Slack)
                {
                    failures.Add($"phase {i}: inside a wall");
                }
            }
        }

        for (var i = 0; i < Phases; i++)
        {
            var b = bullets[i];
            if (b.IsDead || b.BouncesLeft != 8 || Vector3.Distance(b.Direction, -heading) > 1e-3f || Vector3.Distance(b.Transform.Position, corner) < 1f)
            {
                failures.Add($"phase {i}: {(b.IsDead ? "dead" : $"{b.BouncesLeft} bounces left, heading {b.Direction}")}");
            }
        }

        Assert.True(failures.Count == 0, $"{angle}° at {speed}/s: {string.Join("; ", failures)}");
    }

    public static TheoryData<float> RoomSpeeds => new() { 4f, 7f, 10f, 14f, 20f };

    // A 4 × 4 room walled with the thinnest walls a level may have. Each bounce off a wall flips one part
    // of the heading and a corner flips both in two bounces, so flips and spent bounces keep step.
    [Theory]
    [MemberData(nameof(RoomSpeeds))]
    public void Bullets_stay_in_a_room_of_the_thinnest_walls_and_every_bounce_flips_one_side(float speed)
    {
        const float half = 2f;
        const float wall = 0.1f;
        using var rig = new BulletRig(() =>
        {
            BulletRig.Box("North", 0f, half + wall / 2f, new Vector2(2f * half + 2f * wall, wall));
            BulletRig.Box("South", 0f, -half - wall / 2f, new Vector2(2f * half + 2f * wall, wall));
            BulletRig.Box("East", half + wall / 2f, 0f, new Vector2(wall, 2f * half + 2f * wall));
            BulletRig.Box("West", -half - wall / 2f, 0f, new Vector2(wall, 2f * half + 2f * wall));
        });
        var inner = half - rig.Template.GetWidth() + Slack;
        float[] angles = [0f, 12f, 30f, 45f, 52.5f, 60f, 77f, 90f];
        var bullets = new CannonBullet[angles.Length];
        var flips = new int[angles.Length];
        for (var i = 0; i < angles.Length; i++)
        {
            bullets[i] = rig.Fire(0.37f * i - 1.3f, 0.21f * i - 0.7f, Heading(angles[i]), speed, bounces: 1000);
        }

        var failures = new SortedSet<string>();
        for (var frame = 0; frame < (int)(CannonBullet.LifeTime / BulletRig.Frame) - 5; frame++)
        {
            var before = new Vector3[bullets.Length];
            for (var i = 0; i < bullets.Length; i++)
            {
                before[i] = bullets[i].Direction;
            }

            rig.Step();
            for (var i = 0; i < bullets.Length; i++)
            {
                var b = bullets[i];
                var p = b.Transform.Position;
                if (MathF.Abs(p.X) > inner || MathF.Abs(p.Z) > inner)
                {
                    failures.Add($"{angles[i]}°: left the room's inside at {p}");
                }

                flips[i] += Flipped(before[i].X, b.Direction.X) + Flipped(before[i].Z, b.Direction.Z);
            }
        }

        for (var i = 0; i < bullets.Length; i++)
        {
            var spent = 1000 - bullets[i].BouncesLeft;
            if (bullets[i].IsDead || spent != flips[i] || spent < 5)
            {
                failures.Add($"{angles[i]}°: {spent} bounces spent for {flips[i]} flips");
            }
        }

        Assert.True(failures.Count == 0, $"{speed}/s: {string.Join("; ", failures)}");
    }

    public static TheoryData<int> Level17Spots()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Phases; i++)
        {
            data.Add(i);
        }

        return data;
    }

    // Round the corner: the cannon's shot north banks off the angled wall onto the laser button, whatever
    // spot under that wall it is fired from (spread across it and over one step's travel).
    [Theory]
    [MemberData(nameof(Level17Spots))]
    public void The_bank_shot_of_round_the_corner_reaches_its_button_from_every_spot_under_the_wall(int spot)
    {
        var index = Shipped.Levels.ToList().FindIndex(e => e.Definition?.Title == "Round the corner");
        using var host = new SimulationHost();
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = index + 1, Levels = Shipped });
        Assert.True(host.StepUntil(() => controller.IsLevelRunningNormally && Cat.Instance is { CurState: CatState.Normal }, 300), "the level did not start");
        var cannon = Cat.Instance!.ShootingCannon!;
        var button = Assert.Single(SceneObject.FindObjectsByType<LaserWallButton>());
        var template = cannon._bulletTemplate!;
        var step = template.MoveSpeed * host.World.FixedDeltaTime;
        var x = -2.4f + (spot - (Phases - 1) / 2f) * 0.03f;
        var z = -2.6f + step * spot / Phases;

        CannonBullet.Fire(template, new Vector3(x, cannon._bulletCreationTr!.Position.Y, z), Vector3.UnitZ);
        host.Step(150, BulletRig.Frame);

        Assert.False(button.IsLaserOn, $"the shot from ({x:0.00}, {z:0.000}) missed the button");
    }

    // Every angle with every speed.
    private static TheoryData<float, float> Grid(float[] angles, float[] speeds)
    {
        var data = new TheoryData<float, float>();
        foreach (var angle in angles)
        {
            foreach (var speed in speeds)
            {
                data.Add(angle, speed);
            }
        }

        return data;
    }

    // 1 when a heading's part changed sign; a part that is nought (an axis-aligned shot) never flips.
    private static int Flipped(float before, float after)
        => MathF.Abs(before) > 1e-3f && MathF.Abs(after) > 1e-3f && MathF.Sign(before) != MathF.Sign(after) ? 1 : 0;

    private static Vector3 Heading(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    // One bullet per phase, each reaching `contact` after `lead` plus its phase's share of a step.
    private static CannonBullet[] FireAtPhases(BulletRig rig, Vector3 contact, Vector3 heading, float speed, float lead, float step)
    {
        var bullets = new CannonBullet[Phases];
        for (var i = 0; i < Phases; i++)
        {
            var start = contact - heading * (lead + step * i / Phases);
            bullets[i] = rig.Fire(start.X, start.Z, heading, speed);
        }

        return bullets;
    }

    // How far p lies off the line from `contact` along `direction` (horizontally).
    private static float OffLine(Vector3 p, Vector3 contact, Vector3 direction)
    {
        var v = new Vector3(p.X - contact.X, 0f, p.Z - contact.Z);
        return (v - Vector3.Dot(v, direction) * direction).Length();
    }
}
