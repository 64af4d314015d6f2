namespace Emberdeep.Platform;

/// <summary>Hears the finger lifting at the end of a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
