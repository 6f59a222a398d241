namespace Tiptoe.Engine.UI;

/// <summary>The pointer left this object and its children (a finger leaves when it lifts).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
