using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The equipment the hero wears, as the ids the rest of the game tests (0 = the starting piece of each kind).
/// The models on the hero and the equip operations belong here too.
/// </summary>
public class PlayerItems : Component
{
    public static PlayerItems? Instance { get; private set; }

    /// <summary>Equipped staff.</summary>
    public int staffID;
    /// <summary>Equipped armour.</summary>
    public int armorID;
    /// <summary>Equipped shoes: 1 slow, 2 jump holes, 3 sand, 4 bear traps, 5 creeks, 6 belts, 7 ice.</summary>
    public int shoeID;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The equipped shoe id, 0 when nobody wears anything.</summary>
    public static int CurrentShoe => Instance?.shoeID ?? 0;
}
