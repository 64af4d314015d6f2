namespace Emberdeep.Platform;

/// <summary>Hears a press and release on the same widget, unless a drag by another widget took the finger in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
