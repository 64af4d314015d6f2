namespace Emberdeep.Platform;

/// <summary>Hears the finger lifting after it went down on this widget (also when a drag elsewhere takes the finger over).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
