/*
 * Steps iterator-based routines and parks them between steps in one of two lists, one for
 * physics-step waits and one for other waits. Start runs a new routine through Advance to its
 * first wait, File records that wait and picks the list, and RunFrame and RunFixed walk the lists
 * and call Advance again. A routine's ListedIn says which list owns it; an entry that disagrees,
 * or whose routine is done, is stale. Both passes blank stale entries, and RunFrame closes the
 * gaps at its end.
 */
using System.Collections;

namespace Emberdeep.Platform;

/// <summary>Runs the world's timed routines: frame waits after Update, step waits after each physics step.</summary>
internal sealed class RoutineRunner(World world)
{
    private readonly List<Routine?> _frame = new(), _fixed = new();
    private bool _frameHoles, _fixedHoles;

    /// <summary>
    /// Stopped routines and blanked slots still count until RunFrame squeezes them out.
    /// </summary>
    public int Count => _frame.Count + _fixed.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.Destroyed || owner.GameObject == null || !owner.GameObject.ActiveInHierarchy)
        {
            // Like a lamp switched off: a routine on an inactive object never runs.
            r.IsDone = true;
            return r;
        }
        (owner.Routines ??= new List<Routine>(2)).Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Moves a routine to its next yield and files it under what it now waits for.</summary>
    private void Advance(Routine r)
    {
        var clock = world.Time;
        // Marks the routine as stepped in this frame, so one started during Update of frame 10
        // that yields null resumes in frame 11, not in frame 10's RunFrame. Physics steps leave no
        // mark.
        if (clock.InFrame && !clock.InFixedStep) r.SteppedFrame = clock.FrameCount;
        while (!r.IsDone)
        {
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Faults.Report(r.Owner, "A routine", e);
                r.Stop();
                return;
            }
            // Stop has emptied Frames, so going on to Pop would throw.
            if (r.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0)
                {
                    r.Completed = true;
                    r.Stop();
                    return;
                }
                continue; // resume the outer iterator at once
            }
            var y = top.Current;
            if (y is IEnumerator nested && y is not Routine)
            {
                r.Frames.Push(nested);
                continue;
            }
            File(r, y);
            return;
        }
    }

    private void File(Routine r, object? y)
    {
        var clock = world.Time;
        r.Waiting = y;
        switch (y)
        {
            // From 12.0 s, a wait of 0.5 s ends in the first frame whose Time is at least 12.5.
            case WaitForSeconds w: r.WakeAt = clock.Time + w.Seconds; break;
            case WaitForSecondsRealtime w: r.WakeAt = clock.UnscaledTime + w.Seconds; break;
        }
        int wanted = y is WaitForFixedUpdate ? 2 : 1;
        // A second entry in the same list would let one pass step the routine twice.
        if (r.ListedIn == wanted) return;
        r.ListedIn = wanted; // the old list drops it when it next meets it
        (wanted == 2 ? _fixed : _frame).Add(r);
    }

    private bool Ready(Routine r)
    {
        var clock = world.Time;
        try
        {
            return r.Waiting switch
            {
                null => true,
                WaitForSeconds => clock.Time >= r.WakeAt,
                WaitForSecondsRealtime => clock.UnscaledTime >= r.WakeAt,
                Routine other => other.IsDone,
                IPendingOperation op => op.IsDone,
                WaitUntil w => w.Condition(),
                _ => true,
            };
        }
        catch (Exception e)
        {
            // A condition that throws fails its routine like a throwing step does.
            Faults.Report(r.Owner, "A routine's wait", e);
            r.Stop();
            return false;
        }
    }

    public void RunFrame()
    {
        int frame = world.Time.FrameCount;
        // Taken before the loop, so routines filed during the pass wait for the next one.
        int n = _frame.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _frame[i];
            if (r == null) continue;
            if (r.IsDone || r.ListedIn != 1) { _frame[i] = null; _frameHoles = true; continue; }
            if (r.SteppedFrame == frame || !Ready(r)) continue;
            Advance(r);
            if (r.IsDone || r.ListedIn != 1) { _frame[i] = null; _frameHoles = true; }
        }
        Squeeze(_frame, 1, ref _frameHoles);
        Squeeze(_fixed, 2, ref _fixedHoles);
    }

    public void RunFixed()
    {
        int n = _fixed.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _fixed[i];
            if (r == null) continue;
            if (r.IsDone || r.ListedIn != 2) { _fixed[i] = null; _fixedHoles = true; continue; }
            // Needs no Ready check: the physics step that triggers this pass is itself what the
            // routine waited for.
            Advance(r);
            if (r.IsDone || r.ListedIn != 2) { _fixed[i] = null; _fixedHoles = true; }
        }
    }

    /// <summary>
    /// Closes gaps while keeping the order: [A, null, B] writes B to slot 1 and cuts the list to 2.
    /// Indices shift, so it runs after the loop.
    /// </summary>
    private static void Squeeze(List<Routine?> list, int id, ref bool holes)
    {
        if (!holes) return;
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r == null || r.IsDone || r.ListedIn != id) continue;
            list[w++] = r;
        }
        list.RemoveRange(w, list.Count - w);
        holes = false;
    }
}
