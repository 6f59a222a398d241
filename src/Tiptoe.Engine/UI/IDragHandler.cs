namespace Tiptoe.Engine.UI;

/// <summary>The pointer moved during a drag of this object. Objects with this handler also receive initialize-potential-drag, begin-drag and end-drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
