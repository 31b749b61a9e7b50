namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when a press began over this object (the nearest handler above the hit graphic gets it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
