using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>The traps and special grounds as object templates, ready for the maps' tables. Directional pieces come as
/// one template per direction.</summary>
public static class HazardTemplates
{
    public static readonly Template Spikes = new("Spikes", HazardKit.Spikes);
    /// <summary>Spear traps by the direction of their lane: 0 +x, 1 −z, 2 +z, 3 −x.</summary>
    public static readonly Template[] SpearTrap = Directions("SpearTrap", HazardKit.SpearTrap);
    public static readonly Template ThornPlant = new("ThornPlant", HazardKit.ThornPlant);
    public static readonly Template BearTrap = new("BearTrap", HazardKit.BearTrap);
    /// <summary>Steam vents by the direction they blow: 0 +x, 1 +z, 2 −z, 3 −x.</summary>
    public static readonly Template[] SteamVent = Directions("SteamVent", HazardKit.SteamVent);
    /// <summary>Row pieces, anchored at column 0.</summary>
    public static readonly Template StabbingShaft = new("StabbingShaft", HazardKit.StabbingShaft);
    public static readonly Template Saw = new("Saw", HazardKit.Saw);
    public static readonly Template Crusher = new("Crusher", HazardKit.Crusher);
    public static readonly Template ElectricField = new("ElectricField", w => HazardKit.ElectricField(w, overPit: false));
    public static readonly Template ElectricFieldOverPit = new("ElectricFieldOverPit", w => HazardKit.ElectricField(w, overPit: true));

    public static readonly Template Ice = new("Ice", GroundKit.Ice);
    public static readonly Template Sand = new("Sand", GroundKit.Sand);
    /// <summary>Belts by the direction they run: 0 +z, 1 +x, 2 −z, 3 −x.</summary>
    public static readonly Template[] Conveyor = Directions("Conveyor", GroundKit.Conveyor);
    public static readonly Template Grass = new("Grass", GroundKit.Grass);

    /// <summary>Every template here, for the lint.</summary>
    public static IEnumerable<Template> All() =>
        new[] { Spikes, ThornPlant, BearTrap, StabbingShaft, Saw, Crusher, ElectricField, ElectricFieldOverPit, Ice, Sand, Grass }
            .Concat(SpearTrap).Concat(SteamVent).Concat(Conveyor);

    private static Template[] Directions(string name, Func<World, int, GameObject> build) =>
        Enumerable.Range(0, 4).Select(d => new Template(name + d, w => build(w, d))).ToArray();
}
