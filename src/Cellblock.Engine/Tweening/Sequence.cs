namespace Cellblock.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Children are placed when added (their delay, loops and
/// duration must be set by then) and are driven only by the sequence; each child reads its start values when the
/// timeline first reaches it. A sequence can be changed only until it starts playing (the first animate phase after it
/// was made), so a whole timeline built within one frame works. The sequence's own ease (linear by default) bends
/// its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastStart;
    private float _cursor = -1f;

    internal Sequence()
        : base(0f)
    {
    }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var start = Duration;
        Place(start, tween);
        _lastStart = start;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the item added last, so both run together.</summary>
    public Sequence Join(Tween tween)
    {
        Place(_lastStart, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        time = MathF.Max(0f, time);
        Place(time, tween);
        _lastStart = time;
        return this;
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _lastStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        var time = Duration;
        AddEntry(new Entry(time, time, null, callback ?? throw new ArgumentNullException(nameof(callback))));
        _lastStart = time;
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        time = MathF.Max(0f, time);
        AddEntry(new Entry(time, time, null, callback ?? throw new ArgumentNullException(nameof(callback))));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    protected override void Startup()
    {
    }

    internal int KillChildrenOf(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is not { IsKilled: false } child)
            {
                continue;
            }

            if (Equals(child.Target, target))
            {
                child.Kill(complete);
                killed++;
            }
            else if (child is Sequence nested)
            {
                killed += nested.KillChildrenOf(target, complete);
            }
        }

        return killed;
    }

    protected override void Apply(int loop, float loopPosition, bool callbacks)
    {
        var progress = LoopProgress(loop, loopPosition);
        var eased = Ease == Ease.Linear && EaseCurve is null ? progress : EvaluateEase(progress);
        MoveTo(Math.Clamp(eased * Duration, 0f, Duration), callbacks);
    }

    protected override void OnLoopRestart()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Tween?.RewindNested();
        }

        _cursor = -1f;
    }

    protected override void OnKilled(bool quietly)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child is null)
            {
                continue;
            }

            if (quietly)
            {
                child.KillQuietly();
            }
            else
            {
                child.Kill();
            }
        }
    }

    private void MoveTo(float to, bool callbacks)
    {
        var from = _cursor;
        _cursor = to;
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count && !IsKilled; i++)
            {
                var entry = _entries[i];
                if (entry.Tween is not { } child)
                {
                    if (callbacks && entry.Start > from && entry.Start <= to)
                    {
                        Invoke(entry.Callback);
                    }

                    continue;
                }

                if (!Usable(child))
                {
                    continue;
                }

                // Start plus length minus start can come out a hair short in floats, so reaching the entry's end
                // moves the child to its own full length: otherwise it would never complete.
                var span = entry.End - entry.Start;
                if (!child.IsStarted)
                {
                    if (to >= entry.Start)
                    {
                        child.GotoPosition(to >= entry.End ? child.TotalDuration : to - entry.Start, callbacks);
                    }

                    continue;
                }

                if (to >= entry.End)
                {
                    if (!child.IsComplete)
                    {
                        child.GotoPosition(child.TotalDuration, callbacks);
                    }
                }
                else
                {
                    var local = Math.Clamp(to - entry.Start, 0f, span);
                    if (local > child.Position)
                    {
                        child.GotoPosition(local, callbacks);
                    }
                }
            }

            return;
        }

        for (var i = _entries.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var entry = _entries[i];
            if (entry.Tween is not { } child)
            {
                if (callbacks && entry.Start >= to && entry.Start < from)
                {
                    Invoke(entry.Callback);
                }

                continue;
            }

            if (!Usable(child) || !child.IsStarted)
            {
                continue;
            }

            var local = Math.Clamp(to - entry.Start, 0f, entry.End - entry.Start);
            if (local < child.Position)
            {
                child.GotoPosition(local, callbacks);
            }
        }
    }

    private static bool Usable(Tween child)
    {
        if (child.IsKilled)
        {
            return false;
        }

        if (child.IsOwnerGone)
        {
            child.KillQuietly();
            return false;
        }

        return true;
    }

    private void Place(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsKilled)
        {
            throw new ArgumentException("A killed tween cannot join a sequence.", nameof(tween));
        }

        if (tween.IsNested)
        {
            throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        }

        if (tween.IsStarted)
        {
            throw new ArgumentException("A tween that has started playing cannot join a sequence.", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween with endless loops cannot join a sequence.", nameof(tween));
        }

        for (Tween? p = this; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, tween))
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }

        var start = time + tween.Delay;
        var end = start + tween.TotalDuration;
        AddEntry(new Entry(start, end, tween, null));
        tween.Parent = this;
        Duration = MathF.Max(Duration, end);
    }

    private void AddEntry(Entry entry)
    {
        EnsureEditable();

        // Keep entries in start order; equal starts keep the order they were added in.
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }

        _entries.Insert(index, entry);
    }

    private void EnsureEditable()
    {
        if (IsStarted || IsKilled)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing or was killed.");
        }
    }

    private readonly record struct Entry(float Start, float End, Tween? Tween, Action? Callback);
}
