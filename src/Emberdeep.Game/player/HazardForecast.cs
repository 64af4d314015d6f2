using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Scenes;

namespace Emberdeep.Player;

/// <summary>
/// What a watchful player reads off the traps in sight: which cells each trap reaches from where it stands, and
/// whether it will hurt a hero in one of those cells during a span of the next few seconds, from the trap's state and
/// timing as it shows (spikes down or coming up, a shaft up or down, a field on or off, where the saw and the crusher
/// are and where they head). A trap whose timing cannot be read counts as dangerous all the time.
/// </summary>
public static class HazardForecast
{
    /// <summary>Seconds between two looks along a span.</summary>
    private const float Sample = 0.04f;
    /// <summary>Seconds of slack on either side of a danger window (sounds and clips are not frame-exact).</summary>
    private const float Slack = 0.08f;

    /// <summary>Whether the piece reaches other cells than its own with what hurts, or hurts in its own.</summary>
    public static bool IsHazard(CellPiece piece) => piece is CellPiece.Spikes or CellPiece.ThornPlant or CellPiece.BearTrap
        or CellPiece.SpearTrapToColumn0 or CellPiece.SpearTrapBack or CellPiece.SpearTrapForward or CellPiece.SpearTrapToColumn9
        or CellPiece.SteamVentToColumn0 or CellPiece.SteamVentForward or CellPiece.SteamVentBack or CellPiece.SteamVentToColumn9
        or CellPiece.StabbingShaft or CellPiece.Saw or CellPiece.SawBox or CellPiece.Crusher or CellPiece.ElectricField
        or CellPiece.ElectricFieldOverPit or CellPiece.Trolleys or CellPiece.TrolleysOverPit
        or CellPiece.BigGate or CellPiece.BigGateOverPit;

    /// <summary>Whether the piece reaches the whole row it is anchored in (column 0).</summary>
    public static bool IsRowPiece(CellPiece piece) => piece is CellPiece.StabbingShaft or CellPiece.Saw or CellPiece.Crusher
        or CellPiece.ElectricField or CellPiece.ElectricFieldOverPit or CellPiece.Trolleys or CellPiece.TrolleysOverPit
        or CellPiece.BigGate or CellPiece.BigGateOverPit;

    /// <summary>Whether the piece at (<paramref name="anchorRow"/>, <paramref name="anchorCol"/>) reaches cell
    /// (<paramref name="row"/>, <paramref name="col"/>). Columns count from 0 at x 4.5 towards −x.</summary>
    public static bool Reaches(CellPiece piece, int anchorRow, int anchorCol, int row, int col)
    {
        int dr = row - anchorRow, dc = col - anchorCol;
        switch (piece)
        {
            case CellPiece.Spikes:
            case CellPiece.BearTrap:
                return dr == 0 && dc == 0;
            case CellPiece.ThornPlant:
                return Math.Abs(dr) + Math.Abs(dc) == 1;
            case CellPiece.SawBox:
                return Math.Max(Math.Abs(dr), Math.Abs(dc)) == 1;
            case CellPiece.SpearTrapToColumn0: return dr == 0 && dc is <= -1 and >= -HazardSettings.SpearLane;
            case CellPiece.SpearTrapToColumn9: return dr == 0 && dc is >= 1 and <= HazardSettings.SpearLane;
            case CellPiece.SpearTrapForward: return dc == 0 && dr is >= 1 and <= HazardSettings.SpearLane;
            case CellPiece.SpearTrapBack: return dc == 0 && dr is <= -1 and >= -HazardSettings.SpearLane;
            case CellPiece.SteamVentToColumn0: return dr == 0 && dc == -1;
            case CellPiece.SteamVentToColumn9: return dr == 0 && dc == 1;
            case CellPiece.SteamVentForward: return dc == 0 && dr == 1;
            case CellPiece.SteamVentBack: return dc == 0 && dr == -1;
            default:
                return IsRowPiece(piece) && dr == 0;
        }
    }

    /// <summary>How many rows behind or ahead of the cells it reaches a piece may stand.</summary>
    public const int Reach = HazardSettings.SpearLane;

    /// <summary>Whether the live piece <paramref name="go"/> (of kind <paramref name="piece"/>) hurts a hero standing in
    /// column <paramref name="col"/> of a cell it reaches at any moment from <paramref name="t0"/> to
    /// <paramref name="t1"/> seconds from now.</summary>
    public static bool Dangerous(CellPiece piece, GameObject? go, int col, float t0, float t1)
    {
        if (go == null || !go.ActiveInHierarchy) return piece == CellPiece.BearTrap;
        t0 = MathF.Max(0f, t0 - Slack);
        t1 += Slack;
        switch (piece)
        {
            case CellPiece.BearTrap:
                return true; // set, it holds the hero until death; sprung, it is a block
            case CellPiece.Spikes:
                return Looping(go.GetComponent<Spike>(), t0, t1, HazardSettings.SpikeRiseAt, HazardSettings.SpikeSinkAt + HazardSettings.SpikeSinkTime);
            case CellPiece.SpearTrapToColumn0 or CellPiece.SpearTrapBack or CellPiece.SpearTrapForward or CellPiece.SpearTrapToColumn9:
                return Looping(go.GetComponent<SpearTrapSpike>(), t0, t1, HazardSettings.SpearThrustAt, HazardSettings.SpearDrawAt + HazardSettings.SpearDrawTime);
            case CellPiece.ThornPlant:
                return Thorns(go.GetComponent<PlantThorns>(), t0, t1);
            case CellPiece.StabbingShaft:
                return Shaft(go.GetComponent<StabbingShaft>(), t0, t1);
            case CellPiece.ElectricField or CellPiece.ElectricFieldOverPit:
                return go.GetComponent<Electric_8>() is not { } field || Toggle(field._active, field.currentTime, field.timer, t0, t1);
            case CellPiece.SteamVentToColumn0 or CellPiece.SteamVentForward or CellPiece.SteamVentBack or CellPiece.SteamVentToColumn9:
                return go.GetComponent<CraneSteam>() is not { } vent || Toggle(vent._active, vent.currentTime, vent.timer, t0, t1);
            case CellPiece.Saw:
                return Saw(go.GetComponentInChildren<Saw_0>(), col, t0, t1);
            case CellPiece.Crusher:
                return Crusher(go.GetComponent<Rink_6>(), col, t0, t1);
            case CellPiece.Trolleys or CellPiece.TrolleysOverPit:
                return Carts(go.GetComponentInChildren<Trolley>(), col, t0, t1);
            default:
                return true;
        }
    }

    /// <summary>The saw box's blade over the cell (<paramref name="dr"/>, <paramref name="dc"/>) from the box.</summary>
    public static bool SawBoxDangerous(GameObject? go, int dr, int dc, float t0, float t1)
    {
        if (go == null || !go.ActiveInHierarchy || go.GetComponent<ClipPlayer>() is not { } clip || !clip.IsPlaying()) return true;
        t0 = MathF.Max(0f, t0 - Slack);
        t1 += Slack;
        // The cell's bearing from the box, from +z towards +x (column + 1 is x − 1).
        float bearing = MathF.Atan2(-dc, dr);
        float window = Math.Abs(dr) + Math.Abs(dc) == 2 ? 0.75f : 0.95f; // half the arc, radians, in which the blade touches the hero
        for (float t = t0; t <= t1; t += Sample)
        {
            float a = HazardClips.SawBoxAngle(clip.Time + t) - bearing;
            a = MathF.IEEERemainder(a, 2f * MathF.PI);
            if (MathF.Abs(a) < window) return true;
        }
        return false;
    }

    /// <summary>Spikes and spear traps: after the start offset, the clip's loop hurts from <paramref name="from"/> to
    /// <paramref name="to"/> of each pass.</summary>
    private static bool Looping(Spike? spike, float t0, float t1, float from, float to)
    {
        if (spike?._animation is not { } clips) return true;
        var clip = clips.GetClip(spike.clipName);
        if (clip == null || clip.Length <= 0f) return true;
        return Window(spike.animationPlay, spike.timer, clips.Time, clip.Length, t0, t1, from, to);
    }

    private static bool Thorns(PlantThorns? plant, float t0, float t1)
    {
        if (plant?._animation is not { } clips) return true;
        var clip = clips.GetClip(plant.clipName);
        if (clip == null || clip.Length <= 0f) return true;
        return Window(plant.animationPlay, plant.timer, clips.Time, clip.Length, t0, t1, HazardSettings.ThornOutAt,
            HazardSettings.ThornBackAt + HazardSettings.ThornBackTime);
    }

    private static bool Window(bool playing, float timer, float time, float length, float t0, float t1, float from, float to)
    {
        for (float t = t0; t <= t1; t += Sample)
        {
            float at;
            if (playing) at = time + t;
            else
            {
                at = t + timer; // the clip starts once the offset has counted up to 0
                if (at < 0f) continue;
            }
            at %= length;
            if (at >= from && at <= to) return true;
        }
        return false;
    }

    private static bool Shaft(StabbingShaft? shaft, float t0, float t1)
    {
        if (shaft == null) return true;
        float move = HazardSettings.ShaftMoveTime;
        float cycle = shaft.upTime + shaft.downTime;
        for (float t = t0; t <= t1; t += Sample)
        {
            bool up;
            if (shaft.animationPlay)
            {
                float left = -shaft.stopTimer;
                up = t < left + move || ((t - left) % cycle) >= shaft.downTime;
            }
            else
            {
                float rise = -shaft.timer;
                float sinceDown = shaft.downTime + shaft.timer + t; // it is still coming down just after it went
                up = sinceDown < move || (t >= rise && ((t - rise) % cycle) < shaft.upTime + move);
            }
            if (up) return true;
        }
        return false;
    }

    /// <summary>A trap that is on and off for <paramref name="period"/> seconds each, <paramref name="time"/> into its
    /// present phase.</summary>
    private static bool Toggle(bool active, float time, float period, float t0, float t1)
    {
        if (period <= 0f) return true;
        for (float t = t0; t <= t1; t += Sample)
        {
            float into = time + t;
            int flips = (int)(into / period);
            if ((active ^ (flips % 2 == 1)) ) return true;
        }
        return false;
    }

    /// <summary>Where the saw will be: it swings between its ends at its speed.</summary>
    private static bool Saw(Saw_0? saw, int col, float t0, float t1)
    {
        if (saw == null) return true;
        float cx = 4.5f - col;
        float x = saw.Transform.Position.X;
        float dir = saw.direction ? -1f : 1f;
        const float touch = 0.8f + 0.25f;
        for (float t = t0; t <= t1; t += Sample)
            if (MathF.Abs(Bounce(x, dir, saw.speed * t, Saw_0.End) - cx) < touch) return true;
        return false;
    }

    /// <summary>Where the crusher will be: its roll followed ahead step by step as it speeds up, brakes and climbs past
    /// either edge and turns.</summary>
    private static bool Crusher(Rink_6? rink, int col, float t0, float t1)
    {
        if (rink == null) return true;
        float cx = 4.5f - col;
        float x = (rink.rinkTransform ?? rink.Transform).Position.X;
        bool left = rink.direction, accelerating = rink.speedMod;
        float step = rink.step;
        const float touch = 0.45f + 0.4f + 0.45f, dt = 0.02f;
        for (float t = 0f; t <= t1; t += dt)
        {
            if (t >= t0 && MathF.Abs(x - cx) < touch) return true;
            step += accelerating
                ? (rink.maxSpeed - step) * MathX.Clamp01(rink.value * 0.5f * dt)
                : (Rink_6.BrakeSpeed - step) * MathX.Clamp01(rink.value * dt);
            x += left ? -step * dt : step * dt;
            if (left ? x < -Rink_6.ClimbAt : x > Rink_6.ClimbAt) accelerating = false;
            if (left ? x < -Rink_6.TurnAt : x > Rink_6.TurnAt)
            {
                left = !left;
                accelerating = true;
            }
        }
        return false;
    }

    /// <summary>Where the mine carts will be: they run along the track at their speed and come round again from the
    /// far end.</summary>
    private static bool Carts(Trolley? train, int col, float t0, float t1)
    {
        if (train == null) return true;
        float cx = 4.5f - col;
        float x = train.Transform.Position.X;
        float dir = train._direction ? 1f : -1f;
        const float touch = 0.8f + 0.4f + 0.3f;
        foreach (var cart in train.trolleys)
        {
            if (!cart.ActiveSelf) continue;
            float offset = cart.Transform.Position.X - x;
            for (float t = t0; t <= t1; t += Sample)
            {
                float at = x + dir * train.speed * t;
                float span = 2f * Trolley.End;
                at = ((at + Trolley.End) % span + span) % span - Trolley.End;
                if (MathF.Abs(at + offset - cx) < touch) return true;
            }
        }
        return false;
    }

    /// <summary>A point starting at <paramref name="x"/> heading <paramref name="dir"/> after covering
    /// <paramref name="distance"/>, turning back at ±<paramref name="end"/>.</summary>
    private static float Bounce(float x, float dir, float distance, float end)
    {
        float span = 2f * end;
        float u = (x + end) + (dir > 0 ? distance : -distance);
        u %= 2f * span;
        if (u < 0) u += 2f * span;
        if (u > span) u = 2f * span - u;
        return u - end;
    }
}
