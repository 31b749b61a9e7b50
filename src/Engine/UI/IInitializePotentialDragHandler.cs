namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when a press landed where this object could be dragged.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
