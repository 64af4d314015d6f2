namespace Emberdeep.Content;

/// <summary>The traps' periods, speeds and clip timings: what is ours to choose about each trap's cycle.</summary>
public static class HazardSettings
{
    /// <summary>Earliest start offset of spikes, spear traps, thorn plants and shafts (they start between this and 0).</summary>
    public const float StartOffsetMin = -1.8f;

    // Floor spikes: one loop of their clip. Down, then up through the cell for less than the one-second protection
    // of a hit, so the hit of a hero pierced on the way up absorbs the hit of the spikes sinking out of it.
    /// <summary>Length of the spikes' looping clip, seconds.</summary>
    public const float SpikeCycle = 3f;
    /// <summary>When the spikes start up (sparks and the up sound).</summary>
    public const float SpikeRiseAt = 1.4f;
    /// <summary>Seconds the spikes take to come up.</summary>
    public const float SpikeRiseTime = 0.08f;
    /// <summary>When the cell's box turns solid, once the spikes are up.</summary>
    public const float SpikeColliderOnAt = 1.55f;
    /// <summary>When the spikes start down (the box turns back into a small trigger and the down sound plays).</summary>
    public const float SpikeSinkAt = 2.25f;
    /// <summary>Seconds the spikes take to go down.</summary>
    public const float SpikeSinkTime = 0.15f;

    // Spear traps: spears thrust out along their lane of three cells and drawn back.
    /// <summary>Length of a spear trap's looping clip.</summary>
    public const float SpearCycle = 3.2f;
    /// <summary>When the spears start out.</summary>
    public const float SpearThrustAt = 1.5f;
    /// <summary>Seconds the spears take to reach the lane's end.</summary>
    public const float SpearThrustTime = 0.12f;
    /// <summary>When the spear tip's box turns solid.</summary>
    public const float SpearColliderOnAt = 1.7f;
    /// <summary>When the spears start back.</summary>
    public const float SpearDrawAt = 2.35f;
    /// <summary>Seconds the spears take to draw back.</summary>
    public const float SpearDrawTime = 0.25f;
    /// <summary>Cells of the lane the spears cover.</summary>
    public const int SpearLane = 3;

    // Thorn plants: thorn tendrils lash out into the four cells around the plant and curl back.
    /// <summary>Length of a thorn plant's looping clip.</summary>
    public const float ThornCycle = 3.4f;
    /// <summary>When the thorns lash out (their volumes on, the up sound).</summary>
    public const float ThornOutAt = 1.6f;
    /// <summary>Seconds the thorns take to lash out.</summary>
    public const float ThornOutTime = 0.1f;
    /// <summary>When the thorns curl back (their volumes off, the down sound).</summary>
    public const float ThornBackAt = 2.5f;
    /// <summary>Seconds the thorns take to curl back.</summary>
    public const float ThornBackTime = 0.3f;

    // The stabbing shaft.
    /// <summary>Within this many units of z the shaft works.</summary>
    public const float ShaftReach = 15f;
    /// <summary>Seconds the shaft's rise and fall take on its clip.</summary>
    public const float ShaftMoveTime = 0.25f;
    /// <summary>The shaft's turn while it is up, degrees per second.</summary>
    public const float ShaftTwistSpeed = 220f;
    /// <summary>Camera shake as the shaft comes up or slams down: time and strength.</summary>
    public const float ShaftShakeTime = 0.05f, ShaftShakeValue = 0.08f;

    // The saw (main map).
    /// <summary>The saw's speed across the row, units per second.</summary>
    public const float SawSpeed = 3.2f;
    /// <summary>The blade's spin, degrees per second.</summary>
    public const float SawSpin = 720f;

    // Saw boxes (map 9).
    /// <summary>Seconds a saw box's arm takes to swing its blade once round the box.</summary>
    public const float SawBoxTurn = 3.6f;
    /// <summary>How far from the box's centre the blade runs (it passes over the eight cells around it).</summary>
    public const float SawBoxReach = 1.2f;

    // The rolling crusher (map 6).
    /// <summary>The crusher's top speed, units per second.</summary>
    public const float CrusherMaxSpeed = 3.2f;
    /// <summary>The crusher's acceleration rate.</summary>
    public const float CrusherAcceleration = 2f;
    /// <summary>The roller's spin per unit of speed, degrees (a roller of radius 0.45 rolling without slipping).</summary>
    public const float CrusherSpin = 127f;

    // Electric fields (map 8) and steam vents (map 9).
    /// <summary>Seconds an electric field stays on, and off.</summary>
    public const float ElectricPeriod = 2.4f;
    /// <summary>Seconds a steam vent blows, and rests.</summary>
    public const float SteamPeriod = 2f;

    // Conveyor belts (map 9).
    /// <summary>The belt's push: velocity change per second, added each physics step.</summary>
    public const float BeltPush = 100f;
    /// <summary>How fast the belt's surface pattern runs, texture units per second (its look only).</summary>
    public const float BeltScroll = 1.2f;

    // Grass and other rustling patches.
    /// <summary>Seconds a patch rustles when the hero goes in or out.</summary>
    public const float GrassRustleTime = 0.4f;

    // Tells and flashes: what a player sees of a trap about to act, and of a trap or crate that has acted.
    /// <summary>Seconds before the spikes rise that their plate glows red (it goes dark once they have sunk).</summary>
    public const float SpikeWarnBefore = 0.5f;
    /// <summary>Seconds before a thrust that a spear trap's mouth glints, and how long each glint lasts.</summary>
    public const float SpearGlintBefore = 0.4f, SpearGlintTime = 0.5f;
    /// <summary>Longest wait, seconds, before an electric field's arcs start crackling once it has switched on (each
    /// field draws its own, so rows of fields do not flicker in step).</summary>
    public const float ArcCrackleDelayMax = 0.25f;
    /// <summary>Seconds the flash of a bear trap snapping shut lasts (its clip, which hides it at its end).</summary>
    public const float SnapFlashTime = 0.25f;
    /// <summary>Seconds the fireball of an exploding crate lasts (its clip, which removes it at its end), and how long
    /// its light flashes.</summary>
    public const float BlastTime = 0.6f, BlastLightTime = 0.15f;
}
