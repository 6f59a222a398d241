namespace Tiptoe.Game.Services.Review;

/// <summary>What the review prompt needs of the store-rating dialog: whether it can be asked for, and asking.</summary>
public interface IReview
{
    /// <summary>A review has been prepared and <see cref="Show"/> can ask for the dialog.</summary>
    bool IsReady { get; }

    /// <summary>Asks for the rating dialog; the service decides on its own whether it really shows.</summary>
    void Show();
}
