namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when the pointer came over this object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
