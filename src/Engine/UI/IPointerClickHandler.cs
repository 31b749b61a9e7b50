namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when press and release both landed on this object, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
