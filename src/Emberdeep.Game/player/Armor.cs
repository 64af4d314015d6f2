using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>An armour's two pieces: the head and the body.</summary>
public sealed record Armor(Template? Head, Template? Body);
