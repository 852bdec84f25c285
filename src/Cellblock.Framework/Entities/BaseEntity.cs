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

    // The request events are made on first use (most entities use none of them) and go first at disposal.
    private ReactiveEvent<Type, bool>? _createEntityTrigger;
    private ReactiveEvent<Type>? _disposeEntitiesTrigger;
    private ReactiveEvent<Type, object?>? _setStateTrigger;
    private ReactiveTrigger? _disposeStateTrigger;

    /// <summary>Request to create a child of a class (and whether to replace the existing ones).</summary>
    protected ReactiveEvent<Type, bool> CreateEntityTrigger => Made(ref _createEntityTrigger);

    /// <summary>Request to dispose the children of a class.</summary>
    protected ReactiveEvent<Type> DisposeEntitiesTrigger => Made(ref _disposeEntitiesTrigger);

    /// <summary>Request to switch to a state of a class, with an optional info value for it.</summary>
    protected ReactiveEvent<Type, object?> SetStateTrigger => Made(ref _setStateTrigger);

    /// <summary>Request to drop the current state.</summary>
    protected ReactiveTrigger DisposeStateTrigger => Made(ref _disposeStateTrigger);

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
        AddDisposable(new RequestEvents(this));
        Initialize();
    }

    /// <summary>A request event made once the entity is disposed is disposed at once, as it would have been with it.</summary>
    private T Made<T>(ref T? field)
        where T : class, IDisposable, new()
    {
        if (field is null)
        {
            field = new T();
            if (Disposed)
            {
                field.Dispose();
            }
        }

        return field;
    }

    private sealed class RequestEvents : IDisposable
    {
        private readonly BaseEntity<TCtx> _owner;

        public RequestEvents(BaseEntity<TCtx> owner) => _owner = owner;

        public void Dispose()
        {
            _owner._createEntityTrigger?.Dispose();
            _owner._disposeEntitiesTrigger?.Dispose();
            _owner._setStateTrigger?.Dispose();
            _owner._disposeStateTrigger?.Dispose();
        }
    }
}
