using System.Collections;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Sequences;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Routines = new();

    internal Sequence(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Routines.Push(routine);
    }

    public Component Owner { get; internal set; }
    public string? Name { get; }
    public bool IsFinished { get; internal set; }

    internal WaitState State;
    internal int YieldFrame;
    internal float ResumeAt;
    internal Func<bool>? Condition;
    internal Sequence? Awaited;
    internal bool YieldedAtEnd;

    public void Stop() => IsFinished = true;
}

internal enum WaitState { NextFrame, Seconds, Until, EndOfFrame, Other }
