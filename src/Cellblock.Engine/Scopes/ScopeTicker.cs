/*
 * Keeps one list of entry points per phase, each entry tied to the scope that owns it. Add sorts a
 * point into the lists by the interfaces it implements, the engine's phase callbacks run the
 * matching list, and Remove drops a scope's entries from all three. Both running and removing
 * happen inside a walk of the slot list, so a scope can be removed while its points are being
 * ticked.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Scopes;

/// <summary>Ticks the tickable entry points of live scopes in the host's update, late-update and fixed phases.</summary>
internal sealed class ScopeTicker : EngineSystem
{
    private readonly TickList<ITickable> _ticks = new(static t => t.Tick());
    private readonly TickList<ILateTickable> _lateTicks = new(static t => t.LateTick());
    private readonly TickList<IFixedTickable> _fixedTicks = new(static t => t.FixedTick());

    public void Add(LifetimeScope owner, object point)
    {
        // The checks are independent: a point that is both ITickable and IFixedTickable lands in
        // two lists, and one with none of the interfaces is ignored.
        if (point is ITickable tickable)
        {
            _ticks.Add(owner, tickable);
        }

        if (point is ILateTickable lateTickable)
        {
            _lateTicks.Add(owner, lateTickable);
        }

        if (point is IFixedTickable fixedTickable)
        {
            _fixedTicks.Add(owner, fixedTickable);
        }
    }

    public void Remove(LifetimeScope owner)
    {
        _ticks.Remove(owner);
        _lateTicks.Remove(owner);
        _fixedTicks.Remove(owner);
    }

    protected internal override void OnUpdate() => _ticks.Run(Host, "Tick");

    protected internal override void OnLateUpdate() => _lateTicks.Run(Host, "LateTick");

    protected internal override void OnFixedStep() => _fixedTicks.Run(Host, "FixedTick");

    private sealed class TickList<T> where T : class
    {
        private readonly Action<T> _call;
        private readonly SlotList<Entry> _entries = new();

        public TickList(Action<T> call)
        {
            this._call = call;
        }

        public void Add(LifetimeScope owner, T point) => _entries.Add(new Entry(owner, point));

        public void Remove(LifetimeScope owner)
        {
            // As a walk, so removals leave holes instead of shifting the slots still to be read.
            _entries.BeginWalk();
            // A tick may remove a scope, which nests this walk inside the one in Run; each
            // BeginWalk therefore needs its own EndWalk, even on an exception.
            try
            {
                for (var i = 0; i < _entries.End; i++)
                {
                    if (_entries[i] is { } entry && entry.Owner == owner)
                    {
                        _entries.RemoveAt(i, entry);
                    }
                }
            }
            finally
            {
                _entries.EndWalk();
            }
        }

        public void Run(EngineHost host, string phase)
        {
            // The end is fixed before the first call: with 3 slots the loop reads 0 to 2, and a
            // slot that a tick appends as number 3 waits for the next run.
            var end = _entries.End;
            _entries.BeginWalk();
            try
            {
                for (var i = 0; i < end; i++)
                {
                    // An empty slot is a hole, such as one left when an earlier tick in this pass
                    // removed the scope.
                    if (_entries[i] is not { } entry)
                    {
                        continue;
                    }

                    // Caught per point, so one that throws is logged and the rest still run; it
                    // stays in the list and is called again next time.
                    try
                    {
                        _call(entry.Point);
                    }
                    catch (Exception exception)
                    {
                        host.Log.Exception(exception, $"{phase} of {entry.Point.GetType().Name} threw");
                    }
                }
            }
            finally
            {
                _entries.EndWalk();
            }
        }

        private sealed record Entry(LifetimeScope Owner, T Point);
    }
}
