namespace Tiptoe.Engine.UI;

/// <summary>The pointer pressed on this object was released, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
