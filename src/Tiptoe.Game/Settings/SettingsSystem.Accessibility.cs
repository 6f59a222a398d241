using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Settings;

public sealed partial class SettingsSystem
{
    /// <summary>The sizes the settings offer for screens and their text, in percent of the designed size.</summary>
    public static readonly IReadOnlyList<int> UiScaleSteps = [85, 100, 115, 130];

    private const string _colourSafe = "settings.colourSafe";
    private const string _reducedMotion = "settings.reducedMotion";
    private const string _uiScale = "settings.uiScale";

    /// <summary>Cones, alarms and hazards in colours that stay apart for colour-blind eyes (off unless chosen).</summary>
    public static bool IsColourSafe => Prefs.GetInt(_colourSafe, 0) == 1;

    /// <summary>No screen shake and nothing that flashes or flickers (off unless chosen).</summary>
    public static bool IsReducedMotion => Prefs.GetInt(_reducedMotion, 0) == 1;

    /// <summary>
    /// The stored size of screens and text in percent, one of <see cref="UiScaleSteps"/>; a stored value that is
    /// not one of them (an older or edited file) reads as the nearest step.
    /// </summary>
    public static int UiScalePercent => NearestUiScaleStep(Prefs.GetInt(_uiScale, 100));

    public static void SetColourSafe(bool value) => Prefs.SetInt(_colourSafe, value ? 1 : 0);

    public static void SetReducedMotion(bool value) => Prefs.SetInt(_reducedMotion, value ? 1 : 0);

    /// <summary>Stores the size of screens and text (rounded to the nearest step) and applies it at once.</summary>
    public static void SetUiScalePercent(int percent)
    {
        Prefs.SetInt(_uiScale, NearestUiScaleStep(percent));
        ApplyUiScale();
    }

    /// <summary>The next size after the stored one, wrapping from the largest to the smallest.</summary>
    public static int NextUiScalePercent()
    {
        var steps = UiScaleSteps;
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i] == UiScalePercent)
            {
                return steps[(i + 1) % steps.Count];
            }
        }

        return 100;
    }

    internal static int NearestUiScaleStep(int percent)
    {
        var best = UiScaleSteps[0];
        foreach (var step in UiScaleSteps)
        {
            if (Math.Abs(step - percent) < Math.Abs(best - percent))
            {
                best = step;
            }
        }

        return best;
    }

    private static void ApplyUiScale() => World.RequireCurrent().Screen.UiScale = UiScalePercent / 100f;
}
