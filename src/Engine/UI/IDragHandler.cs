namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when the pointer moved during this object's drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
