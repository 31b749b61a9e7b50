namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when the drag of this object ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
