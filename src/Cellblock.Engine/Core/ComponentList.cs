namespace Cellblock.Engine.Core;

/// <summary>
/// Components registered for a per-frame callback. Removal leaves a hole that is compacted after the walk, so
/// components may enable, disable or destroy others while the list is being walked, without allocating.
/// </summary>
internal sealed class ComponentList
{
    private readonly bool late;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int walking;

    public ComponentList(bool late)
    {
        this.late = late;
    }

    public int Count => count - holes;

    public void Add(Component component)
    {
        if (GetSlot(component) >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            if (walking == 0 && holes > 0)
            {
                Compact();
            }

            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        SetSlot(component, count);
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = GetSlot(component);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        SetSlot(component, -1);
        holes++;
        if (walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="action"/> on each component present when the walk began.</summary>
    public void Walk(Scene scene, Action<Component> action, string phase)
    {
        walking++;
        var end = count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var component = items[i];
                if (component is null || !component.EnabledState)
                {
                    continue;
                }

                scene.Invoke(component, action, phase);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 0)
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
            var component = items[read];
            if (component is null)
            {
                continue;
            }

            items[write] = component;
            SetSlot(component, write);
            write++;
        }

        for (var i = write; i < count; i++)
        {
            items[i] = null;
        }

        count = write;
        holes = 0;
    }

    private int GetSlot(Component component) => late ? component.LateUpdateSlot : component.UpdateSlot;

    private void SetSlot(Component component, int slot)
    {
        if (late)
        {
            component.LateUpdateSlot = slot;
        }
        else
        {
            component.UpdateSlot = slot;
        }
    }
}
