using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>
/// The contact rules every hazard shares. A hazard reads the tag of what touches it and acts only for the hero
/// ("Player") and the pet ("Pet"). The hero is reached only through its own operations (a hit, a crush, a hold), the
/// pet only through its death with a cause. A hit is worth what its kind says, or what the one armour of its family
/// lowers it to; an armour that cancels a hit leaves no hit at all (no pain, no slow-down, no protection).
/// </summary>
public static class Hazard
{
    public const string PlayerTag = "Player";
    public const string PetTag = "Pet";

    /// <summary>The hero's body touches the hazard.</summary>
    public static bool IsHero(Collider other) => other.GameObject.CompareTag(PlayerTag);

    /// <summary>The pet's body touches the hazard.</summary>
    public static bool IsPet(Collider other) => other.GameObject.CompareTag(PetTag);

    /// <summary>The equipped armour id (0 when nobody wears anything).</summary>
    public static int ArmorId => PlayerItems.Instance?.armorID ?? ArmorIds.Starting;

    /// <summary>The carried staff id.</summary>
    public static int StaffId => PlayerItems.Instance?.staffID ?? StaffIds.Starting;

    /// <summary>The hero's body, found by its tag (null when there is none).</summary>
    public static Transform? FindHero(World world) => world.FindWithTag(PlayerTag)?.Transform;

    /// <summary>Straight-line distance from <paramref name="from"/> to the hero; infinite without one.</summary>
    public static float DistanceToHero(Transform? hero, Vector3 from) =>
        hero == null || hero.GameObject.IsDestroyed ? float.PositiveInfinity : Vector3.Distance(hero.Position, from);

    /// <summary>The rotation of <paramref name="t"/> turned towards <paramref name="target"/> with the height ignored,
    /// by spherical interpolation with factor <paramref name="factor"/>.</summary>
    public static Quaternion TurnTowards(Transform t, Vector3 target, float factor)
    {
        var d = target - t.Position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-8f) return t.Rotation;
        return MathX.Slerp(t.Rotation, MathX.LookRotation(Vector3.Normalize(d), Vector3.UnitY), factor);
    }

    /// <summary>The equipped shoe id.</summary>
    public static int ShoeId => PlayerItems.CurrentShoe;

    /// <summary>Hearts the hit costs with the armour worn.</summary>
    public static float DamageOf(in HazardHit hit) => DamageOf(hit, hit.Damage);

    /// <summary>Hearts a hit of <paramref name="damage"/> of the family of <paramref name="hit"/> costs with the
    /// armour worn (a barrier carries its own damage).</summary>
    public static float DamageOf(in HazardHit hit, float damage) =>
        hit.ArmorId != HazardHit.NoArmor && ArmorId == hit.ArmorId ? hit.ArmoredDamage : damage;

    /// <summary>Hits the hero with the hit of its kind, lowered by the armour of its family.</summary>
    public static void HitHero(in HazardHit hit) => HitHero(hit, hit.Damage);

    /// <summary>Hits the hero for <paramref name="damage"/> hearts in the manner and family of <paramref name="hit"/>.</summary>
    public static void HitHero(in HazardHit hit, float damage)
    {
        float amount = DamageOf(hit, damage);
        if (amount <= 0f) return;
        PlayerController.Instance?.Damage(hit.Stop, amount, hit.By);
    }

    /// <summary>A holding trap takes (true) or lets go of (false) the hero's controls.</summary>
    public static void HoldHero(bool value) => PlayerController.Instance?.LockControl(value);

    /// <summary>The hero is crushed, whatever its hearts and its protection.</summary>
    public static void CrushHero(string by) => PlayerController.Instance?.Crushed(by);

    /// <summary>The pet component of the touching body (on the collider's object or on its rigid body's).</summary>
    public static Pet? PetOf(Collider other) =>
        other.GameObject.GetComponent<Pet>() ?? other.AttachedRigidbody?.GameObject.GetComponent<Pet>();

    /// <summary>Kills the touching pet with a cause (<see cref="Pet.Killed"/>, <see cref="Pet.Crushed"/> …).</summary>
    public static void KillPet(Collider other, int cause) => PetOf(other)?.Death(cause);
}
