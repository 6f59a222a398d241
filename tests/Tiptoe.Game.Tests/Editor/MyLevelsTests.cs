/*
 * Exercises MyLevels against a real temporary folder, comparing the files on disk as well as the
 * returned outcomes. A title goes through SafeFileName to become a file name, Save writes either a
 * level or a draft, and Open reads a level back with its checks. SavedPath ties these together: it
 * is set for a document that has its own file in the folder and null for one opened from
 * elsewhere, which decides whether the next save overwrites or creates.
 */
using System.Numerics;
using Tiptoe.Game.Content;
using Tiptoe.Game.Editor;

namespace Tiptoe.Game.Tests.Editor;

/// <summary>Saving and opening the player's own levels: safe names, atomic saves into the folder only, drafts of refused levels.</summary>
public sealed class MyLevelsTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The result must be a single usable name inside the folder. For "../../etc/passwd" the
    /// separators turn into hyphens and the leading dots go, leaving "etc-passwd". A title with
    /// nothing usable left falls back to "Level", and device names that Windows reserves, in either
    /// case, get " level" added.
    /// </summary>
    [Theory]
    [InlineData("Around the guard", "Around the guard")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("a/b\\c:d*e?f\"g<h>i|j", "a-b-c-d-e-f-g-h-i-j")]
    [InlineData("..", "Level")]
    [InlineData("  . ", "Level")]
    [InlineData("", "Level")]
    [InlineData(null, "Level")]
    [InlineData("CON", "CON level")]
    [InlineData("nul", "nul level")]
    [InlineData("com1", "com1 level")]
    [InlineData("Über die Mauer", "Über die Mauer")]
    [InlineData("tab\there\nnewline", "tab here newline")]
    [InlineData(".hidden", "hidden")]
    public void A_title_becomes_a_safe_file_name(string? title, string expected)
        => Assert.Equal(expected, SafeFileName.From(title));

    /// <summary>
    /// Equality with MaxLength, not just an upper bound, shows that a long title keeps as much as
    /// the limit allows.
    /// </summary>
    [Fact]
    public void A_long_title_is_cut()
        => Assert.Equal(SafeFileName.MaxLength, SafeFileName.From(new string('x', 500)).Length);

    [Fact]
    public void A_level_saves_into_the_folder_under_its_title_and_opens_again_the_same()
    {
        var mine = new MyLevels(_data.Path);
        var doc = LevelDocument.New("Guard and button");
        doc.Place("guard", new Vector2(1, 0));

        var first = mine.Save(doc);
        Assert.True(first.Saved, first.Problem);
        Assert.Equal(Path.Combine(mine.Folder, "Guard and button.json"), first.SavedPath);

        // A second save of the same level overwrites its own file; another level of that title gets another.
        doc.Move(new Vector2(0, 1));
        Assert.Equal(first.SavedPath, mine.Save(doc).SavedPath);
        Assert.Equal(Path.Combine(mine.Folder, "Guard and button (2).json"), mine.Save(LevelDocument.New("Guard and button")).SavedPath);

        var again = mine.Open(first.SavedPath!);
        // doc was moved after the first save, so equal text also shows that the second save
        // replaced the file's contents.
        Assert.Equal(doc.ToText(), again.ToText());
        Assert.Equal(first.SavedPath, again.SavedPath);
        // The "(2)" belongs to the file name only; both documents keep the same title, so the list
        // shows it twice.
        Assert.Equal(["Guard and button", "Guard and button"], mine.List().ConvertAll(l => l.Title));
        Assert.Empty(Directory.GetFiles(mine.Folder, "*.tmp"));
    }

    [Fact]
    public void A_refused_level_is_not_saved_but_its_draft_is_kept()
    {
        var mine = new MyLevels(_data.Path);
        var doc = LevelDocument.New("Broken");
        // An entrance with no exit makes the level invalid, which is what the 'settings.exit'
        // problem below reports.
        doc.Place("teleport_entrance", new Vector2(1, 0));

        var outcome = mine.Save(doc);

        Assert.False(outcome.Saved);
        Assert.Contains("field 'settings.exit': is missing", outcome.Problem);
        Assert.False(File.Exists(Path.Combine(mine.Folder, "Broken.json")));
        Assert.Equal(doc.ToText(), File.ReadAllText(outcome.DraftPath!));
        // The draft exists on disk by now, so an empty list shows that drafts are kept apart from
        // playable levels. OpenDraft can still read the text that the checks refused.
        Assert.Empty(mine.List());
        Assert.Equal(doc.ToText(), mine.OpenDraft(outcome.DraftPath!).ToText());
    }

    [Fact]
    public void A_level_from_elsewhere_opens_with_the_checks_and_saves_as_a_copy_in_the_folder()
    {
        var mine = new MyLevels(_data.Path);
        var shipped = Path.Combine(LevelLibrary.DefaultFolder, "Level_1.json");
        var shippedText = File.ReadAllText(shipped);
        var template = mine.Open(shipped);
        // Without a path of its own the template cannot be written back to its source; the next
        // save has to choose a file in the folder.
        Assert.Null(template.SavedPath);

        var saved = mine.Save(template);
        Assert.True(saved.Saved, saved.Problem);
        Assert.True(mine.IsInside(saved.SavedPath!));
        Assert.Equal(shippedText, File.ReadAllText(shipped));

        // A file beside the folder, reached through "..", is not the player's own: its save is a new file.
        var outside = Path.Combine(_data.Path, "friend.json");
        File.WriteAllText(outside, template.ToText());
        var friend = mine.Open(Path.Combine(mine.Folder, "..", "friend.json"));
        Assert.Null(friend.SavedPath);
        // The trailing separator matters: without it, a sibling folder whose name merely starts
        // with the same text would pass.
        Assert.StartsWith(mine.Folder + Path.DirectorySeparatorChar, mine.Save(friend).SavedPath);
        Assert.Equal(template.ToText(), File.ReadAllText(outside));

        File.WriteAllText(outside, """{ "floor": { "size": [6, 8] }, "objects": [] }""");
        Assert.Contains("friend.json: field 'objects': needs exactly one \"cat\"", Assert.Throws<LevelFileException>(() => mine.Open(outside)).Message);
        // The byte 0xFF occurs nowhere in valid UTF-8, so opening must fail instead of quietly
        // substituting a character.
        File.WriteAllBytes(outside, [0x7B, 0xFF, 0x7D]);
        Assert.Contains("friend.json: is not UTF-8 text", Assert.Throws<LevelFileException>(() => mine.Open(outside)).Message);
    }

    [Fact]
    public void A_folder_that_links_elsewhere_is_not_written_through()
    {
        var elsewhere = Path.Combine(_data.Path, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // The link takes the place of the levels folder before the first save, so Save finds it
        // already there.
        Directory.CreateSymbolicLink(Path.Combine(_data.Path, MyLevels.FolderName), elsewhere);

        var outcome = new MyLevels(_data.Path).Save(LevelDocument.New("Linked"));

        Assert.False(outcome.Saved);
        Assert.Contains("link", outcome.Problem);
        // Looks in the link's target, because a failed outcome alone would not show that no file
        // had landed there.
        Assert.Empty(Directory.GetFiles(elsewhere));
    }
}
