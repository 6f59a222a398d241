using Tiptoe.Engine.Audio;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Hazards;

/// <summary>The sound groups of the hazards and switches, synthesised when a level with them is built.</summary>
public static class HazardSounds
{
    /// <summary>The hum of powered floors; the level flow stops it when a level starts or ends.</summary>
    public const string ElectricLoop = GameController.SoundGroup_ElectricLoop;
    public const string ElectricButton = "hazard_electric_button";
    public const string LaserButton = "hazard_laser_button";
    public const string CabinetOpen = "hazard_cabinet_open";
    public const string CabinetClose = "hazard_cabinet_close";

    /// <summary>Adds the groups to the current world's sound library unless they are there already.</summary>
    public static void Register()
    {
        var library = Sounds.Library;
        if (library.Contains(ElectricButton))
        {
            return;
        }

        library.RegisterLoop(ElectricLoop, SoundSynth.Hum(60f, 30f, 0.18f));
        library.Register(ElectricButton, SoundSynth.Click(0.55f), SoundSynth.Click(0.5f));
        // The beams powering down.
        library.Register(LaserButton, SoundSynth.Chirp(900f, 260f, 0.25f, 0.35f));
        library.Register(CabinetOpen, SoundSynth.Creak(0.35f, rising: true));
        library.Register(CabinetClose, SoundSynth.Creak(0.3f, rising: false));
    }
}
