namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when the mouse wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
