using Emberdeep.Hazards;
using Emberdeep.Player;
using Emberdeep.Run;
using static Emberdeep.Tests.Player.AutopilotFloorTests;

namespace Emberdeep.Tests.Player;

/// <summary>The bot's last look before a step in the sewer's cross-fire.</summary>
public sealed class AutopilotLastLookTests
{
    private const string Pits = "##########";

    [Fact]
    public void A_can_coming_along_its_row_does_not_drive_the_bot_into_a_field_that_is_on()
    {
        // The hero stands at the end of a way with a field ahead that has just come on; a hatch four columns off in its
        // row shoots along it. The only cell to step to is the field's: the hero stays (the can may miss, the field
        // would not).
        using var f = Floor(8, seed: 3, col: 4, Pits, Pits, Pits, Pits, Pits, Pits, "7###.#####", "9.........", "..........");
        var field = MapBuilder.Instance!.BuiltObject(Start + 1, 0)!.GetComponent<Electric_8>()!;
        field._active = false;
        field.currentTime = field.timer;
        f.Host.RunFrames(1);
        Assert.True(field._active);
        var hatch = MapBuilder.Instance!.BuiltObject(Start, 0)!.GetComponent<SewerHatch_8>()!;
        f.Host.RunUntil(() => hatch.active, 60);
        hatch.currentTimer = hatch.timerShoot - 1.2f;
        f.Hero.GameObject.AddComponent<Autopilot>();
        f.Seconds(field.timer - 0.6f);
        Assert.False(f.Logged("\"by\":\"Electric\""), $"the hero went into the field at {f.Hero.Transform.Position}");
    }
}
