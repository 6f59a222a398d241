/*
 * Checks small level components one at a time in a bare SimulationHost, without the level flow.
 * Each test builds its objects inside a loaded "Props" scene, keeps references to them from the
 * builder, then steps time and reads the result from the objects or the audio backend. The timed
 * components are looked at shortly before and shortly after their delay.
 */
using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Level;

[Collection("World")]
public sealed class SmallBehavioursTests
{
    /// <summary>
    /// Both rows come to ten degrees a frame: 60 frames give 600 and 30 give 300, so half the frame
    /// rate means half the turn in a second.
    /// </summary>
    [Theory]
    [InlineData(60, 600f)]
    [InlineData(30, 300f)]
    public void Turntable_turns_by_degrees_per_frame_whatever_the_frame_rate(int fps, float degreesInASecond)
    {
        using var host = new SimulationHost();
        Turntable? table = null;
        host.LoadScene("Props", _ => table = new GameObject("Table").AddComponent<Turntable>());
        var yaw = 0f;
        for (var i = 0; i < fps; i++)
        {
            var before = table!.Transform.Forward;
            host.Step(1, 1f / fps);
            var after = table.Transform.Forward;
            // Sums the signed angle about the vertical axis for each frame, because comparing only
            // the first and last direction would lose full turns. This works as long as a single
            // frame turns by less than 180 degrees.
            yaw += MathF.Atan2(Vector3.Cross(before, after).Y, Vector3.Dot(before, after)) * 180f / MathF.PI;
        }

        // The absolute value leaves the direction of rotation open.
        Assert.Equal(degreesInASecond, MathF.Abs(yaw), 1);
    }

    [Fact]
    public void Delayed_kill_destroys_its_object_after_the_kill_time()
    {
        using var host = new SimulationHost();
        GameObject? doomed = null;
        host.LoadScene("Props", _ =>
        {
            doomed = new GameObject("Doomed");
            doomed.AddComponent<DelayedKill>().killTime = 0.5f;
        });
        // The checks fall at 0.45 and 0.55 seconds, on either side of the kill time of 0.5.
        host.StepSeconds(0.45f);
        Assert.True(doomed.IsAlive());
        host.StepSeconds(0.1f);
        Assert.False(doomed.IsAlive());
    }

    [Fact]
    public void Auto_disable_switches_its_object_off_after_each_enable()
    {
        using var host = new SimulationHost();
        GameObject? blink = null;
        host.LoadScene("Props", _ =>
        {
            blink = new GameObject("Blink");
            blink.AddComponent<AutoDisableSelf>().delay = 0.5f;
        });
        host.StepSeconds(0.45f);
        Assert.True(blink!.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.False(blink.ActiveSelf);

        // Enabling the object again must start a full new delay; one that ran only once would
        // leave it switched on at the end.
        blink.SetActive(true);
        host.StepSeconds(0.45f);
        Assert.True(blink.ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.False(blink.ActiveSelf);
    }

    [Theory]
    [InlineData(GameLayers.Cat, true)]
    [InlineData(GameLayers.Bullet, false)]
    public void Sound_plays_only_for_a_collider_on_a_layer_of_the_mask(int layer, bool plays)
    {
        using var host = new SimulationHost();
        Rigidbody? visitor = null;
        host.LoadScene("Props", _ =>
        {
            var volume = new GameObject("Volume");
            var box = volume.AddComponent<BoxCollider>();
            box.Size = Vector3.One;
            box.IsTrigger = true;
            var sound = volume.AddComponent<PlaySoundOnTriggerEnter>();
            sound.soundToPlay = "ding";
            sound._layerMask = LayerMask.FromLayers(GameLayers.Cat);

            var mover = new GameObject("Visitor") { Layer = layer };
            // Starts well outside the box, which reaches half a unit from its centre, so that the
            // later move is a real entry.
            mover.Transform.Position = new Vector3(3f, 0f, 0f);
            mover.AddComponent<SphereCollider>().Radius = 0.2f;
            visitor = mover.AddComponent<Rigidbody>();
            // Without this the visitor would fall while the host steps.
            visitor.UseGravity = false;
        });
        Sounds.Register("ding", SoundSynth.Blip());
        // Lets the physics see the visitor outside the volume before it is moved in.
        host.Step(2);

        visitor!.Position = Vector3.Zero;
        host.Step(3);

        // The null backend keeps a list of what was played, so the sound can be counted without an
        // audio device.
        var played = ((NullAudioBackend)AudioSystem.Of(host.World).Backend).Played;
        Assert.Equal(plays ? 1 : 0, played.Count);
    }

    [Fact]
    public void Bullet_hit_throws_the_decoration_along_the_bullet_and_a_little_up()
    {
        using var host = new SimulationHost();
        GameObject? plant = null;
        DecorationBulletHit? bare = null;
        host.LoadScene("Props", _ =>
        {
            plant = LevelPropPrefabs.BuildDecoration(null, Vector3.Zero);
            // With gravity off, an upward velocity can only come from the hit.
            plant.GetComponent<Rigidbody>()!.UseGravity = false;
            bare = new GameObject("Painted").AddComponent<DecorationBulletHit>();
        });
        host.Step(2);

        plant!.GetComponent<DecorationBulletHit>()!.DecorationHitByBullet(Vector3.UnitX);
        // This object was given no Rigidbody, so the call only has to get through without
        // throwing.
        bare!.DecorationHitByBullet(Vector3.UnitX);
        host.Step(2);

        var velocity = plant.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(velocity.X > 1f, $"velocity {velocity}");
        Assert.True(velocity.Y > 0f, $"velocity {velocity}");
        // The bullet flies along X, so the hit may add no sideways speed.
        Assert.Equal(0f, velocity.Z, 3);
    }
}
