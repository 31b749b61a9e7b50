namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when the pointer moved past the drag threshold while pressed on this object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
