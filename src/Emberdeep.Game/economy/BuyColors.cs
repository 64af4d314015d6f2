using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>A station's buy-button colours: the button and its text for a gold price that can be paid, for a rune
/// price that can be paid, and for a price that cannot.</summary>
public sealed record BuyColors(Color Gold, Color GoldText, Color Rune, Color RuneText, Color Inactive, Color InactiveText);
