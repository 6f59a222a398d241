/*
 * Plays sounds through the Raylib backend in a simulated host, in one test that holds both with
 * and without an audio device.
 */
using Tiptoe.Desktop.Audio;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Desktop.Tests;

[Collection("World")]
public sealed class AudioBackendTests
{
    [Fact]
    public void Sounds_play_stop_and_loop_through_the_device_or_stay_silent_without_one()
    {
        using var host = new SimulationHost();
        var backend = new RaylibAudioBackend(host.World.Logger);
        var audio = AudioSystem.Of(host.World);
        audio.Backend = backend;
        Sounds.Library.RegisterLoop("electric_loop", SoundSynth.Hum());
        Sounds.Register("pop", SoundSynth.Pop());
        for (var i = 0; i < 10; i++)
        {
            Sounds.Play("pop"); // more at once than the voices a clip has
        }

        Sounds.Play("electric_loop");
        // Turns the master volume down to a ten-thousandth of full amplitude; the loop must still
        // count as playing.
        Sounds.Mixer.SetFloat(AudioMixer.MasterVolume, -80f);
        host.Step(5);
        // Comparing with IsReady covers both machines: the loop plays with a device and does not
        // without one.
        Assert.Equal(backend.IsReady, Sounds.IsPlaying("electric_loop"));
        Sounds.StopAll("electric_loop");
        Assert.False(Sounds.IsPlaying("electric_loop"));
        if (!backend.IsReady)
        {
            // Eleven sounds were asked for, yet the missing device may be logged just once.
            Assert.Single(host.Log.Infos, m => m.Contains("No audio device", StringComparison.Ordinal));
        }
    }
}
