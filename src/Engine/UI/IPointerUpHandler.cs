namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when the press that went to this object ended (or turned into someone else's drag).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
