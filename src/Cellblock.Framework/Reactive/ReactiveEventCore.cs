namespace Cellblock.Framework.Reactive;

/// <summary>
/// The handler list behind the events and the trigger: holds the latest payload and delivers synchronously in
/// subscription order. Entries are only marked while a walk runs and compacted once no walk does, so indices stay
/// stable for nested raises and a raise allocates nothing. A switchable subscription joins the list again on each
/// start, at its end as a new one would; the slot it left stays dead by its number.
/// </summary>
internal sealed class ReactiveEventCore<TPayload>
{
    private readonly List<Entry> _entries = new();
    private readonly bool _reachesLateSubscribers;
    private int _walkDepth;
    private int _removedCount;

    // Numbers each raise, so a subscription can start with the raise after the one in flight.
    private long _serial;

    /// <param name="reachesLateSubscribers">
    /// True: a subscription added during a walk is reached by that walk (events). False: a walk covers the list as it
    /// was when the raise began (the trigger).
    /// </param>
    public ReactiveEventCore(TPayload initial, bool reachesLateSubscribers)
    {
        Latest = initial;
        this._reachesLateSubscribers = reachesLateSubscribers;
    }

    public TPayload Latest { get; private set; }

    public bool IsDisposed { get; private set; }

    public void Notify(TPayload payload)
    {
        Latest = payload;
        if (IsDisposed)
        {
            return;
        }

        var raise = ++_serial;
        _walkDepth++;
        try
        {
            var end = _entries.Count;
            for (var i = 0; i < (_reachesLateSubscribers ? _entries.Count : end); i++)
            {
                if (IsDisposed)
                {
                    return;
                }

                var slot = _entries[i];
                var entry = slot.Subscription;
                if (!slot.IsLive || entry.FirstRaise > raise)
                {
                    continue;
                }

                if (entry.Once)
                {
                    // Ended before its call, so a raise from inside its own handler cannot reach it a second time.
                    Remove(entry);
                }

                if (entry.Handler is { } handler)
                {
                    handler(payload);
                }
                else
                {
                    entry.Plain?.Invoke();
                }
            }
        }
        finally
        {
            _walkDepth--;
            CompactIfIdle();
        }
    }

    /// <summary>
    /// Subscribes: <paramref name="replay"/> calls the handler at once with the latest payload before the
    /// subscription is appended (a failing handler is then not subscribed).
    /// </summary>
    /// <param name="afterCurrent">
    /// True: the subscription starts with the next raise; a raise in flight (this subscription made by one of its
    /// handlers) does not reach it, nor does its replay.
    /// </param>
    /// <param name="plain">A handler without the payload, called when <paramref name="handler"/> is null (no wrapper is made for it).</param>
    public IDisposable Subscribe(Action<TPayload>? handler, bool replay, bool once, Action? onCompleted = null, bool afterCurrent = false, Action? plain = null)
    {
        if (IsDisposed)
        {
            onCompleted?.Invoke();
            return InertSubscription.Instance;
        }

        if (replay)
        {
            if (handler is not null)
            {
                handler(Latest);
            }
            else
            {
                plain?.Invoke();
            }

            if (IsDisposed)
            {
                onCompleted?.Invoke();
                return InertSubscription.Instance;
            }
        }

        var entry = new Subscription(this, handler, once, onCompleted) { FirstRaise = afterCurrent ? _serial + 1 : 0, Plain = plain };
        _entries.Add(new Entry(entry, entry.Start));
        return entry;
    }

    /// <summary>A subscription made stopped, for a holder that starts and stops it again and again without allocating.</summary>
    public ISwitchableSubscription CreateSwitchable(Action<TPayload>? handler, Action? plain = null) =>
        new Subscription(this, handler, once: false, onCompleted: null) { Plain = plain, IsActive = false };

    private void Start(Subscription entry, bool afterCurrent)
    {
        if (entry.IsActive || IsDisposed)
        {
            return;
        }

        entry.IsActive = true;
        entry.Start++;
        entry.FirstRaise = afterCurrent ? _serial + 1 : 0;
        _entries.Add(new Entry(entry, entry.Start));
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        for (var i = 0; i < _entries.Count; i++)
        {
            var slot = _entries[i];
            var entry = slot.Subscription;
            if (!slot.IsLive)
            {
                continue;
            }

            entry.IsActive = false;
            entry.OnCompleted?.Invoke();
        }

        _removedCount = 0;
        if (_walkDepth == 0)
        {
            _entries.Clear();
        }
        else
        {
            // A walk still holds indices into the list; it stops at its next step and the list goes once it is left.
            _removedCount = _entries.Count;
        }
    }

    private void Remove(Subscription entry)
    {
        if (!entry.IsActive)
        {
            return;
        }

        entry.IsActive = false;
        if (IsDisposed)
        {
            return;
        }

        _removedCount++;
        CompactIfIdle();
    }

    private void CompactIfIdle()
    {
        if (_walkDepth > 0 || _removedCount == 0)
        {
            return;
        }

        if (IsDisposed)
        {
            _entries.Clear();
            _removedCount = 0;
            return;
        }

        // Amortised: a dead entry costs a skipped slot until dead ones make up half the list.
        if (_removedCount * 2 >= _entries.Count)
        {
            _entries.RemoveAll(static e => !e.IsLive);
            _removedCount = 0;
        }
    }

    /// <summary>A place in the list: live while its subscription runs the start it was added for.</summary>
    private readonly record struct Entry(Subscription Subscription, int Start)
    {
        public bool IsLive => Subscription.IsActive && Subscription.Start == Start;
    }

    private sealed class Subscription : ISwitchableSubscription
    {
        private readonly ReactiveEventCore<TPayload> _owner;

        public Subscription(ReactiveEventCore<TPayload> owner, Action<TPayload>? handler, bool once, Action? onCompleted)
        {
            this._owner = owner;
            Handler = handler;
            Once = once;
            OnCompleted = onCompleted;
        }

        public Action<TPayload>? Handler { get; }

        public Action? Plain { get; init; }

        public bool Once { get; }

        public Action? OnCompleted { get; }

        public bool IsActive { get; set; } = true;

        /// <summary>Counts the starts of a switchable subscription: only the list entry of the latest is live.</summary>
        public int Start { get; set; }

        /// <summary>The first raise that reaches this subscription.</summary>
        public long FirstRaise { get; set; }

        public bool IsStarted => IsActive;

        public void StartWithSkip() => _owner.Start(this, afterCurrent: false);

        public void StartAfterCurrent() => _owner.Start(this, afterCurrent: true);

        public void Stop() => _owner.Remove(this);

        public void Dispose() => _owner.Remove(this);
    }
}
