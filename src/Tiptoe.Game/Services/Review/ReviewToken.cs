namespace Tiptoe.Game.Services.Review;

/// <summary>A review prepared by the in-app review service, handed back to launch its dialog. Opaque to the game.</summary>
public sealed class ReviewToken
{
    /// <summary>Whatever the service keeps about the prepared review.</summary>
    public object? State { get; init; }
}
