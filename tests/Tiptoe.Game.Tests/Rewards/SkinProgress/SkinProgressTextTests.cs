/*
 * Checks that the progress percentage reads exactly as .NET's "P0" format writes it in the current
 * culture, and that a text once made is reused.
 */
using System.Globalization;
using Tiptoe.Game.Rewards.SkinProgress;

namespace Tiptoe.Game.Tests.Rewards.SkinProgress;

public sealed class SkinProgressTextTests
{
    [Theory]
    [InlineData(0f, "en-US")]
    [InlineData(0.005f, "en-US")]
    [InlineData(0.125f, "en-US")]
    [InlineData(0.375f, "en-US")]
    [InlineData(0.625f, "en-US")]
    [InlineData(0.4449f, "fr-FR")]
    [InlineData(0.745f, "de-DE")]
    [InlineData(0.9951f, "tr-TR")]
    [InlineData(1f, "fr-FR")]
    public void Reads_as_the_culture_writes_the_value(float value, string cultureName)
    {
        var culture = CultureInfo.GetCultureInfo(cultureName);
        var text = new SkinProgressText();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Formatting the same value under en-US first fills any stored text, so a cache that
            // ignored a change of culture would return the English form below.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            _ = text.Format(value);
            CultureInfo.CurrentCulture = culture;
            Assert.Equal(value.ToString("P0", culture), text.Format(value));
        }
        finally
        {
            // The current culture outlives the test body, so it is put back even when the
            // assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_percentage_shown_again_reuses_its_text()
    {
        var text = new SkinProgressText();
        var first = text.Format(0.42f);
        _ = text.Format(0.9f);
        // Both values show as 42 percent and must give the same string object, even with another
        // percentage formatted in between.
        Assert.Same(first, text.Format(0.4201f));
    }
}
