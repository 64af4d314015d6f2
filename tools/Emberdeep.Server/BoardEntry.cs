namespace Emberdeep.Server;

/// <summary>One row of a board's top list, as get.php sends it (the property names are the protocol's).</summary>
public sealed record BoardEntry(string UserName, int Record);
