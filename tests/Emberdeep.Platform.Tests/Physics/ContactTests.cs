/*
 * Covers the ordinary contact rules: enter, stay and exit for triggers, solid boxes that stop a
 * body, which pairs are reported at all, and raycasts. Mover makes a small body with a rigid body
 * and Box makes a fixed trigger or solid box, each with a Probe that logs its callbacks as text
 * such as TriggerEnter:Trap. The tests run the host for some frames or seconds and then read the
 * log and the positions. Tags are what tell the other side of a contact apart in the log.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class ContactTests
{
    private readonly HeadlessHost _host = new(seed: 1, frameTime: 0.02f);
    private World W => _host.World;

    private (GameObject go, Probe probe, Rigidbody body) Mover(Vector3 at, Vector3 velocity, string tag = "Player")
    {
        var go = new GameObject(W, "mover") { Tag = tag };
        go.Transform.Position = at;
        // Half the size, 0.25, is what the expected resting places and overlap spans below are
        // built from.
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = go.AddComponent<Rigidbody>();
        // Off by default here so that a body moves only by the velocity given; the falling test
        // turns it back on.
        body.UseGravity = false;
        body.Velocity = velocity;
        return (go, go.AddComponent<Probe>(), body);
    }

    private (GameObject go, Probe probe, BoxCollider box) Box(Vector3 at, bool trigger, string tag, Vector3? size = null)
    {
        var go = new GameObject(W, "box") { Tag = tag };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        // With no size given the box is a unit cube, reaching 0.5 from its centre.
        box.Size = size ?? Vector3.One;
        return (go, go.AddComponent<Probe>(), box);
    }

    [Fact]
    public void Body_crossing_a_trigger_hears_enter_stay_each_step_and_exit()
    {
        // In 1.2 s at 5 units/s the body travels 6 units, from z = -2 to 4, well clear of the
        // trap, so the exit must have come.
        var (_, hero, _) = Mover(new Vector3(0, 0, -2), new Vector3(0, 0, 5));
        var (_, trap, _) = Box(new Vector3(0, 0, 0), trigger: true, "Trap");
        _host.RunSeconds(1.2f);
        Assert.Equal(1, hero.Count("TriggerEnter:Trap"));
        Assert.Equal(1, hero.Count("TriggerExit:Trap"));
        Assert.Equal(1, trap.Count("TriggerEnter:Player"));
        Assert.Equal(1, trap.Count("TriggerExit:Player"));
        // 1.5 units of overlap at 5 units/s over 0.02 s steps: about 14 steps inside, first one is the enter.
        Assert.InRange(hero.Count("TriggerStay"), 12, 15);
        int enter = hero.Calls.IndexOf("TriggerEnter:Trap"), exit = hero.Calls.IndexOf("TriggerExit:Trap");
        // IndexOf gives -1 when no stay was logged, which fails the first comparison, so this also
        // proves that there was one.
        Assert.True(enter < hero.Calls.IndexOf("TriggerStay") && hero.Calls.LastIndexOf("TriggerStay") < exit);
    }

    [Fact]
    public void Moving_body_stops_at_a_solid_box_and_both_hear_the_other_tag()
    {
        var (go, hero, body) = Mover(new Vector3(0, 0, -2), new Vector3(0, 0, 5));
        var (_, wall, _) = Box(new Vector3(0, 0, 0), trigger: false, "Wall");
        _host.RunSeconds(1f);
        Assert.Equal(1, hero.Count("CollisionEnter:Wall"));
        Assert.Equal(1, wall.Count("CollisionEnter:Player"));
        Assert.True(hero.Count("CollisionStay") > 10, "resting against the wall stays in contact");
        // The wall's near face is at -0.5 and the mover reaches 0.25 ahead of its centre, so it
        // rests at -0.75. The range allows 0.001 of overlap and a gap of 0.01.
        Assert.InRange(go.Transform.Position.Z, -0.751f, -0.74f);
        Assert.Equal(0f, body.Velocity.Z);
        Assert.Equal(0, hero.Count("CollisionExit:Wall"));
    }

    [Fact]
    public void Falling_body_rests_on_the_floor()
    {
        var (go, hero, body) = Mover(new Vector3(0, 2, 0), Vector3.Zero);
        body.UseGravity = true;
        Box(new Vector3(0, -0.5f, 0), trigger: false, "Ground", new Vector3(10, 1, 10));
        _host.RunSeconds(2f);
        // The floor's top is at -0.5 + 0.5 = 0, so the body's centre settles at 0.25, its own half
        // height.
        Assert.InRange(go.Transform.Position.Y, 0.249f, 0.26f);
        Assert.Equal(1, hero.Count("CollisionEnter:Ground"));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void No_exit_when_the_trigger_goes_away(string how)
    {
        var (_, hero, _) = Mover(new Vector3(0, 0, 0), Vector3.Zero);
        var (trapGo, _, box) = Box(new Vector3(0, 0, 0), trigger: true, "Trap");
        _host.RunSeconds(0.1f);
        Assert.Equal(1, hero.Count("TriggerEnter:Trap"));
        switch (how)
        {
            case "deactivate": trapGo.SetActive(false); break;
            case "disable": box.Enabled = false; break;
            default: trapGo.Destroy(); break;
        }
        _host.RunSeconds(0.2f);
        Assert.Equal(0, hero.Count("TriggerExit:Trap"));
        // A destroyed object cannot be brought back, so only the other two ways go on to check the
        // return.
        if (how != "destroy")
        {
            trapGo.SetActive(true);
            // Both switches are set because either may be the one that was turned off. The second
            // enter shows the pair was forgotten when the trigger went away, although no exit was
            // sent.
            box.Enabled = true;
            _host.RunSeconds(0.1f);
            Assert.Equal(2, hero.Count("TriggerEnter:Trap"));
        }
    }

    [Fact]
    public void Pairs_without_a_rigid_body_hear_nothing()
    {
        var (_, a, _) = Box(new Vector3(0, 0, 0), trigger: true, "A");
        // The centres are 0.2 apart and the boxes 1 wide, so they do overlap; the missing rigid
        // body is the only reason for silence.
        var (_, b, _) = Box(new Vector3(0.2f, 0, 0), trigger: false, "B");
        _host.RunSeconds(0.2f);
        Assert.DoesNotContain(a.Calls, c => c.StartsWith("Trigger") || c.StartsWith("Collision"));
        Assert.DoesNotContain(b.Calls, c => c.StartsWith("Trigger") || c.StartsWith("Collision"));
    }

    [Fact]
    public void Kinematic_body_is_moved_by_move_position_and_never_pushed()
    {
        var (go, hero, body) = Mover(new Vector3(0, 0, -2), Vector3.Zero);
        body.IsKinematic = true;
        Box(new Vector3(0, 0, 0), trigger: false, "Wall");
        body.MovePosition(new Vector3(0, 0, -0.2f));
        _host.RunFrame();
        // At -0.2 the body is well inside the wall. A body that is pushed out would end near
        // -0.75, so the exact target shows it was left alone.
        Assert.Equal(new Vector3(0, 0, -0.2f), go.Transform.Position);
        Assert.Equal(1, hero.Count("CollisionEnter:Wall"));
    }

    [Fact]
    public void Triggers_on_a_child_report_to_the_body_object_too()
    {
        var (go, hero, _) = Mover(new Vector3(0, 0, 0), Vector3.Zero);
        var sensor = go.CreateChild("sensor");
        sensor.AddComponent<BoxCollider>().IsTrigger = true;
        var sensorProbe = sensor.AddComponent<Probe>();
        Box(new Vector3(0, 0, 3), trigger: true, "Coin");
        // The sensor is moved onto the coin while the mover's own collider stays at the origin,
        // out of reach. The enter logged by hero can therefore only come from the child's
        // collider, which belongs to the parent's rigid body.
        sensor.Transform.LocalPosition = new Vector3(0, 0, 3);
        _host.RunFrame();
        Assert.Equal(1, sensorProbe.Count("TriggerEnter:Coin"));
        Assert.Equal(1, hero.Count("TriggerEnter:Coin"));
    }

    [Fact]
    public void Long_colliders_are_found_from_far_along_them()
    {
        var (_, hero, _) = Mover(new Vector3(0, 0, 40), Vector3.Zero);
        // The box spans z = -50 to 50, so the mover at 40 touches it though its centre is far
        // away. A search by centres alone would miss it.
        Box(new Vector3(0, 0, 0), trigger: true, "Edge", new Vector3(1, 1, 100));
        // These fill the neighbourhood with other colliders but start at x = 2.5, so they never
        // touch the mover.
        for (int i = 0; i < 50; i++) Box(new Vector3(3, 0, i), trigger: false, "Floor");
        _host.RunFrame();
        Assert.Equal(1, hero.Count("TriggerEnter:Edge"));
    }

    [Fact]
    public void Raycast_finds_the_nearest_box_and_skips_triggers_when_asked()
    {
        Box(new Vector3(0, 0, 5), trigger: true, "Trap");
        Box(new Vector3(0, 0, 8), trigger: false, "Wall");
        // The static Raycast takes no world and works on the current one, so this world has to be
        // made current first.
        W.MakeCurrent();
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Trap", hit.Collider.Tag);
        // The trap's near face is at 5 - 0.5 = 4.5, which is also why the last cast, limited to 4,
        // hits nothing.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(W.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, hitTriggers: false));
        Assert.Equal("Wall", hit.Collider.Tag);
        // The normal points out of the face that was hit, back against the ray.
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.False(W.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
    }
}
