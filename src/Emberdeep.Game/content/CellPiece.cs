namespace Emberdeep.Content;

/// <summary>
/// The pieces a cell of a map can be built from. A map's table says which piece stands at each cell code; the scene
/// builders make each piece in the map's own look.
/// </summary>
public enum CellPiece
{
    /// <summary>Nothing is cloned: the cell belongs to a neighbour's piece (the rest of a 2 × 2 monolith).</summary>
    Nothing,
    /// <summary>A plain stone tile.</summary>
    Floor,
    /// <summary>A hole whose trigger kills.</summary>
    Pit,
    /// <summary>A stone block filling the cell: the hero bumps into it.</summary>
    Block,
    /// <summary>Floor with loose stones on it: passable, so it may stand on the path.</summary>
    Rubble,
    /// <summary>A plank bridge over a pit band: safe to walk.</summary>
    Bridge,
    /// <summary>A cracked tile that shakes under the hero and drops away.</summary>
    FallingTile,
    /// <summary>A 2 × 2 monolith on this cell and the cells one column over and one row back, with the floor of all
    /// four (the other three cells hold <see cref="Nothing"/>).</summary>
    BigBlock,
    /// <summary>The same monolith standing over three cells that bring their own floor.</summary>
    BigBlockOverFloor,
    /// <summary>A mine track across the cell on floor.</summary>
    Rails,
    /// <summary>A mine track across the cell over a hole.</summary>
    RailsOverPit,
    /// <summary>Floor under stubble and straw: walkable.</summary>
    Field,
    /// <summary>A sewer's floor: the plain piece on the inner columns, a kerbed border on the edge columns.</summary>
    SewerFloor,
    /// <summary>The floor of a whole row, for a row object standing in column 0 while nothing is cloned beside it.</summary>
    RowFloor,
    /// <summary>The floor of the seven rows under a creek.</summary>
    CreekFloor,
    /// <summary>The rune arch that becomes the respawn point.</summary>
    Checkpoint,
    /// <summary>The closed room at the end of a challenge map, built from the table's end pieces.</summary>
    EndRoom,
    /// <summary>Floor spikes that stab up through the cell in a loop and hold the hero they pierce.</summary>
    Spikes,
    /// <summary>A thorn plant whose thorns lash into the four cells around it.</summary>
    ThornPlant,
    /// <summary>A bear trap that holds the hero who steps in.</summary>
    BearTrap,
    /// <summary>A spear trap whose spears sweep the three cells towards +x (towards column 0).</summary>
    SpearTrapToColumn0,
    /// <summary>A spear trap whose spears sweep the three cells towards −z (back towards the start).</summary>
    SpearTrapBack,
    /// <summary>A spear trap whose spears sweep the three cells towards +z (forward).</summary>
    SpearTrapForward,
    /// <summary>A spear trap whose spears sweep the three cells towards −x (towards column 9).</summary>
    SpearTrapToColumn9,
    /// <summary>A steam vent blowing into the cell towards +x (column 0's side).</summary>
    SteamVentToColumn0,
    /// <summary>A steam vent blowing into the cell ahead (+z).</summary>
    SteamVentForward,
    /// <summary>A steam vent blowing into the cell behind (−z).</summary>
    SteamVentBack,
    /// <summary>A steam vent blowing into the cell towards −x (column 9's side).</summary>
    SteamVentToColumn9,
    /// <summary>A stabbing shaft across the row from column 0, on the floor of its own cell.</summary>
    StabbingShaft,
    /// <summary>A saw running across the row from column 0, on the floor of its own cell.</summary>
    Saw,
    /// <summary>A block whose arm swings a blade round the eight cells about it (they bring their own floor).</summary>
    SawBox,
    /// <summary>A rolling crusher across the row from column 0, with the floor of the whole row.</summary>
    Crusher,
    /// <summary>An electric field across the row from column 0, on the floor of its own cell.</summary>
    ElectricField,
    /// <summary>An electric field across the row from column 0, its anchor cell a pit.</summary>
    ElectricFieldOverPit,
    /// <summary>Ice: the hero slides.</summary>
    Ice,
    /// <summary>Sinking sand or mud: the moving hero sinks and slows.</summary>
    Sand,
    /// <summary>A conveyor belt carrying what stands on it forward (+z).</summary>
    Conveyor,
    /// <summary>A grass patch that rustles as the hero goes through.</summary>
    Grass,
    /// <summary>A big gate across the row from column 0, raised until a floor button lowers it; the rest of its row brings its own floor.</summary>
    BigGate,
    /// <summary>The same big gate, its anchor cell a pit.</summary>
    BigGateOverPit,
    /// <summary>A floor button that lowers the big gates ahead.</summary>
    GateButton,
    /// <summary>A gate across the row that closes behind the hero.</summary>
    EndGate,
    /// <summary>A creek across the floor from column 0: a bank, five rows of water crossed on rafts, a bank.</summary>
    Creek,
    /// <summary>A money chest that pays more gold the farther it lies.</summary>
    MoneyChest,
    /// <summary>The key of the door.</summary>
    DoorKey,
    /// <summary>A locked door the key opens.</summary>
    Door,
    /// <summary>A wall that sinks into the floor once the hero is past it.</summary>
    LoweringWall,
    /// <summary>A dart trap turning between four aiming points.</summary>
    DartTrap,
    /// <summary>A snow cannon lobbing snowballs at the hero.</summary>
    SnowCannon,
    /// <summary>A sewer hatch shooting cans.</summary>
    SewerHatch,
    /// <summary>A scorpion that wakes, chases and bites.</summary>
    Scorpion,
    /// <summary>A spider dropping on its thread.</summary>
    Spider,
    /// <summary>A swarm that chases the hero.</summary>
    Swarm,
    /// <summary>A ghost on patrol.</summary>
    Ghost,
    /// <summary>A skeleton hand rising from the ground.</summary>
    SkeletonHand,
    /// <summary>An exploding mushroom.</summary>
    Mushroom,
    /// <summary>A scarecrow, sometimes with a crow.</summary>
    Scarecrow,
    /// <summary>A stone falling onto the cell.</summary>
    FallingStone,
    /// <summary>A TNT crate that throws down falling stones.</summary>
    Tnt,
    /// <summary>An icicle that falls on the hero.</summary>
    Icicle,
    /// <summary>A dead tree that falls across the way.</summary>
    FallingTree,
    /// <summary>Mine carts running the track of the row, on floor.</summary>
    Trolleys,
    /// <summary>Mine carts running the track of the row, over a hole.</summary>
    TrolleysOverPit,
    /// <summary>Sludge with bubbles that swell and burst (harmless).</summary>
    MudBubbles,
    /// <summary>The end room's chest: the map's artifact the first time, gold after; opening it opens the portal.</summary>
    EndChest,
    /// <summary>The end room's portal, shut until the end chest is opened; it takes the hero off the map.</summary>
    EndPortal,
    /// <summary>A stone coffin lying across this cell and the next one towards column 0.</summary>
    CoffinToColumn0,
    /// <summary>A stone coffin lying across this cell and the one behind it (−z).</summary>
    CoffinBack,
    /// <summary>A stone coffin lying across this cell and the one ahead of it (+z).</summary>
    CoffinForward,
    /// <summary>A stone coffin lying across this cell and the next one towards column 9.</summary>
    CoffinToColumn9,
}

/// <summary>What can be said of a piece wherever it stands.</summary>
public static class CellPieces
{
    /// <summary>Whether the hero can stand on <paramref name="piece"/> and walk through it as it is built today: not a
    /// hole, not a block, not the covered rest of a monolith.</summary>
    public static bool Walkable(CellPiece piece) => piece is not (CellPiece.Nothing or CellPiece.Pit or CellPiece.Block
        or CellPiece.BigBlock or CellPiece.BigBlockOverFloor or CellPiece.RailsOverPit or CellPiece.ThornPlant
        or CellPiece.SpearTrapToColumn0 or CellPiece.SpearTrapBack or CellPiece.SpearTrapForward or CellPiece.SpearTrapToColumn9
        or CellPiece.SteamVentToColumn0 or CellPiece.SteamVentForward or CellPiece.SteamVentBack or CellPiece.SteamVentToColumn9
        or CellPiece.ElectricFieldOverPit or CellPiece.SawBox or CellPiece.BigGateOverPit or CellPiece.MoneyChest
        or CellPiece.LoweringWall or CellPiece.DartTrap or CellPiece.SnowCannon or CellPiece.SewerHatch
        or CellPiece.Scarecrow or CellPiece.Tnt or CellPiece.TrolleysOverPit or CellPiece.EndChest
        or CellPiece.CoffinToColumn0 or CellPiece.CoffinBack or CellPiece.CoffinForward or CellPiece.CoffinToColumn9);
}
