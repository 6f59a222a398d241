namespace Tiptoe.Engine.UI;

/// <summary>The pointer was pressed and released on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
