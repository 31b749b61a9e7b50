namespace FaunaFront.Engine.UI;

/// <summary>Implemented by behaviours that want to know when a drag ended over this object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
