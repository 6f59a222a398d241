using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Projectiles;
using Tiptoe.Game.Tests.Cats;

namespace Tiptoe.Game.Tests.Projectiles;

[Collection("World")]
public sealed class CannonTests
{
    public static TheoryData<int, float, float[]> Bursts => new()
    {
        // shots in a burst, the first shot's moment (s), the gaps to each following shot
        { 3, 0.5f, [0.2f, 0.2f, 1.2f, 0.2f, 0.2f, 1.2f] },
        { 1, 0.5f, [1.2f, 1.2f, 1.2f] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void The_burst_cycle_fires_after_each_wait_run_out_in_full(int shots, float first, float[] gaps)
    {
        var burst = new GunBurst { _numOfShotsInABurst = shots };
        burst.Begin();
        var fired = new List<float>();
        const float frame = 1f / 60f;
        for (var i = 1; fired.Count <= gaps.Length; i++)
        {
            if (burst.Tick(frame))
            {
                fired.Add(i * frame);
            }
        }

        // Each wait ends on the first frame at or after its end and the next starts from there, so a gap is at
        // least its length and at most a frame longer for each wait it holds (a pause is two: the pause, the shot's).
        Assert.InRange(fired[0], first, first + 2.5f * frame);
        for (var i = 0; i < gaps.Length; i++)
        {
            Assert.InRange(fired[i + 1] - fired[i], gaps[i] - 0.001f, gaps[i] + (gaps[i] > 0.5f ? 2.5f : 1.5f) * frame);
        }
    }

    public static TheoryData<float, float, float, float> Waits => new()
    {
        // first wait, wait before each shot, pause between bursts, frame length (s)
        { 0.3f, 0.2f, 1f, 1f / 60f },
        { 0.3f, 0.2f, 1f, 0.02f },
        { 0.3f, 0.2f, 1f, 1f / 30f },
        { 0.3f, 0.2f, 1f, 1f / 144f },
        { 0.5f, 0.1f, 0.7f, 1f / 60f },
        { 0.25f, 0.35f, 1.5f, 0.05f },
        { 1.2f, 0.6f, 2.4f, 0.1f },
        { 0.3f, 0.2f, 1f, 0.0123f },
    };

    // A wait of w seconds lasts the first whole number of frames that reaches w (at least one frame, the one
    // that sees it run out); the next wait starts in that frame.
    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_ends_in_the_frame_its_time_has_run(float first, float shotWait, float pause, float frame)
    {
        var burst = new GunBurst { _initialShootingDelay = first, _delayBetweenShotsInABurst = shotWait, _delayBetweenBursts = pause };
        burst.Begin();
        static int Frames(float wait, float frame) => Math.Max(1, (int)Math.Ceiling(wait / (double)frame - 1e-3));
        var expected = new List<int>();
        var at = Frames(first, frame);
        for (var shot = 0; shot < 7; shot++)
        {
            at += (shot > 0 && shot % 3 == 0 ? Frames(pause, frame) : 0) + Frames(shotWait, frame);
            expected.Add(at);
        }

        var fired = new List<int>();
        for (var i = 1; fired.Count < expected.Count && i < 10_000; i++)
        {
            if (burst.Tick(frame))
            {
                fired.Add(i);
            }
        }

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void The_cats_cannon_is_silent_while_steered_and_resumes_its_burst_after_the_finger_lifts()
    {
        using var level = new CatLevel(root => GunPrefabs.BuildCannonItem(null, new Vector3(0f, 0f, 0.9f)));
        var radius = level.Movement.PointerRadius;
        level.Settle();
        level.Press(new Vector2(270f, 480f));
        level.Frames();
        level.Host.Input.MovePointer(new Vector2(270f, 480f + radius * 0.3f));
        level.Frames(50);
        Assert.True(level.Cat.IsShootingCannonActive);
        Assert.True(level.Cat.ShootingCannon!.IsActivated);
        Assert.Equal(level.Movement.ShootingCannonActiveMaxRadius * Engine.Rendering.Screen.PixelsPerWindowPixel, level.Movement.PointerRadius);

        level.Frames(150);
        Assert.Empty(Bullets());

        // Every wait ends in the step its time has run: 0.2 s is ten steps, the pause fifty and a shot's ten.
        level.Release();
        level.Frames(13);
        Assert.Single(Bullets());
        level.Frames(11);
        Assert.Equal(2, Bullets().Length);
        level.Frames(11);
        Assert.Equal(3, Bullets().Length);
        level.Frames(50);
        Assert.Equal(3, Bullets().Length);
        level.Frames(10);
        Assert.Equal(4, Bullets().Length);
    }

    [Fact]
    public void Guns_hold_fire_once_the_level_has_ended()
    {
        using var level = new CatLevel(root => GunPrefabs.BuildAutomaticGun(null, new Vector3(3f, 0f, 3f), 0f, 0.3f, 3, 0.2f, 1f));
        level.Frames(40);
        var before = Bullets().Length;
        Assert.True(before > 0);

        level.Cat.SetCatched();
        level.Frames(40);

        Assert.True(Bullets().Length <= before, "no new bullets, those in flight may end");
    }

    private static CannonBullet[] Bullets() => SceneObject.FindObjectsByType<CannonBullet>();
}
