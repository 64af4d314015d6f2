using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The equipment the hero wears, as the ids the rest of the game tests (0 = the starting piece of each kind), and the
/// models of those pieces on the hero: the staff with its coloured light in the hand, the armour's head and body
/// pieces, a shoe on each foot. Before its first frame it puts on the ids of the save (staff, armour, shoes); each
/// change swaps the models and is written into the save. Putting on the id already worn does nothing.
/// </summary>
public class PlayerItems : Component
{
    public static PlayerItems? Instance { get; private set; }

    /// <summary>Equipped staff.</summary>
    public int staffID;
    public Template?[] staffPtefabs = [];
    public Transform? staffPivot;
    public GameObject? currentStaffObj;
    public Light? staffLight;
    public Color[] staffColors = [];

    /// <summary>Equipped armour.</summary>
    public int armorID;
    public Armor?[] armorPtefabs = [];
    public Transform? headPivot, bodyPivot;
    public GameObject? currentHeadObj, currentBodyObj;

    /// <summary>Equipped shoes: 1 slow, 2 jump holes, 3 sand, 4 bear traps, 5 creeks, 6 belts, 7 ice.</summary>
    public int shoeID;
    public Template?[] shoePtefabs = [];
    public Transform? shoePivotR, shoePivotL;
    public GameObject? currentShoeObjR, currentShoeObjL;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var save = SaveLoadData.Instance;
        if (save == null) return;
        TakeStaff(save.staffID);
        TakeArmor(save.armorID);
        TakeShoe(save.shoeID);
    }

    /// <summary>The equipped shoe id, 0 when nobody wears anything.</summary>
    public static int CurrentShoe => Instance?.shoeID ?? ShoeIds.Starting;

    public void TakeStaff(int ID)
    {
        if (ID == staffID) return;
        staffID = ID;
        Drop(ref currentStaffObj);
        currentStaffObj = Clone(At(staffPtefabs, ID), staffPivot);
        if (staffLight != null && ID >= 0 && ID < staffColors.Length) staffLight.Color = staffColors[ID];
        if (SaveLoadData.Instance is { } save) save.staffID = ID;
    }

    public void TakeArmor(int ID)
    {
        if (ID == armorID) return;
        armorID = ID;
        Drop(ref currentHeadObj);
        Drop(ref currentBodyObj);
        var armor = At(armorPtefabs, ID);
        currentHeadObj = Clone(armor?.Head, headPivot);
        currentBodyObj = Clone(armor?.Body, bodyPivot);
        if (SaveLoadData.Instance is { } save) save.armorID = ID;
    }

    public void TakeShoe(int ID)
    {
        if (ID == shoeID) return;
        shoeID = ID;
        Drop(ref currentShoeObjR);
        Drop(ref currentShoeObjL);
        var shoe = At(shoePtefabs, ID);
        currentShoeObjR = Clone(shoe, shoePivotR);
        currentShoeObjL = Clone(shoe, shoePivotL);
        if (SaveLoadData.Instance is { } save) save.shoeID = ID;
    }

    private static T? At<T>(T?[] table, int id) where T : class => id >= 0 && id < table.Length ? table[id] : null;

    private void Drop(ref GameObject? piece)
    {
        if (piece != null) GameObject.World.Destroy(piece);
        piece = null;
    }

    private GameObject? Clone(Template? template, Transform? pivot)
    {
        if (template == null || pivot == null) return null;
        return GameObject.World.Instantiate(template, pivot.Position, pivot.Rotation, pivot);
    }
}
