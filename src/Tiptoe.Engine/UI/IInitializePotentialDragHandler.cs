namespace Tiptoe.Engine.UI;

/// <summary>A press landed on this drag handler; a drag may follow. Switch off PointerEventData.UseDragThreshold here to start the drag at the first movement.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
