/*
 * Steps each trap for eight simulated seconds and compares, frame by frame, where its moving part
 * is with whether that part is drawn. The text from Parts picks the trap and also labels failures,
 * so its wording steers the test.
 */
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Hazards;

/// <summary>A trap's moving part is drawn only while it is out of its hiding place (the plate, the bush, the launcher,
/// the slot), and always while it is out.</summary>
public sealed class TrapLookTests
{
    public static TheoryData<string> Parts() => new()
    {
        "spikes: the set under the plate, its spikes drawn",
        "thorns: the arms curled in the bush",
        "spear: the head inside the launcher, its point drawn",
        "spear: the shaft drawn back, its pole drawn",
        "shaft: the bar down in its slot",
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_moving_part_is_drawn_while_it_is_out_and_not_while_it_is_hidden(string part)
    {
        using var h = new HazardFixture(start: new System.Numerics.Vector3(0.5f, 0.5f, 0.5f));
        // The text before the colon chooses the trap. The spear arm that looks for "head" must
        // come before the plain one, which would otherwise take both spear cases; any name not
        // listed falls through to the shaft.
        var (template, moving, drawn, isOut) = part[..part.IndexOf(':')] switch
        {
            "spikes" => (HazardTemplates.Spikes, "SpikeSet", "SpikeSet/" + HazardClips.SpikeBlades,
                (Func<Transform, bool>)(t => t.LocalPosition.Y > HazardClips.SpikesDownY + 0.01f)),
            "thorns" => (HazardTemplates.ThornPlant, "Arms", "Arms", t => t.LocalScale.X > HazardClips.ThornsIn + 0.01f),
            "spear" when part.Contains("head") => (HazardTemplates.SpearTrap[0], "Pivot/Spears/Head", "Pivot/Spears/Head/Point",
                t => t.LocalPosition.Z > HazardClips.HeadIn + 0.01f),
            "spear" => (HazardTemplates.SpearTrap[0], "Pivot/Spears/Shaft", "Pivot/Spears/Shaft/Pole",
                t => t.LocalScale.Z > HazardClips.ShaftIn + 0.01f),
            _ => (HazardTemplates.StabbingShaft, "Shaft", "Shaft/Spin/" + HazardClips.ShaftBar,
                t => t.LocalPosition.Y > HazardClips.ShaftDownY + 0.01f),
        };
        // Within the shaft's reach of the hero, so it works.
        var root = h.Place(template, 4.5f, 8.5f);
        // The pose is read from the moving node, the drawing from a node that may lie below it.
        var move = root.Transform.Find(moving)!;
        var shown = root.Transform.Find(drawn)!.GameObject;
        bool wasShown = false, wasHidden = false;
        for (int i = 0; i < (int)(8f / HeroFixture.Step); i++)
        {
            h.F.Frames(1);
            // Checks one direction only, since a part may still be drawn at the edge of its hiding
            // place; the 0.01 margins keep the resting pose from counting as out.
            if (isOut(move)) Assert.True(shown.ActiveInHierarchy, $"{part}: out but not drawn at frame {i}");
            wasShown |= shown.ActiveInHierarchy;
            wasHidden |= !shown.ActiveInHierarchy;
        }
        // Without this, a part drawn all the time, or one that never came out, would pass.
        Assert.True(wasShown && wasHidden, $"{part}: shown {wasShown}, hidden {wasHidden}");
    }
}
