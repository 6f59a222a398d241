using System.Text.Json.Serialization;

namespace Tiptoe.Game.Save;

/// <summary>
/// The player's progress in the reward layer: one small record, changed in place by its writers and saved
/// at once. Every cosmetic reference is a position in the cosmetics catalogue (or its skin or trail list),
/// so the catalogue order is part of the file format. The JSON keys are the member names, in the order
/// given here; a key missing from a stored text keeps the value of a new record.
/// </summary>
public sealed class SaveFileData
{
    // The file time of 9999-12-31 23:59:59.9999999 UTC, the last one a DateTime can hold.
    private const long MaxFileTime = 2_650_467_743_999_999_999;

    // Internal, not private, so the compiled-in JSON writer can reach it.
    [JsonInclude]
    [JsonPropertyName("lastOffer")]
    [JsonPropertyOrder(11)]
    internal long _lastOffer;

    /// <summary>A new record: the first two catalogue entries owned, a free spin, no deal on offer.</summary>
    public SaveFileData()
    {
        _lastOffer = DateTime.UtcNow.AddDays(-1).ToFileTimeUtc();
    }

    /// <summary>Unlock flag per cosmetic by catalogue position; positions past the end are locked.</summary>
    [JsonPropertyOrder(1)]
    public List<bool> CosmeticsUnlockStatus { get; set; } = NewUnlockStatus();

    /// <summary>Position of the selected skin in the catalogue's skin list; negative means none.</summary>
    [JsonPropertyOrder(2)]
    public int SelectedSkinIndex { get; set; }

    /// <summary>Position of the selected trail in the catalogue's trail list; negative means none.</summary>
    [JsonPropertyOrder(3)]
    public int SelectedTrailIndex { get; set; }

    /// <summary>Position in the trail list of the trail a pickup offered last.</summary>
    [JsonPropertyOrder(4)]
    public int LastPreviewedTrailIndex { get; set; }

    /// <summary>The next wheel spin costs nothing.</summary>
    [JsonPropertyOrder(5)]
    public bool HasFreeSpin { get; set; } = true;

    /// <summary>The one-time "out of unlocks" analytics event has gone out.</summary>
    [JsonPropertyOrder(6)]
    public bool OutOfUnlockWasSent { get; set; }

    /// <summary>Position in the skin list of the skin the progress bar is earning.</summary>
    [JsonPropertyOrder(7)]
    public int NextUnlockIndex { get; set; }

    /// <summary>Won levels counted toward the next skin.</summary>
    [JsonPropertyOrder(8)]
    public int UnlockProgress { get; set; }

    [JsonPropertyOrder(9)]
    public bool ReviewWasShown { get; set; }

    /// <summary>Selected level index of the level in which a trail was last picked up; -1 for none.</summary>
    [JsonPropertyOrder(10)]
    public int LastTrailPickUpLevelIndex { get; set; } = -1;

    /// <summary>
    /// Start of the current or last skin deal, in local time. Stored as a file time (100 ns ticks since
    /// 1601-01-01 UTC); a stored value no date can hold reads as that earliest moment.
    /// </summary>
    [JsonIgnore]
    public DateTime LastOffer
    {
        get => DateTime.FromFileTime(ReadableLastOffer);
        set => _lastOffer = value.ToFileTime();
    }

    /// <summary>
    /// Start of the current or last skin deal in universal time; a stored value no date can hold (negative, or
    /// past the end of the calendar) reads as the earliest moment, long before any offer could have run.
    /// </summary>
    [JsonIgnore]
    public DateTime LastOfferUtc => DateTime.FromFileTimeUtc(ReadableLastOffer);

    /// <summary>The current skin deal has been claimed.</summary>
    [JsonPropertyOrder(12)]
    public bool LastOfferTaken { get; set; }

    /// <summary>Position in the skin list of the skin on offer; negative means none.</summary>
    [JsonPropertyOrder(13)]
    public int OfferSkinIndex { get; set; } = -1;

    /// <summary>The remote switch that enables skin deals has been seen on once.</summary>
    [JsonPropertyOrder(14)]
    public bool AppWasOpenedBefore { get; set; }

    /// <summary>The stored file time behind <see cref="LastOffer"/>, exactly.</summary>
    internal long LastOfferFileTime
    {
        get => _lastOffer;
        set => _lastOffer = value;
    }

    private long ReadableLastOffer => _lastOffer is >= 0 and <= MaxFileTime ? _lastOffer : 0;

    internal static List<bool> NewUnlockStatus() => [true, true];
}
