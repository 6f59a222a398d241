using Tiptoe.Engine.Audio;

namespace Tiptoe.Game.Rewards.Wheel;

/// <summary>The wheel's sounds, synthesised once per world: a tick per wedge passing the pointer and a chime for the prize.</summary>
internal static class WheelSounds
{
    public const string Tick = "wheel_tick";
    public const string Win = "wheel_win";

    public static void Register()
    {
        var library = Sounds.Library;
        if (!library.Contains(Tick))
        {
            library.Register(Tick, SoundSynth.Click(0.35f));
        }

        if (!library.Contains(Win))
        {
            library.Register(Win, SoundSynth.Chirp(660f, 1560f, 0.4f, 0.5f));
        }
    }
}
