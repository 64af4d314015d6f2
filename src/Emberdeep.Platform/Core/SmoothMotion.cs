using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// Shows its object moving evenly at any frame rate although it moves only in physics steps (50 a second): a frame
/// draws it between its poses of the last two steps, as far along as the frame's time has gone towards the next step
/// (<see cref="GameClock.FixedStepFraction"/>), one step behind the simulation. Only the drawing sees that pose: the
/// host puts it in place for the picture (<see cref="World.BeginSmoothedPoses"/>) and back afterwards, bit for bit,
/// so the simulation, its replays and headless runs are untouched. An object moved outside a physics step (placed at
/// a respawn) is drawn where it is, and goes on from there. Poses are in the parent's space: put it on objects whose
/// parent does not move in steps.
/// </summary>
public sealed class SmoothMotion : Component
{
    internal Vector3 PreviousPosition, StepPosition, HeldPosition;
    internal Quaternion PreviousRotation, StepRotation, HeldRotation;
    internal bool Stepped, Applied;

    protected internal override void OnEnable()
    {
        Stepped = Applied = false;
        GameObject.World.AddSmoothed(this);
    }

    protected internal override void OnDisable() => GameObject.World.RemoveSmoothed(this);
}

public sealed partial class World
{
    private readonly List<SmoothMotion> _smoothed = new();

    internal void AddSmoothed(SmoothMotion s)
    {
        if (!_smoothed.Contains(s)) _smoothed.Add(s);
    }

    internal void RemoveSmoothed(SmoothMotion s) => _smoothed.Remove(s);

    private void BeforeSmoothedStep()
    {
        for (int i = 0; i < _smoothed.Count; i++)
        {
            var s = _smoothed[i];
            var t = s.Transform;
            s.PreviousPosition = t.LocalPosition;
            s.PreviousRotation = t.LocalRotation;
        }
    }

    private void AfterSmoothedStep()
    {
        for (int i = 0; i < _smoothed.Count; i++)
        {
            var s = _smoothed[i];
            var t = s.Transform;
            s.StepPosition = t.LocalPosition;
            s.StepRotation = t.LocalRotation;
            s.Stepped = true;
        }
    }

    /// <summary>Puts every <see cref="SmoothMotion"/> object at its pose between its last two physics steps, for
    /// drawing a frame; <see cref="EndSmoothedPoses"/> must follow once the frame is drawn.</summary>
    public void BeginSmoothedPoses()
    {
        float f = Time.FixedStepFraction;
        for (int i = 0; i < _smoothed.Count; i++)
        {
            var s = _smoothed[i];
            var t = s.Transform;
            s.Applied = false;
            if (!s.Stepped) continue;
            var p = t.LocalPosition;
            var r = t.LocalRotation;
            if (p != s.StepPosition || r != s.StepRotation) continue; // moved since its last step: drawn where it is
            s.HeldPosition = p;
            s.HeldRotation = r;
            s.Applied = true;
            t.RestoreLocalPose(Vector3.Lerp(s.PreviousPosition, p, f), Quaternion.Slerp(s.PreviousRotation, r, f));
        }
    }

    /// <summary>Puts the objects moved by <see cref="BeginSmoothedPoses"/> back where the simulation has them.</summary>
    public void EndSmoothedPoses()
    {
        for (int i = 0; i < _smoothed.Count; i++)
        {
            var s = _smoothed[i];
            if (!s.Applied) continue;
            s.Transform.RestoreLocalPose(s.HeldPosition, s.HeldRotation);
            s.Applied = false;
        }
    }
}
