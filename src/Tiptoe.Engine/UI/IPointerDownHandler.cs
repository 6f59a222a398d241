namespace Tiptoe.Engine.UI;

/// <summary>A pointer was pressed on this object (or a child that does not answer it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
