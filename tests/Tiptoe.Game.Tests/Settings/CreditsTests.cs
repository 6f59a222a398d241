/*
 * Holds the credits against the project files themselves, read from the source tree at run time,
 * so a package added without a credit line fails here. A second test opens the credits page from
 * the settings screen and reads its version label.
 */
using System.Xml.Linq;
using Tiptoe.Engine.Loop;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Tests.Settings;

/// <summary>The credits name every library the game ships with, and the version.</summary>
[Collection("World")]
public sealed class CreditsTests
{
    [Fact]
    public void Every_package_the_game_ships_with_is_credited_with_a_licence()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder to the one holding the solution; past the drive's
        // root the parent is null, which the assert below reports.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tiptoe.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        // References marked PrivateAssets="all" are left out, and a package used by several
        // projects counts once.
        var shipped = Directory.GetFiles(Path.Combine(root.FullName, "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(project => XDocument.Load(project).Descendants("PackageReference"))
            .Where(reference => (string?)reference.Attribute("PrivateAssets") != "all")
            .Select(reference => (string)reference.Attribute("Include")!)
            .Distinct()
            .ToList();

        // With an empty list the loop would pass without checking anything.
        Assert.NotEmpty(shipped);
        foreach (var package in shipped)
        {
            Assert.Contains(CreditsPageBuilder.Libraries, line => line.Part.Contains(package, StringComparison.Ordinal) && line.Licence.EndsWith("licence", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_credits_page_shows_the_version()
    {
        using var host = new SimulationHost();
        var settings = SettingsScreenBuilder.Build();
        host.Step();
        settings.CreditsPage!.Show();
        host.Step(2);

        Assert.Equal("Tiptoe " + UIGroup_SettingsMenu.VersionText, settings.CreditsPage._version!.Content);
    }
}
