/*
 * Pins down how Persistent turns a SaveFileData into JSON text, wraps that text in a one-string
 * binary stream, and reads both forms back. Exact texts and bytes are compared as well as round
 * trips, because a writer and reader that changed together would still agree with each other while
 * old saves stopped loading. The remaining tests feed in damaged, oversized or misnamed input and
 * separate the cases that give no record from those that throw. Tests that touch the disk each
 * make their own temporary folder.
 */
using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;
using Tiptoe.Game.Save;

namespace Tiptoe.Game.Tests.Save;

public sealed class PersistentTests
{
    /// <summary>
    /// These 17 bytes open each expected stream. A string record adds 5 more before its length,
    /// which is why the length prefix is looked for at offset 22 below.
    /// </summary>
    private static readonly byte[] Header = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// A new record takes its offer time from the clock, so a fixed UTC time is needed wherever the
    /// text or its length is compared exactly.
    /// </summary>
    private static SaveFileData KnownRecord() => new()
    {
        LastOffer = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc),
    };

    [Fact]
    public void A_new_record_holds_the_defaults_and_writes_compact_text_in_key_order()
    {
        var data = KnownRecord();
        // The offer time is written as a Windows file time, counted in 100-nanosecond steps from
        // 1601 in UTC: 2026-01-02 03:04:05 becomes 134117966450000000. Renaming or reordering a
        // key breaks this comparison.
        Assert.Equal(
            "{\"CosmeticsUnlockStatus\":[true,true],\"SelectedSkinIndex\":0,\"SelectedTrailIndex\":0," +
            "\"LastPreviewedTrailIndex\":0,\"HasFreeSpin\":true,\"OutOfUnlockWasSent\":false,\"NextUnlockIndex\":0," +
            "\"UnlockProgress\":0,\"ReviewWasShown\":false,\"LastTrailPickUpLevelIndex\":-1," +
            "\"lastOffer\":134117966450000000,\"LastOfferTaken\":false,\"OfferSkinIndex\":-1,\"AppWasOpenedBefore\":false}",
            Persistent.DataToJson(data));

        // The default offer time lies a day in the past. The range leaves 36 seconds either way
        // for the time between making the record and reading the clock.
        var age = DateTime.UtcNow - new SaveFileData().LastOffer.ToUniversalTime();
        Assert.InRange(age.TotalHours, 23.99, 24.01);
    }

    [Theory]
    [InlineData("data.json")]
    [InlineData("data.bin")]
    public void Last_offer_keeps_its_exact_value_through_a_save_and_a_load(string fileName)
    {
        using var folder = new TempFolder();
        var path = folder.File("Persistent", fileName);

        // Not representable as a double: a floating-point round trip would change the last digit.
        var data = new SaveFileData { LastOfferFileTime = 133_987_654_321_987_653, SelectedTrailIndex = 4 };
        if (fileName.EndsWith(".bin", StringComparison.Ordinal))
        {
            Persistent.SaveBin(data, path);
        }
        else
        {
            Persistent.SaveJson(data, path);
        }

        var loaded = Persistent.LoadFile(path)!;
        Assert.Equal(133_987_654_321_987_653, loaded.LastOfferFileTime);
        Assert.Equal(4, loaded.SelectedTrailIndex);
        // The stored text is checked too, since the loaded value alone would not show how the
        // number was written. The comma after it proves that no digits or exponent follow.
        var stored = fileName.EndsWith(".bin", StringComparison.Ordinal) ? Persistent.BinFileToJson(path) : Persistent.JsonFileToJson(path);
        Assert.Contains("\"lastOffer\":133987654321987653,", stored);
    }

    [Fact]
    public void The_binary_form_is_the_header_one_string_and_message_end()
    {
        var json = Persistent.DataToJson(KnownRecord());
        var text = Encoding.UTF8.GetBytes(json);
        Assert.Equal(350, text.Length);
        // The length 350 needs two bytes, low seven bits first: 350 = 2 * 128 + 94, so 94 with the
        // high bit set gives 0xDE, and 0x02 follows.
        byte[] expected = [.. Header, 6, 1, 0, 0, 0, 0xDE, 0x02, .. text, 11];
        Assert.Equal(expected, Persistent.EncodeBin(json));
    }

    /// <summary>
    /// The lengths sit on the edges of the prefix: 127 is the last to fit one byte, 128 the first
    /// to need two, and 16384 (128 * 128) the first to need three.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void String_lengths_use_a_seven_bit_prefix_the_decoder_reads(int length, byte[] prefix)
    {
        var text = new string('x', length);
        var bytes = Persistent.EncodeBin(text);
        Assert.Equal(prefix, bytes[22..(22 + prefix.Length)]);
        // The total is the 22 fixed bytes, the prefix, the text and one closing byte; 'x' takes
        // one byte in UTF-8, so characters and bytes count the same.
        Assert.Equal(22 + prefix.Length + length + 1, bytes.Length);
        Assert.Equal(text, Persistent.DecodeBin(new MemoryStream(bytes)));
    }

    /// <summary>
    /// Bytes after the end of the message are ignored. No bytes, a root that is not a string, and
    /// an empty text give no record, while the text "null" gives a record with defaults, hence 0
    /// and not -99.
    /// </summary>
    public static TheoryData<string, byte[], int> BinFiles => new()
    {
        // name, file bytes, expected SelectedSkinIndex (-99: no record)
        { "empty", [], -99 },
        { "trailing bytes", [.. Persistent.EncodeBin("{\"SelectedSkinIndex\":7}"), 0x42, 0x00, 0x13, 0x37], 7 },
        { "root is an int array", [.. Header, 15, 1, 0, 0, 0, 2, 0, 0, 0, 8, 1, 0, 0, 0, 2, 0, 0, 0, 11], -99 },
        { "empty string", Persistent.EncodeBin(""), -99 },
        { "json null", Persistent.EncodeBin("null"), 0 },
    };

    [Theory]
    [MemberData(nameof(BinFiles))]
    public void Binary_files_load_as_their_text_says(string name, byte[] bytes, int selectedSkin)
    {
        using var folder = new TempFolder();
        var path = folder.File(name.Replace(' ', '-') + ".bin");
        File.WriteAllBytes(path, bytes);
        Assert.Equal(selectedSkin, Persistent.LoadFile(path)?.SelectedSkinIndex ?? -99);
    }

    [Fact]
    public void Reading_ignores_unknown_keys_and_keeps_defaults_for_missing_ones()
    {
        // A null list counts as missing, so the default list survives and callers do not meet a
        // null one. The unknown key holds a nested value to show that the reader skips it whole.
        var data = Persistent.JsonToData("{\"Unknown\":{\"a\":[1,2]},\"SelectedSkinIndex\":3,\"lastOffer\":5,\"CosmeticsUnlockStatus\":null}")!;
        Assert.Equal(3, data.SelectedSkinIndex);
        Assert.Equal(5, data.LastOfferFileTime);
        Assert.Equal([true, true], data.CosmeticsUnlockStatus);
        Assert.True(data.HasFreeSpin);
        Assert.Equal(-1, data.LastTrailPickUpLevelIndex);
        Assert.Equal(-1, data.OfferSkinIndex);
        Assert.Null(Persistent.JsonToData(""));
        Assert.Null(Persistent.JsonToData(null));
    }

    /// <summary>
    /// The cases are a text cut off, an array as root, a number in exponent form (refused although
    /// 1.5e17 is whole) and a string where a boolean belongs. ThrowsAny also accepts types derived
    /// from JsonException.
    /// </summary>
    [Theory]
    [InlineData("{\"SelectedSkinIndex\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"lastOffer\":1.5e17}")]
    [InlineData("{\"HasFreeSpin\":\"yes\"}")]
    public void Text_of_the_wrong_shape_fails_to_decode(string json)
        => Assert.ThrowsAny<JsonException>(() => Persistent.JsonToData(json));

    [Theory]
    [InlineData("data.txt")]
    [InlineData("data.JSON")]
    [InlineData("data.bin.corrupt")]
    [InlineData("data")]
    public void Loading_refuses_other_extensions(string fileName)
    {
        // The extension is compared with case. No such file is created here, so the argument error
        // shows that the name is checked before the file is opened.
        var e = Assert.Throws<ArgumentException>(() => Persistent.LoadFile(fileName));
        Assert.Equal("filePath", e.ParamName);
        Assert.StartsWith("File extension must be .json or .bin.", e.Message);
    }

    [Theory]
    [InlineData("big.json")]
    [InlineData("big.bin")]
    public void Files_over_a_mebibyte_are_refused(string fileName)
    {
        using var folder = new TempFolder();
        var path = folder.File(fileName);
        // One byte past the limit is the smallest size that must be refused.
        File.WriteAllBytes(path, new byte[Persistent.MaxFileBytes + 1]);
        Assert.Throws<InvalidDataException>(() => Persistent.LoadFile(path));
    }

    [Fact]
    public void Broken_binary_streams_fail_with_a_decoding_error()
    {
        var whole = Persistent.EncodeBin("{}");
        // Ten bytes end inside the 17-byte header, and the next input never had one. IsUnreadable
        // must accept both exceptions, because callers use it to tell a bad file from other
        // failures.
        Assert.True(Persistent.IsUnreadable(Record.Exception(() => Persistent.DecodeBin(new MemoryStream(whole[..10])))!));
        Assert.True(Persistent.IsUnreadable(Record.Exception(() => Persistent.DecodeBin(new MemoryStream([1, 2, 3, 4])))!));
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(whole));
    }
}
