using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>The traps and special grounds as object templates, ready for the maps' tables. Directional pieces come as
/// one template per direction.</summary>
public static class HazardTemplates
{
    public static readonly Template Spikes = new("Spikes", w => HazardKit.Spikes(w));
    /// <summary>Spear traps by the direction of their lane: 0 +x, 1 −z, 2 +z, 3 −x.</summary>
    public static readonly Template[] SpearTrap = Directions("SpearTrap", (w, d) => HazardKit.SpearTrap(w, d));
    public static readonly Template ThornPlant = new("ThornPlant", w => HazardKit.ThornPlant(w));
    public static readonly Template BearTrap = new("BearTrap", w => HazardKit.BearTrap(w));
    /// <summary>Steam vents by the direction they blow: 0 +x, 1 +z, 2 −z, 3 −x.</summary>
    public static readonly Template[] SteamVent = Directions("SteamVent", (w, d) => HazardKit.SteamVent(w, d));
    /// <summary>Row pieces, anchored at column 0.</summary>
    public static readonly Template StabbingShaft = new("StabbingShaft", w => HazardKit.StabbingShaft(w));
    public static readonly Template Saw = new("Saw", w => HazardKit.Saw(w));
    public static readonly Template SawBox = new("SawBox", w => HazardKit.SawBox(w));
    public static readonly Template Crusher = new("Crusher", w => HazardKit.Crusher(w));
    public static readonly Template ElectricField = new("ElectricField", w => HazardKit.ElectricField(w, overPit: false));
    public static readonly Template ElectricFieldOverPit = new("ElectricFieldOverPit", w => HazardKit.ElectricField(w, overPit: true));

    public static readonly Template Ice = new("Ice", w => GroundKit.Ice(w));
    public static readonly Template Sand = new("Sand", w => GroundKit.Sand(w));
    /// <summary>Belts by the direction they run: 0 +z, 1 +x, 2 −z, 3 −x.</summary>
    public static readonly Template[] Conveyor = Directions("Conveyor", (w, d) => GroundKit.Conveyor(w, d));
    public static readonly Template Grass = new("Grass", w => GroundKit.Grass(w));

    /// <summary>Every template here, for the lint.</summary>
    public static IEnumerable<Template> All() =>
        new[] { Spikes, ThornPlant, BearTrap, StabbingShaft, Saw, SawBox, Crusher, ElectricField, ElectricFieldOverPit, Ice, Sand, Grass }
            .Concat(SpearTrap).Concat(SteamVent).Concat(Conveyor);

    private static Template[] Directions(string name, Func<World, int, GameObject> build) =>
        Enumerable.Range(0, 4).Select(d => new Template(name + d, w => build(w, d))).ToArray();
}
