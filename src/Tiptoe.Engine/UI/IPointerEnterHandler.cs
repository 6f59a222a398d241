namespace Tiptoe.Engine.UI;

/// <summary>The pointer came over this object or one of its children (a finger counts while it is down).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
