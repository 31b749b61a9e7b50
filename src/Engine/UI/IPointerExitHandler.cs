namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when the pointer left this object and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
