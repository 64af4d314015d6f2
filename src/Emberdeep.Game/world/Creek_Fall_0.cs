using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.WorldCells;

/// <summary>A creek's water: a hero in it drowns (unless it wears the waders: then it wades), a pet in it drowns.</summary>
public sealed class Creek_Fall_0 : Component
{
    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            if (PlayerController.Instance is not { } hero) return;
            if (PlayerItems.CurrentShoe == ShoeIds.Waders) hero.WalkCreek(true);
            else hero.CreekFall();
        }
        else if (other.GameObject.CompareTag("Pet"))
            (other.GameObject.GetComponent<Pet>() ?? other.AttachedRigidbody?.GameObject.GetComponent<Pet>())?.Death(Pet.Drowned);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player") && PlayerItems.CurrentShoe == ShoeIds.Waders) PlayerController.Instance?.WalkCreek(false);
    }
}
