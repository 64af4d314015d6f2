namespace Emberdeep.Hazards;

/// <summary>The hit volume along a spear trap's spears: as the spikes' (the hero hit and held until it leaves, a pet
/// killed), with the spear trap's hit.</summary>
public sealed class SpearTrapCollider : SpikeCollider
{
}
