namespace Emberdeep.Platform;

/// <summary>Hears the finger going down on its widget (the topmost widget under the finger, or its nearest ancestor that listens).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
