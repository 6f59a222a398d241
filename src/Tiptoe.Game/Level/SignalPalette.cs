using Tiptoe.Engine.Rendering;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Level;

/// <summary>
/// The colours that tell the player where danger is: a guard's calm cone, the cone of a guard that caught the
/// cat, the glow of laser beams and of a powered floor. The standard set is the game's warm look; the
/// colour-safe set keeps them apart, and each against the floors, also for eyes that cannot tell red from
/// green or blue from yellow: a deep blue cone that darkens any floor, an orange alarm and laser, a yellow
/// powered floor.
/// </summary>
public sealed record SignalPalette(Color ConeCalm, Color ConeAlarm, Color LaserGlow, Color ElectricGlow)
{
    public static readonly SignalPalette Standard = new(
        PoliceVision.CalmColor,
        PoliceVision.AlarmColor,
        new Color(1f, 0.18f, 0.22f, 0.5f),
        new Color(0.2f, 0.75f, 1f, 0.6f));

    public static readonly SignalPalette ColourSafe = new(
        new Color(0f, 0.3f, 0.6f, 0.55f),
        new Color(0.835f, 0.369f, 0f, 0.7f),
        new Color(1f, 0.5f, 0f, 0.6f),
        new Color(1f, 0.86f, 0.3f, 0.6f));

    /// <summary>The set the player chose in the settings.</summary>
    public static SignalPalette Current => SettingsSystem.IsColourSafe ? ColourSafe : Standard;
}
