namespace Emberdeep.Content;

/// <summary>The things a map places beside (or below) its floor, by element of its scenery list.</summary>
public enum SceneryPiece
{
    /// <summary>A spire rising from the depth under the floor, its tip glowing: seen through the pits.</summary>
    DeepSpire,
    /// <summary>A rough rock standing out beside the floor.</summary>
    OuterRock,
    /// <summary>A tall stone column.</summary>
    Pillar,
    /// <summary>A leafless tree, its branches bare.</summary>
    DeadTree,
    /// <summary>A skull and bones lying flat: small enough for a walkable cell.</summary>
    Bones,
    /// <summary>A leaning headstone.</summary>
    Gravestone,
    /// <summary>An upright pipe with a valve wheel.</summary>
    Pipe,
    /// <summary>A large cogwheel standing on edge.</summary>
    Gear,
    /// <summary>A few glowing motes hovering over the cell.</summary>
    Fireflies,
    /// <summary>A spire of ice.</summary>
    IceSpire,
}
