using Tiptoe.Engine.Rendering;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Tests.Level.ColourVision;

namespace Tiptoe.Game.Tests.Level;

/// <summary>
/// The colour-safe palette keeps what warns the player readable for every level's floor under normal sight and
/// the three common colour-vision deficiencies: a cone against the floor it lies on, an alarmed cone against a
/// calm one, laser glow against the floor and a powered floor's glow against its unpowered grate.
/// </summary>
public sealed class SignalPaletteContrastTests
{
    /// <summary>The least ΔE accepted: a difference seen at a glance, not one to look for.</summary>
    private const float ReadsAtAGlance = 20f;

    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    private static readonly Color[] Grate = [Color.FromRgb(0x2A2F3A), Color.FromRgb(0x5A6272)];

    public static TheoryData<string, Sight> LevelsAndSights()
    {
        var data = new TheoryData<string, Sight>();
        foreach (var level in Shipped.Levels)
        {
            foreach (var sight in All)
            {
                data.Add(level.Name, sight);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSights))]
    public void Cones_alarms_and_lasers_stand_out_from_the_floor(string level, Sight sight)
    {
        var palette = SignalPalette.ColourSafe;
        foreach (var floor in FloorColours(level))
        {
            var calm = Over(palette.ConeCalm, floor);
            AtLeast(Difference(calm, floor, sight), $"{level}: calm cone on {floor} to {sight}");
            AtLeast(Difference(Over(palette.ConeAlarm, floor), floor, sight), $"{level}: alarmed cone on {floor} to {sight}");
            AtLeast(Difference(Over(palette.ConeAlarm, floor), calm, sight), $"{level}: alarmed against calm cone on {floor} to {sight}");
            AtLeast(Difference(Over(palette.LaserGlow, floor), floor, sight), $"{level}: laser glow on {floor} to {sight}");
        }
    }

    [Theory]
    [InlineData(Sight.Normal)]
    [InlineData(Sight.Protanopia)]
    [InlineData(Sight.Deuteranopia)]
    [InlineData(Sight.Tritanopia)]
    public void A_powered_floor_stands_out_from_an_unpowered_one(Sight sight)
    {
        foreach (var grate in Grate)
        {
            AtLeast(Difference(Over(SignalPalette.ColourSafe.ElectricGlow, grate), grate, sight), $"powered grate {grate} to {sight}");
        }
    }

    [Fact]
    public void The_standard_palette_loses_a_warning_that_the_colour_safe_one_keeps()
    {
        // Why the option exists: the warm laser glow all but vanishes on some floor for a red-blind eye.
        var floors = Shipped.Levels.SelectMany(l => FloorColours(l.Name)).ToArray();
        var standard = floors.Min(f => Difference(Over(SignalPalette.Standard.LaserGlow, f), f, Sight.Protanopia));
        var safe = floors.Min(f => Difference(Over(SignalPalette.ColourSafe.LaserGlow, f), f, Sight.Protanopia));

        Assert.True(standard < ReadsAtAGlance && safe >= ReadsAtAGlance, $"standard {standard:0.0}, colour-safe {safe:0.0}");
    }

    private static IReadOnlyList<Color> FloorColours(string level)
        => Shipped.Levels.Single(l => l.Name == level).Definition!.Style.FloorColours;

    private static void AtLeast(float difference, string what)
        => Assert.True(difference >= ReadsAtAGlance, $"{what}: ΔE {difference:0.0}, below {ReadsAtAGlance}");
}
