/*
 * Checks sound playback by driving the static Sounds calls and reading what reached the
 * NullAudioBackend held by the world's AudioSystem. Sounds takes no world argument, so the
 * playback tests open a SimulationHost first, and the sounds land in that host's world. Clip
 * endings are tested by stepping the host through simulated seconds, so the tests do not wait in
 * real time. The last test needs no host, because it looks only at the samples and WAV bytes of
 * synthesised clips.
 */
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    [Fact]
    public void Groups_play_their_clips_in_turn_and_one_shots_end_after_their_length()
    {
        using var host = new SimulationHost();
        var audio = AudioSystem.Of(host.World);
        var backend = (NullAudioBackend)audio.Backend;
        var a = SoundSynth.Pop();
        var b = SoundSynth.Blip();
        // Two clips in one group are needed to see the turn-taking. The recorded volume is the
        // group's times the call's: 0.5 × 1 = 0.5 for the first play, 0.5 × 0.5 = 0.25 for the
        // second.
        Sounds.Register("pop", a, b).Volume = 0.5f;
        Sounds.Play("pop");
        Sounds.Play("pop", 0.5f);
        Assert.Equal([new PlayedSound("pop", a, 0.5f, false, 1f), new PlayedSound("pop", b, 0.25f, false, 1f)], backend.Played);
        Assert.True(Sounds.IsPlaying("pop"));
        // 0.2 s has to outlast both clips, since the group counts as playing while either one
        // still runs.
        host.StepSeconds(0.2f);
        Assert.False(Sounds.IsPlaying("pop"));
    }

    [Fact]
    public void Stop_all_silences_every_instance_of_a_looping_group_only()
    {
        using var host = new SimulationHost();
        var backend = (NullAudioBackend)AudioSystem.Of(host.World).Backend;
        Sounds.Library.RegisterLoop("electric_loop", SoundSynth.Hum());
        Sounds.Register("munch", SoundSynth.Munch());
        Sounds.Play("electric_loop");
        Sounds.Play("electric_loop");
        Sounds.Play("munch");
        // Long enough for the one-shot munch to end while the loops run on, which is why munch is
        // played again below.
        host.StepSeconds(5f);
        Assert.True(Sounds.IsPlaying("electric_loop"));
        Sounds.Play("munch");
        Sounds.StopAll("electric_loop");
        Assert.False(Sounds.IsPlaying("electric_loop"));
        Assert.True(Sounds.IsPlaying("munch"));
        // The one voice left is the second munch: both loop instances were stopped and the first
        // munch ended during the five seconds.
        Assert.Equal(1, backend.ActiveVoices);
    }

    [Fact]
    public void Paused_voices_hold_until_resumed_while_sounds_played_meanwhile_play_as_usual()
    {
        using var host = new SimulationHost();
        var audio = AudioSystem.Of(host.World);
        Sounds.Library.RegisterLoop("electric_loop", SoundSynth.Hum());
        Sounds.Register("pop", SoundSynth.Pop());
        Sounds.Register("munch", SoundSynth.Munch());
        Sounds.Play("electric_loop");
        Sounds.Play("pop");

        // Pausing catches the loop and the pop already started, but not the munch played
        // afterwards. Two seconds would finish either one-shot, so a pop still playing shows that
        // its time stood still.
        audio.PauseAll();
        Sounds.Play("munch");
        host.StepSeconds(2f);
        Assert.True(Sounds.IsPlaying("pop"));
        Assert.False(Sounds.IsPlaying("munch"));

        // Stopping must also reach voices that are paused, or ResumeAll would bring the loop back.
        Sounds.StopAll("electric_loop");
        audio.ResumeAll();
        Assert.False(Sounds.IsPlaying("electric_loop"));
        host.StepSeconds(0.5f);
        Assert.False(Sounds.IsPlaying("pop"));
    }

    [Fact]
    public void An_unknown_group_is_reported_once_and_plays_nothing()
    {
        using var host = new SimulationHost();
        Sounds.Play("nope");
        Sounds.Play("nope");
        // An empty name must not play or throw either. The log check below counts only entries
        // that name 'nope'.
        Sounds.Play("");
        Assert.Equal(0, ((NullAudioBackend)AudioSystem.Of(host.World).Backend).PlayCount);
        Assert.Single(host.Log.Entries, e => e.Message.Contains("'nope'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -6.0206 dB gives 10^-0.30103 = 0.5. At -80 dB the formula gives
    /// 0.0001, which equals 0 at the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Master_volume_in_decibels_sets_the_backend_gain(float decibels, float gain)
    {
        using var host = new SimulationHost();
        var backend = (NullAudioBackend)AudioSystem.Of(host.World).Backend;
        Assert.True(Sounds.Mixer.SetFloat(AudioMixer.MasterVolume, decibels));
        Assert.Equal(gain, backend.MasterGain, 3);
        Assert.True(Sounds.Mixer.GetFloat("masterVolume", out var stored));
        // Values below -80 dB are raised to that floor before they are stored, so -200 reads back
        // as -80.
        Assert.Equal(Math.Max(decibels, -80f), stored);
        Assert.False(Sounds.Mixer.SetFloat("musicVolume", 0f));
        Assert.False(Sounds.Mixer.GetFloat("musicVolume", out _));
    }

    [Fact]
    public void Synthesised_clips_are_audible_bounded_and_written_as_wav()
    {
        SoundClip[] clips = [SoundSynth.Blip(), SoundSynth.Chirp(), SoundSynth.NoiseBurst(), SoundSynth.Munch(), SoundSynth.Zap(), SoundSynth.Hum(), SoundSynth.Whoosh(), SoundSynth.Pop(), SoundSynth.Click(), SoundSynth.Creak(), SoundSynth.Creak(rising: false)];
        foreach (var clip in clips)
        {
            // The largest absolute sample must lie between 0.05, so the clip is not near silence,
            // and 1, the full-scale limit.
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 1f);
            var wav = clip.ToWav();
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            // A 44-byte header is followed by two bytes per sample, so 1000 samples would give
            // 2044 bytes.
            Assert.Equal(44 + clip.Samples.Length * 2, wav.Length);
        }

        // Two separate calls must give identical samples, so the noise has to be repeatable rather
        // than freshly random.
        Assert.Equal(SoundSynth.NoiseBurst().Samples, SoundSynth.NoiseBurst().Samples);
    }
}
