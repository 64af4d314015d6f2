using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Scenes;

namespace Emberdeep.Player;

/// <summary>
/// The bot and the saw boxes: a box's blade runs round the eight cells about it, so whether it meets the hero depends
/// on where the hero is along its way at each moment, not on which cell it is in. Before it steps into a stretch the
/// bot follows its body along the route (cell centre to cell centre at its running speed, as the route search times
/// it) beside the blade as the arm turns, and goes only if the two never touch, with some slack either way on the
/// hero's timing; once on the stretch it judges again with less slack (the hero's place is known better then), so a
/// judgement made before the stretch is not undone by the next step's rounding.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>While true, <see cref="CellDangerous"/> leaves saw boxes to <see cref="BladesClear"/>.</summary>
    private bool _bladesByRoute;
    private readonly List<int> _boxes = [];
    private Vector2[] _wayPoint = [];
    private float[] _wayTime = [];
    /// <summary>The way's first step is on plain floor: the hero's place along it follows its speeding up.</summary>
    private bool _kinematicStart;

    /// <summary>Seconds of slack on the hero's timing: before a stretch, and on one.</summary>
    private const float BladeLead = 0.06f, BladeLeadOnStretch = 0.03f;
    /// <summary>Seconds between two looks along the way.</summary>
    private const float BladeSample = 0.02f;
    /// <summary>Cells of room kept round the hero's body.</summary>
    private const float BladeRoom = 0.05f;

    /// <summary>Seconds from now the hero's way along the path starts, as the stretch check counts it: the time it
    /// reaches the centre of the path's first cell less a plain step's crossing. The hero speeds up from the speed it
    /// runs at (from a stand, a frame after the finger goes down) at its acceleration up to full speed.</summary>
    private float StretchStart()
    {
        int next = _path[1];
        float cross = _time[next] - _time[_path[0]];
        if (!KinematicStart)
            return _hero.move_value == 0 ? AutopilotSettings.StartUpTime : -Progress(_path[0] / Cols + _low, _path[0] % Cols, _stepDir[next]) / PlayerSettings.MaxSpeed;
        return FirstArrival() - cross;
    }

    /// <summary>Whether the path's first step is on plain floor (no belt, ice or sand to change the hero's speed), so
    /// the hero's speeding up times it.</summary>
    private bool KinematicStart => _ground[_path[0]] is Plain or Crumbling && _ground[_path[1]] is Plain or Crumbling && _hero.conveyorValue == 0;

    /// <summary>Seconds until the hero's body reaches the centre of the path's first cell.</summary>
    private float FirstArrival()
    {
        var p = Transform.Position;
        int next = _path[1];
        var to = new Vector2(4.5f - next % Cols, next / Cols + _low + 4.5f);
        float distance = Vector2.Distance(new Vector2(p.X, p.Z), to);
        bool standing = _hero.move_value == 0;
        float v = standing ? 0f : MathF.Min(MathF.Abs(_hero.smooth_speed), PlayerSettings.MaxSpeed);
        float delay = standing ? StartDelay : 0f;
        const float a = PlayerSettings.SmoothValue, top = PlayerSettings.MaxSpeed;
        float speeding = (top - v) / a, covered = v * speeding + 0.5f * a * speeding * speeding;
        if (distance >= covered) return delay + speeding + (distance - covered) / top;
        return delay + (-v + MathF.Sqrt(v * v + 2f * a * distance)) / a;
    }

    /// <summary>How far the hero has come along the path's first step <paramref name="seconds"/> from now (see
    /// <see cref="FirstArrival"/>).</summary>
    private float FirstStepDone(float seconds)
    {
        bool standing = _hero.move_value == 0;
        float v = standing ? 0f : MathF.Min(MathF.Abs(_hero.smooth_speed), PlayerSettings.MaxSpeed);
        float t = seconds - (standing ? StartDelay : 0f);
        if (t <= 0f) return 0f;
        const float a = PlayerSettings.SmoothValue, top = PlayerSettings.MaxSpeed;
        float speeding = (top - v) / a;
        if (t <= speeding) return v * t + 0.5f * a * t * t;
        return v * speeding + 0.5f * a * speeding * speeding + top * (t - speeding);
    }

    /// <summary>Seconds from the finger going down to the hero's first step (the next frame's physics).</summary>
    private const float StartDelay = 1f / 60f;

    /// <summary>The stretch check's answer once it knows where the stretch ends (path cell <paramref name="end"/>, or −1
    /// when a cell of it is not safe): the saw boxes' blades and the ghosts along the hero's way up to there. Clears
    /// both flags.</summary>
    private bool StretchEnds(MapBuilder map, int end, float start, bool standing)
    {
        bool blades = end >= 0 ? BladesClear(map, end, start, standing) : (_bladesByRoute = false);
        bool ghosts = GhostsLetBy(start, end);
        return blades && ghosts;
    }

    /// <summary>Whether no saw box's blade touches the hero on its way along the route from its place to the cell
    /// <paramref name="end"/> of the path (the stretch's end), the first step starting at <paramref name="from"/>
    /// seconds as the stretch check reckons it. Clears <see cref="_bladesByRoute"/>.</summary>
    private bool BladesClear(MapBuilder map, int end, float from, bool standing)
    {
        bool byRoute = _bladesByRoute;
        _bladesByRoute = false;
        if (!byRoute || end < 1) return true;
        _boxes.Clear();
        for (int k = 1; k <= end; k++)
        {
            int cell = _path[k];
            for (int n = 0; n < _threatCount[cell]; n++)
            {
                int at = _threats[cell * MaxThreats + n];
                if (PieceAt(map, at / Cols, at % Cols) == CellPiece.SawBox && !_boxes.Contains(at)) _boxes.Add(at);
            }
        }
        if (_boxes.Count == 0) return true;
        // The way: cell centres and the times the hero is at them.
        if (_wayPoint.Length < _path.Length)
        {
            _wayPoint = new Vector2[_path.Length];
            _wayTime = new float[_path.Length];
        }
        var p = Transform.Position;
        float t = from;
        for (int k = 0; k <= end; k++)
        {
            int cell = _path[k];
            if (k > 0) t += _time[cell] - _time[_path[k - 1]];
            _wayPoint[k] = new Vector2(4.5f - cell % Cols, cell / Cols + _low + 4.5f);
            _wayTime[k] = t;
        }
        _wayPoint[0] = new Vector2(p.X, p.Z);
        _kinematicStart = KinematicStart;
        int here = _path[0];
        bool onStretch = _threatCount[here] > 0 || _ground[here] is not (Plain or Slow);
        float lead = onStretch ? BladeLeadOnStretch : BladeLead;
        float last = _wayTime[end];
        foreach (int at in _boxes)
        {
            var go = map.BuiltObject(at / Cols, at % Cols);
            if (go == null || !go.ActiveInHierarchy || go.GetComponent<ClipPlayer>() is not { } clip || !clip.IsPlaying()) return false;
            var box = new Vector2(4.5f - at % Cols, at / Cols + 4.5f);
            for (float blade = 0f; blade <= last + lead; blade += BladeSample)
            {
                float angle = HazardClips.SawBoxAngle(clip.Time + blade);
                var saw = box + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * HazardSettings.SawBoxReach;
                for (float hero = MathF.Max(0f, blade - lead); hero <= blade + lead; hero += BladeSample)
                    if (hero <= last && Touches(HeroAt(hero, end), saw, angle)) return false;
            }
        }
        return true;
    }

    /// <summary>Where the hero is <paramref name="seconds"/> from now along the way worked out in
    /// <see cref="BladesClear"/> (at its place until the first step starts).</summary>
    private Vector2 HeroAt(float seconds, int end)
    {
        if (_kinematicStart && seconds <= _wayTime[1])
        {
            float length = Vector2.Distance(_wayPoint[0], _wayPoint[1]);
            return length <= 1e-4f ? _wayPoint[1] : Vector2.Lerp(_wayPoint[0], _wayPoint[1], MathF.Min(1f, FirstStepDone(seconds) / length));
        }
        if (seconds <= _wayTime[0]) return _wayPoint[0];
        for (int k = 1; k <= end; k++)
        {
            if (seconds > _wayTime[k]) continue;
            float span = _wayTime[k] - _wayTime[k - 1];
            float f = span <= 0f ? 1f : (seconds - _wayTime[k - 1]) / span;
            return Vector2.Lerp(_wayPoint[k - 1], _wayPoint[k], f);
        }
        return _wayPoint[end];
    }

    /// <summary>Whether the hero's body at <paramref name="hero"/> touches the blade's volume at <paramref name="saw"/>,
    /// turned with the arm at <paramref name="angle"/>: the world's physics meets boxes by their bounds along the
    /// world's axes, and a turned box's bounds are wider than the box.</summary>
    private static bool Touches(Vector2 hero, Vector2 saw, float angle)
    {
        float reach = PlayerSettings.BodySize * 0.5f + BladeRoom + SawBladeHalf * (MathF.Abs(MathF.Cos(angle)) + MathF.Abs(MathF.Sin(angle)));
        return MathF.Abs(saw.X - hero.X) < reach && MathF.Abs(saw.Y - hero.Y) < reach;
    }

    /// <summary>Half the side of the blade's hurting volume.</summary>
    private const float SawBladeHalf = 0.3f;
}
