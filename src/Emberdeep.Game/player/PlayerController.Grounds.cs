using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>The special grounds: each kind keeps a contact count, so its effect lasts across neighbouring cells of the
/// same kind and ends only when the hero has left the last of them.</summary>
public partial class PlayerController
{
    /// <summary>One ice contact begins (true) or ends (false). On ice the hero slides: directions only turn the model.
    /// Leaving the ice runs on in the last direction chosen, one chosen during the slide included.</summary>
    public void IceSlide(bool value)
    {
        iceValue = Count(iceValue, value);
        if (iceValue > 0)
        {
            _slide = _slideActive = true;
            PlayFx(PlayerFx.IceSlide);
        }
        else
        {
            _slide = false;
            StopFx(PlayerFx.IceSlide);
            if (_slideActive) RequestDirection(lastSwipe);
        }
    }

    /// <summary>One sand or mud contact begins or ends. The hero sinks and slows while it moves on sand, and climbs
    /// back to floor level once it has left. The hero's body needs no floor to stand on (it has no gravity), and a sand
    /// cell must not put a solid box under it: physics would push the sinking hero back up.</summary>
    public void SinkSand(bool value)
    {
        sandValue = Count(sandValue, value);
        if (sandValue > 0)
        {
            _sink = _sinkActive = true;
            PlayFx(PlayerFx.SandSink);
            if (PlayerItems.CurrentShoe != Content.ShoeIds.SandWalkers && current_speed == maxSpeed) current_speed = maxSpeed - SandEntryLoss;
        }
        else _sink = false;
    }

    /// <summary>How fast sand takes the hero's speed away, per second, down to <see cref="SandLeastSpeed"/> (to
    /// <see cref="SandShoeSpeed"/> in the sand shoes); entering it costs <see cref="SandEntryLoss"/> at once.</summary>
    public const float SandSlowing = 0.8f, SandLeastSpeed = 1f, SandShoeSpeed = 2.5f, SandEntryLoss = 1f;

    private void SinkStep(float dt)
    {
        var v = Body.Velocity;
        float y = Transform.Position.Y;
        if (_sink)
        {
            if (PlayerItems.CurrentShoe == Content.ShoeIds.SandWalkers)
            {
                current_speed = MathX.MoveTowards(current_speed, SandShoeSpeed, SandSlowing * dt);
                return;
            }
            v.Y = y > -0.1f ? -0.3f : 0f;
            current_speed = MathX.MoveTowards(current_speed, SandLeastSpeed, SandSlowing * dt);
        }
        else if (y < 0.5f) v.Y = MathF.Min(3f, (0.5f - y) / dt); // climbing out, up to floor height and no higher
        else
        {
            _sinkActive = false;
            StopFx(PlayerFx.SandSink);
            current_speed = maxSpeed;
            var p = Transform.Position;
            p.Y = 0.5f;
            Transform.Position = p;
            v.Y = 0f;
        }
        Body.Velocity = v;
    }

    /// <summary>One conveyor contact begins or ends. Leaving a belt asks for the current motion again.</summary>
    public void Conveyor(bool value)
    {
        if (value)
        {
            conveyorValue++;
            return;
        }
        conveyorValue = Count(conveyorValue, false);
        if (move_value == -1) RequestDirection(direction ? 2 : 1);
        else if (move_value == 1) RequestDirection(direction ? 3 : 0);
    }

    /// <summary>Riding a raft (true): the hero's x is no longer pulled to a column centre.</summary>
    public void OnRaft(bool value)
    {
        onRaft = value;
        AlignPosition();
    }

    /// <summary>Wading in creek water begins or ends.</summary>
    public void WalkCreek(bool value)
    {
        if (death) return;
        if (value) PlayFx(PlayerFx.CreekWalk); else StopFx(PlayerFx.CreekWalk);
        _walkCreek = value;
    }

    /// <summary>One grass contact begins or ends (only the footsteps change).</summary>
    public void WalkGrass(bool value)
    {
        if (death) return;
        walkGrassValue = Count(walkGrassValue, value);
        _walkGrass = walkGrassValue > 0;
    }

    /// <summary>A contact count one up or one down, never below zero: a death or respawn resets the counts while the
    /// hero may still stand in a cell, whose leave notice would otherwise push the count under zero and switch the
    /// ground off for the next cell of its kind.</summary>
    private static int Count(int count, bool enter) => enter ? count + 1 : Math.Max(0, count - 1);

    /// <summary>Sets a request flag (0 up, 1 down, 2 left, 3 right) whatever the lock: the grounds resume motion.</summary>
    private void RequestDirection(int swipe)
    {
        switch (swipe)
        {
            case 0: swipedUp = true; break;
            case 1: swipedDown = true; break;
            case 2: swipedLeft = true; break;
            default: swipedRight = true; break;
        }
    }
}
