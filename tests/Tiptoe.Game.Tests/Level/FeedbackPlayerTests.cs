/*
 * Checks that playing a feedback bundle shakes the main camera, and that the offset returns to
 * zero when the shake ends or the bundle is switched off. Each test steps one frame first, then
 * plays the controller's win or lose bundle and reads Camera.Main, which is static.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Tests.Level;

[Collection("World")]
public sealed class FeedbackPlayerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_played_bundle_shakes_the_camera_in_real_time_and_leaves_it_at_rest(float timeScale)
    {
        using var game = new LevelFlowFixture(levels: 1);
        game.Host.Step();
        game.Host.TimeScale = timeScale;
        var camera = Camera.Main!;

        game.Controller.loseFeedback!.Play();
        game.Host.Step(3);
        Assert.NotEqual(Vector3.Zero, camera.ShakeOffset);
        // Played again in mid-shake: the wait below covers one full duration from here, so the
        // restarted shake must also end at zero.
        game.Controller.loseFeedback.Play();
        game.Host.StepSeconds(game.Controller.loseFeedback._shakeDuration + 0.05f);

        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        Assert.Equal(2, game.Controller.loseFeedback.PlayCount);
    }

    [Fact]
    public void With_reduced_motion_a_bundle_plays_without_shaking_the_camera()
    {
        using var game = new LevelFlowFixture(levels: 1);
        game.Host.Step();
        SettingsSystem.SetReducedMotion(true);

        game.Controller.loseFeedback!.Play();
        game.Host.Step(3);

        Assert.Equal(Vector3.Zero, Camera.Main!.ShakeOffset);
        Assert.Equal(1, game.Controller.loseFeedback.PlayCount);
    }

    [Fact]
    public void A_bundle_disabled_mid_shake_puts_the_camera_back()
    {
        using var game = new LevelFlowFixture(levels: 1);
        game.Host.Step();
        game.Controller.winFeedback!.Play();
        game.Host.Step(2);

        game.Controller.winFeedback.GameObject.SetActive(false);

        // No frame is stepped after the switch-off, so disabling itself must reset the offset.
        Assert.Equal(Vector3.Zero, Camera.Main!.ShakeOffset);
    }
}
