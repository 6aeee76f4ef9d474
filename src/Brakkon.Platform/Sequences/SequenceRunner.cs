/*
 * Advances iterator routines until they yield, then records on each Sequence what it waits for.
 * Start runs the first step at once; after that, ResumeFrame and ResumeEndOfFrame walk the shared
 * list, ask IsDue about each entry and pass the due ones to Advance. Stopping only sets
 * IsFinished, and the entry leaves the list when a resume pass ends.
 */
using System.Collections;
using Brakkon.Platform.Core;
using Brakkon.Platform.Timing;

namespace Brakkon.Platform.Sequences;

/// <summary>Resumes the timed sequences of one scene, once per frame and at the end of the frame.</summary>
internal sealed class SequenceRunner
{
    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();

    public SequenceRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    /// <summary>
    /// The routine runs to its first wait inside this call, so the returned sequence may already be
    /// finished. An inactive or destroyed owner gets a finished sequence rather than null, and its
    /// routine never runs.
    /// </summary>
    public Sequence Start(Component owner, IEnumerator routine, string? name)
    {
        var sequence = new Sequence(owner, routine, name);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Warning($"{owner}: a sequence cannot start on an inactive object.");
            sequence.IsFinished = true;
            return sequence;
        }
        // Listed before its first step, so that a stop call made by the routine itself finds it.
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void StopByName(Component owner, string name)
    {
        foreach (Sequence s in _running)
            if (s.Owner == owner && s.Name == name) s.IsFinished = true;
    }

    public void StopAll(Component owner)
    {
        foreach (Sequence s in _running)
            if (s.Owner == owner) s.IsFinished = true;
    }

    public void MoveTo(Component owner, SequenceRunner target)
    {
        // Walks backwards because RemoveAt shifts later entries; the moved sequences therefore
        // reach the target in reverse order.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner != owner) continue;
            target._running.Add(_running[i]);
            _running.RemoveAt(i);
        }
    }

    /// <summary>Resumes sequences waiting for a frame, for seconds or for a condition.</summary>
    public void ResumeFrame() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        int frame = _engine.Time.FrameCount;
        // Sequences started during the pass land beyond this count and wait for a later pass,
        // having already taken their first step in Start.
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            Sequence s = _running[i];
            if (s.IsFinished || !IsDue(s, frame, endOfFrame)) continue;
            Advance(s);
        }
        _running.RemoveAll(static s => s.IsFinished);
    }

    private bool IsDue(Sequence s, int frame, bool endOfFrame)
    {
        // A wait yielded during frame 10's normal pass ends at the end of frame 10; one yielded in
        // that end-of-frame phase waits for frame 11's.
        if (s.State == WaitState.EndOfFrame) return endOfFrame && s.YieldFrame <= frame && !(s.YieldFrame == frame && s.YieldedAtEnd);
        // Other waits last at least until the next frame, even zero seconds or an already true
        // condition.
        if (endOfFrame || s.YieldFrame >= frame) return false;
        return s.State switch
        {
            WaitState.NextFrame => true,
            WaitState.Seconds => _engine.Time.Time >= s.ResumeAt,
            WaitState.Until => Check(s),
            WaitState.Other => s.Awaited!.IsFinished,
            _ => false,
        };
    }

    private bool Check(Sequence s)
    {
        try
        {
            return s.Condition!();
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"wait condition of a sequence of {s.Owner}");
            // Finishing the sequence keeps a throwing condition from being called and logged again
            // every frame.
            s.IsFinished = true;
            return false;
        }
    }

    private void Advance(Sequence s)
    {
        while (!s.IsFinished)
        {
            IEnumerator routine = s.Top;
            bool more;
            try
            {
                more = routine.MoveNext();
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"sequence {s.Name ?? routine.GetType().Name} of {s.Owner}");
                // An exception in a nested routine ends the whole sequence; the outer routines
                // never resume.
                s.IsFinished = true;
                return;
            }
            if (!more)
            {
                // The outer routine continues in this same loop, so returning from a nested one
                // costs no frame.
                s.Pop();
                if (!s.HasRoutine) s.IsFinished = true;
                continue;
            }
            if (routine.Current is IEnumerator nested)
            {
                s.Push(nested);
                continue;
            }
            SetWait(s, routine.Current);
            return;
        }
    }

    private void SetWait(Sequence s, object? instruction)
    {
        GameTime time = _engine.Time;
        s.YieldFrame = time.FrameCount;
        s.YieldedAtEnd = time.InEndOfFrame;
        switch (instruction)
        {
            case WaitSeconds seconds:
                s.State = WaitState.Seconds;
                // The deadline is kept on the sequence: yielding 0.5 seconds at time 2 resumes in
                // the first later frame whose time is at least 2.5.
                s.ResumeAt = time.Time + seconds.Seconds;
                break;
            case WaitUntil until:
                s.State = WaitState.Until;
                s.Condition = until.Condition;
                break;
            case WaitEndOfFrame:
                s.State = WaitState.EndOfFrame;
                break;
            case Sequence other:
                s.State = WaitState.Other;
                s.Awaited = other;
                break;
            // Null and any unrecognised object wait one frame.
            default:
                s.State = WaitState.NextFrame;
                break;
        }
    }
}
