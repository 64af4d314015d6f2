namespace Emberdeep.Platform;

/// <summary>Hears each movement of the finger during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
