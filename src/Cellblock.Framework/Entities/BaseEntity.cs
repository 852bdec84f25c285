using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;

namespace Cellblock.Framework.Entities;

/// <summary>
/// An owned node of the game tree: set up once from its context record, owns its children (kept per class) and its
/// current state, and releases them in the order it built them.
/// </summary>
/// <typeparam name="TCtx">The entity's own nested context record, copied in by value.</typeparam>
public abstract class BaseEntity<TCtx> : BaseDisposable
    where TCtx : struct
{
    private Dictionary<Type, List<BaseDisposable>>? _entitiesByType;
    private IDisposable? _currentState;

    /// <summary>The entity's own copy of its context, set before <see cref="Initialize"/> runs.</summary>
    protected TCtx Context;

    /// <summary>Request to create a child of a class (and whether to replace the existing ones).</summary>
    protected ReactiveEvent<Type, bool> CreateEntityTrigger { get; } = new();

    /// <summary>Request to dispose the children of a class.</summary>
    protected ReactiveEvent<Type> DisposeEntitiesTrigger { get; } = new();

    /// <summary>Request to switch to a state of a class, with an optional info value for it.</summary>
    protected ReactiveEvent<Type, object?> SetStateTrigger { get; } = new();

    /// <summary>Request to drop the current state.</summary>
    protected ReactiveTrigger DisposeStateTrigger { get; } = new();

    /// <summary>Creates an entity with <paramref name="ctx"/>; the result is nobody's until the caller owns it.</summary>
    public static TEntity CreateEntity<TEntity, UCtx>(UCtx ctx)
        where TEntity : BaseEntity<UCtx>, new()
        where UCtx : struct
    {
        var entity = new TEntity();
        entity.SetCtx(ctx);
        return entity;
    }

    /// <summary>
    /// Creates a child owned by this entity and listed under <typeparamref name="TEntity"/>; with
    /// <paramref name="replace"/> the children already listed there are disposed first.
    /// </summary>
    protected TEntity CreateEntityByType<TEntity, UCtx>(UCtx ctx, bool replace)
        where TEntity : BaseEntity<UCtx>, new()
        where UCtx : struct
    {
        if (_entitiesByType is null)
        {
            _entitiesByType = new Dictionary<Type, List<BaseDisposable>>();
        }

        if (replace && _entitiesByType.TryGetValue(typeof(TEntity), out var existing))
        {
            DisposeAll(existing);
        }

        var child = new TEntity();
        child.SetCtx(ctx);
        AddDisposable(child);
        if (!_entitiesByType.TryGetValue(typeof(TEntity), out var list))
        {
            list = new List<BaseDisposable>();
            AddDisposable(new ListDisposer<BaseDisposable>(list));
            _entitiesByType[typeof(TEntity)] = list;
        }

        list.Add(child);
        return child;
    }

    /// <summary>Disposes the children listed under <typeparamref name="TEntity"/>; the emptied list is kept for later children.</summary>
    protected void DisposeEntitiesByType<TEntity>()
    {
        if (_entitiesByType is not null && _entitiesByType.TryGetValue(typeof(TEntity), out var list))
        {
            DisposeAll(list);
        }
    }

    /// <summary>
    /// Makes a new state of <typeparamref name="TEntity"/> current: the old one is disposed first, and the new one is
    /// current before its entry runs, so it may request the next switch from its own <see cref="Initialize"/>.
    /// </summary>
    protected TEntity SetState<TEntity, UCtx>(UCtx ctx)
        where TEntity : BaseEntity<UCtx>, new()
        where UCtx : struct
    {
        var state = new TEntity();
        _currentState?.Dispose();
        _currentState = state;
        state.SetCtx(ctx);
        AddDisposable(state);
        return state;
    }

    /// <summary>Disposes the current state, if there is one, and forgets it.</summary>
    protected void DisposeState() => CurrentState.Dispose(ref _currentState);

    /// <summary>The entity's set-up; runs once, with <see cref="Context"/> already set.</summary>
    protected abstract void Initialize();

    private static void DisposeAll(List<BaseDisposable> children)
    {
        // The enumerator rejects a list changed under it: a child whose disposal touches its own class list fails the walk.
        foreach (var child in children)
        {
            child.Dispose();
        }

        children.Clear();
    }

    private void SetCtx(TCtx ctx)
    {
        Context = ctx;
        AddDisposable(CreateEntityTrigger);
        AddDisposable(DisposeEntitiesTrigger);
        AddDisposable(SetStateTrigger);
        AddDisposable(DisposeStateTrigger);
        Initialize();
    }
}
