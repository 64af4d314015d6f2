namespace Emberdeep.Content;

/// <summary>A cell code whose own piece comes with later work: until then it builds the plain piece its map's table
/// gives it (floor, or the pit or block where the cell is one), and <paramref name="ToCome"/> names what will stand
/// there.</summary>
public sealed record StandIn(int Code, string ToCome);
