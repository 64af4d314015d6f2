namespace Emberdeep.Platform;

/// <summary>Hears the start of a drag, once the finger has moved the drag threshold from where it went down; Delta is the movement of that step.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
