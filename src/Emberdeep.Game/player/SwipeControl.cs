using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The swipe area: a screen-wide touch area under the rest of the interface. The first movement of a drag on it
/// is one direction request for the hero (the larger component wins; equal components and no movement count as
/// vertical); the rest of that drag asks nothing more. It listens only in swipe mode, while the game runs and the
/// hero is alive and free to move.
/// </summary>
public sealed class SwipeControl : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData)
    {
        var hero = PlayerController.Instance;
        if (hero == null || hero.death || GameObject.World.Time.TimeScale == 0f || hero.lockControl || hero.controllType != 0)
            return;
        var d = eventData.Delta;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
        {
            if (d.X > 0f) hero.swipedRight = true;
            else hero.swipedLeft = true;
        }
        else if (d.Y > 0f) hero.swipedUp = true;
        else hero.swipedDown = true;
    }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData) { }
}
