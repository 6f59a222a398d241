using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Services.Review;

/// <summary>Lights the review dialog's stars up to this one while the pointer is over it.</summary>
public sealed class ReviewStarHover : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public UIGroup_ReviewPrompt? Prompt { get; set; }

    /// <summary>This star's number, 1 to 5.</summary>
    public int Stars { get; set; }

    public void OnPointerEnter(PointerEventData eventData) => Prompt?.Highlight(Stars);

    public void OnPointerExit(PointerEventData eventData) => Prompt?.Highlight(0);
}
