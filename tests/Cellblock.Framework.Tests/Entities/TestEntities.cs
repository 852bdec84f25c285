using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;

namespace Cellblock.Framework.Tests.Entities;

/// <summary>Context shared by the test entities: a call log and hooks into their set-up and disposal.</summary>
internal struct TestCtx
{
    public List<string> Log;
    public string Name;
    public Action<TestEntity>? OnInitialize;
    public Action<TestEntity>? OnDisposed;
    public ReactiveEvent<Type, object?>? RaiseOnDispose;
}

internal abstract class TestEntity : BaseEntity<TestCtx>
{
    public string Name => Context.Name;

    public bool IsDisposed => Disposed;

    /// <summary>The entity's own request to drop its state, made on first use.</summary>
    public ReactiveTrigger DropRequest => DisposeStateTrigger;

    /// <summary>Changes the entity's own copy of its context.</summary>
    public void Rename(string name) => Context.Name = name;

    protected override void Initialize()
    {
        Context.Log.Add("init " + Context.Name);
        Context.OnInitialize?.Invoke(this);
    }

    protected override void OnDispose()
    {
        Context.RaiseOnDispose?.Notify(typeof(ChildB), null);
        Context.Log.Add("dispose " + Context.Name);
        Context.OnDisposed?.Invoke(this);
    }
}

internal sealed class ChildA : TestEntity
{
}

internal sealed class ChildB : TestEntity
{
}

/// <summary>An entity that opens its operations to the tests and maps switch requests to its states.</summary>
internal sealed class ParentEntity : TestEntity
{
    public ReactiveEvent<Type, object?> Requests => SetStateTrigger;

    public int StatesCreated { get; private set; }

    public T Create<T>(TestCtx ctx, bool replace = false)
        where T : TestEntity, new() =>
        CreateEntityByType<T, TestCtx>(ctx, replace);

    public void DisposeAll<T>()
        where T : TestEntity => DisposeEntitiesByType<T>();

    public T Switch<T>(TestCtx ctx)
        where T : TestEntity, new()
    {
        StatesCreated++;
        return SetState<T, TestCtx>(ctx);
    }

    public void DropState() => DisposeState();

    protected override void Initialize()
    {
        base.Initialize();
        AddDisposable(SetStateTrigger.SubscribeWithSkip((type, _) =>
        {
            var ctx = Context with { Name = type.Name, OnInitialize = null, RaiseOnDispose = null };
            if (type == typeof(ChildA))
            {
                Switch<ChildA>(ctx);
            }
            else if (type == typeof(ChildB))
            {
                Switch<ChildB>(ctx);
            }
        }));
    }
}
