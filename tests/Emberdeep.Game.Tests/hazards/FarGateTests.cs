using System.Numerics;
using Emberdeep.Hazards;
using Emberdeep.Run;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Hazards;

/// <summary>A big gate that answers to a far button, in a chunk hidden while the hero pressed that button.</summary>
public sealed class FarGateTests
{
    [Fact]
    public void A_gate_shown_while_its_far_button_is_held_down_comes_down_and_rises_when_the_countdown_ends()
    {
        using var h = new HazardFixture();
        var gate = WayKit.BigGate(h.W, overPit: false);
        gate.Transform.Position = new Vector3(4.5f, 0, 24.5f);
        var button = WayKit.GateButton(h.W).GetComponentInChildren<ButtonBigGate>()!;
        button.Transform.Position = new Vector3(0.5f, 0, 4.5f);
        h.F.Frames(2);
        int buttonRow = (int)MathF.Round(4.5f - MapBuilder.MoverStart.Z);
        var big = gate.GetComponent<BigGate_0>()!;
        big.LinkButton((r, c) => r == buttonRow && c == 4 ? DemoGenerator.GateButtonCode : 0, (_, _) => button);
        Assert.Same(button, big.farButton);
        h.F.Frames(1);
        Assert.False(big.down);
        // The gate's chunk is hidden as the hero presses the button, and shown again as the hero walks on.
        gate.SetActive(false);
        button.Activate();
        gate.SetActive(true);
        h.F.Frames(1);
        Assert.True(big.down, "a gate shown while its far button was held stood raised");
        Assert.True(big._collider!.IsTrigger);
        button.timer = 0.2f;
        button.StartTimer();
        h.F.Frames(30);
        Assert.False(big.down);
    }
}
