using System.Collections;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Sequences;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class Sequence
{
    // The routine running now; the ones it was yielded from wait below it (made only when nesting).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;

    internal Sequence(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        _top = routine;
    }

    internal IEnumerator Top => _top!;
    internal bool HasRoutine => _top != null;

    internal void Push(IEnumerator routine)
    {
        if (_top != null) (_below ??= new Stack<IEnumerator>()).Push(_top);
        _top = routine;
    }

    internal void Pop() => _top = _below is { Count: > 0 } ? _below.Pop() : null;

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
