using Cellblock.Engine.Core;

namespace Cellblock.Engine.Scopes;

/// <summary>Ticks the tickable entry points of live scopes in the host's update, late-update and fixed phases.</summary>
internal sealed class ScopeTicker : EngineSystem
{
    private readonly TickList<ITickable> ticks = new(static t => t.Tick());
    private readonly TickList<ILateTickable> lateTicks = new(static t => t.LateTick());
    private readonly TickList<IFixedTickable> fixedTicks = new(static t => t.FixedTick());

    public void Add(LifetimeScope owner, object point)
    {
        if (point is ITickable tickable)
        {
            ticks.Add(owner, tickable);
        }

        if (point is ILateTickable lateTickable)
        {
            lateTicks.Add(owner, lateTickable);
        }

        if (point is IFixedTickable fixedTickable)
        {
            fixedTicks.Add(owner, fixedTickable);
        }
    }

    public void Remove(LifetimeScope owner)
    {
        ticks.Remove(owner);
        lateTicks.Remove(owner);
        fixedTicks.Remove(owner);
    }

    protected internal override void OnUpdate() => ticks.Run(Host, "Tick");

    protected internal override void OnLateUpdate() => lateTicks.Run(Host, "LateTick");

    protected internal override void OnFixedStep() => fixedTicks.Run(Host, "FixedTick");

    private sealed class TickList<T> where T : class
    {
        private readonly Action<T> call;
        private readonly SlotList<Entry> entries = new();

        public TickList(Action<T> call)
        {
            this.call = call;
        }

        public void Add(LifetimeScope owner, T point) => entries.Add(new Entry(owner, point));

        public void Remove(LifetimeScope owner)
        {
            // As a walk, so removals leave holes instead of shifting the slots still to be read.
            entries.BeginWalk();
            try
            {
                for (var i = 0; i < entries.End; i++)
                {
                    if (entries[i] is { } entry && entry.Owner == owner)
                    {
                        entries.RemoveAt(i, entry);
                    }
                }
            }
            finally
            {
                entries.EndWalk();
            }
        }

        public void Run(EngineHost host, string phase)
        {
            var end = entries.End;
            entries.BeginWalk();
            try
            {
                for (var i = 0; i < end; i++)
                {
                    if (entries[i] is not { } entry)
                    {
                        continue;
                    }

                    try
                    {
                        call(entry.Point);
                    }
                    catch (Exception exception)
                    {
                        host.Log.Exception(exception, $"{phase} of {entry.Point.GetType().Name} threw");
                    }
                }
            }
            finally
            {
                entries.EndWalk();
            }
        }

        private sealed record Entry(LifetimeScope Owner, T Point);
    }
}
