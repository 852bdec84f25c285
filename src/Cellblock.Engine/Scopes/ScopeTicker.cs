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
        private (LifetimeScope Owner, T Point)[] items = new (LifetimeScope, T)[8];
        private int count;
        private int holes;
        private bool running;

        public TickList(Action<T> call)
        {
            this.call = call;
        }

        public void Add(LifetimeScope owner, T point)
        {
            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }

            items[count++] = (owner, point);
        }

        public void Remove(LifetimeScope owner)
        {
            for (var i = 0; i < count; i++)
            {
                if (items[i].Owner == owner)
                {
                    items[i] = default;
                    holes++;
                }
            }

            if (!running && holes > 0)
            {
                Compact();
            }
        }

        public void Run(EngineHost host, string phase)
        {
            var end = count;
            running = true;
            try
            {
                for (var i = 0; i < end; i++)
                {
                    var point = items[i].Point;
                    if (point is null)
                    {
                        continue;
                    }

                    try
                    {
                        call(point);
                    }
                    catch (Exception exception)
                    {
                        host.Log.Exception(exception, $"{phase} of {point.GetType().Name} threw");
                    }
                }
            }
            finally
            {
                running = false;
                if (holes > 0)
                {
                    Compact();
                }
            }
        }

        private void Compact()
        {
            var write = 0;
            for (var read = 0; read < count; read++)
            {
                if (items[read].Point is not null)
                {
                    items[write++] = items[read];
                }
            }

            Array.Clear(items, write, count - write);
            count = write;
            holes = 0;
        }
    }
}
