namespace Emberdeep.Platform;

/// <summary>Hears a press that may turn into a drag of this widget (a scroll area stops its glide here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
