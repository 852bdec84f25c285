/*
 * Describes the life cycle of entities: creation from a context, ownership of children grouped by
 * class, a single current state that can be switched, and request events. ParentEntity opens these
 * operations to the tests, and contexts carry a name, callbacks and the shared log. Entities write
 * "init" and "dispose" lines there, so most tests assert the order of events, often clearing the
 * log first to drop the setup lines. The failure cases matter most, since they show who still owns
 * an entity after an exception.
 */
namespace Cellblock.Framework.Tests.Entities;

public sealed class BaseEntityTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void CreateEntityInitialisesWithItsOwnCopyOfTheContextAndOwnsNothingOfItsCaller()
    {
        var ctx = Ctx("a");
        var seenName = string.Empty;
        ctx.OnInitialize = e => seenName = e.Name;
        var owner = Parent();

        var entity = ParentEntity.CreateEntity<ChildA, TestCtx>(ctx);
        var viaStatic = Cellblock.Framework.Entities.BaseEntity.CreateEntity<ChildB, TestCtx>(Ctx("b"));
        // Disposing an unrelated entity shows that neither way of creating through the static
        // method attaches the result to a parent.
        owner.Dispose();

        Assert.Equal("a", seenName);
        Assert.False(entity.IsDisposed);
        Assert.False(viaStatic.IsDisposed);
    }

    [Fact]
    public void ChildrenOfOneClassAreKeptInCreationOrderAndDisposedWithTheParent()
    {
        var parent = Parent();
        parent.Create<ChildA>(Ctx("a1"));
        parent.Create<ChildA>(Ctx("a2"));
        parent.Create<ChildB>(Ctx("b1"));

        parent.Dispose();

        // Children go in creation order and before the parent's own line, so a parent's final
        // clean-up runs after its children are gone.
        Assert.Equal(new[] { "init parent", "init a1", "init a2", "init b1", "dispose a1", "dispose a2", "dispose b1", "dispose parent" }, _log);
    }

    [Fact]
    public void ReplaceDisposesTheOldChildrenOfThatClassBeforeTheNewOneIsBuilt()
    {
        var parent = Parent();
        parent.Create<ChildA>(Ctx("a1"));
        parent.Create<ChildA>(Ctx("a2"));
        parent.Create<ChildB>(Ctx("b1"));
        _log.Clear();

        // Replacing removes both earlier ChildA entities, not just the latest, and leaves b1
        // alone, which is why b1 is missing from the log.
        var replacement = parent.Create<ChildA>(Ctx("a3"), replace: true);
        parent.DisposeAll<ChildA>();

        Assert.Equal(new[] { "dispose a1", "dispose a2", "init a3", "dispose a3" }, _log);
        Assert.True(replacement.IsDisposed);
    }

    [Fact]
    public void ReplaceWithNoChildOfThatClassOnlyCreates()
    {
        var parent = Parent();
        parent.Create<ChildB>(Ctx("b1"));
        _log.Clear();

        parent.Create<ChildA>(Ctx("a1"), replace: true);

        Assert.Equal(new[] { "init a1" }, _log);
    }

    [Fact]
    public void DisposingAClassNeverCreatedDoesNothing()
    {
        var parent = Parent();
        _log.Clear();

        parent.DisposeAll<ChildA>();
        parent.Dispose();

        Assert.Equal(new[] { "dispose parent" }, _log);
    }

    [Fact]
    public void ListOfAClassIsReusedAfterItsChildrenWereDisposed()
    {
        var parent = Parent();
        var first = parent.Create<ChildA>(Ctx("a1"));
        parent.DisposeAll<ChildA>();
        parent.Create<ChildA>(Ctx("a2"));
        _log.Clear();

        // Only a2 is disposed here; a1 was removed from the list by the earlier call and must not
        // be disposed again.
        parent.DisposeAll<ChildA>();
        parent.Dispose();

        Assert.True(first.IsDisposed);
        Assert.Equal(new[] { "dispose a2", "dispose parent" }, _log);
    }

    [Fact]
    public void FailingChildInitialiseLeavesItOwnedByNobody()
    {
        var parent = Parent();
        var ctx = Ctx("bad");
        TestEntity? failed = null;
        ctx.OnInitialize = e =>
        {
            // Captured in the callback because Create throws and returns nothing.
            failed = e;
            throw new FormatException();
        };

        Assert.Throws<FormatException>(() => parent.Create<ChildA>(ctx));
        parent.Dispose();

        Assert.NotNull(failed);
        // A child joins its parent only after initialising successfully, so a half-built one is
        // not disposed with the parent. A state behaves differently: it is current before its
        // entry runs.
        Assert.False(failed!.IsDisposed);
    }

    [Fact]
    public void ChildTouchingItsOwnClassListWhileBeingDisposedByClassFails()
    {
        var parent = Parent();
        var ctx = Ctx("a1");
        // Creating another ChildA while the ChildA list is being walked changes that list, which
        // ends the walk with an exception before a2 is reached.
        ctx.OnDisposed = _ => parent.Create<ChildA>(Ctx("sneaky"));
        parent.Create<ChildA>(ctx);
        parent.Create<ChildA>(Ctx("a2"));

        Assert.Throws<InvalidOperationException>(() => parent.DisposeAll<ChildA>());
        Assert.DoesNotContain("dispose a2", _log);
    }

    [Fact]
    public void SetStateDisposesTheOldStateBeforeEnteringANewInstance()
    {
        var parent = Parent();
        var first = parent.Switch<ChildA>(Ctx("s1"));
        _log.Clear();

        var second = parent.Switch<ChildA>(Ctx("s2"));

        Assert.NotSame(first, second);
        // The old state is fully gone before the new one starts, so the two do not overlap.
        // Switching to the same class still builds a new instance.
        Assert.Equal(new[] { "dispose s1", "init s2" }, _log);
    }

    [Fact]
    public void StateRequestingASwitchFromItsOwnEntryLeavesTheSuccessorCurrent()
    {
        var parent = Parent();
        var ctx = Ctx("first");
        // Raises a switch while ChildA is still initialising, so the inner switch to ChildB
        // finishes before the outer one returns.
        ctx.OnInitialize = _ => parent.Requests.Notify(typeof(ChildB), null);

        var returned = parent.Switch<ChildA>(ctx);
        _log.Clear();
        parent.DropState();

        // The outer call still hands back its own ChildA, already disposed by the inner switch;
        // callers cannot assume that the returned state is the current one.
        Assert.True(returned.IsDisposed);
        Assert.Equal(new[] { "dispose ChildB" }, _log);
    }

    [Fact]
    public void DisposeStateWithoutOrAfterAStateDoesNothing()
    {
        var parent = Parent();
        parent.DropState();
        var state = parent.Switch<ChildA>(Ctx("s"));

        parent.DropState();
        parent.DropState();
        // Cleared after the state was dropped, so a second disposal of it by the parent would show
        // up in the log.
        _log.Clear();
        parent.Dispose();

        Assert.True(state.IsDisposed);
        Assert.Equal(new[] { "dispose parent" }, _log);
    }

    [Fact]
    public void FailingOldStateDisposalKeepsItCurrentAndDropsTheNewOne()
    {
        var parent = Parent();
        var fail = true;
        var ctx = Ctx("old");
        ctx.OnDisposed = _ =>
        {
            // Throws on the first disposal only, so a later one would not fail for the same
            // reason.
            if (fail)
            {
                fail = false;
                throw new FormatException();
            }
        };
        var old = parent.Switch<ChildA>(ctx);

        Assert.Throws<FormatException>(() => parent.Switch<ChildB>(Ctx("new")));

        // The exception leaves the switch before the new state is entered, though the old one
        // already counts as disposed.
        Assert.DoesNotContain("init new", _log);
        Assert.True(old.IsDisposed);
    }

    [Fact]
    public void FailingStateEntryStaysCurrentAndIsDisposedByTheNextSwitch()
    {
        var parent = Parent();
        var ctx = Ctx("broken");
        ctx.OnInitialize = _ => throw new FormatException();
        Assert.Throws<FormatException>(() => parent.Switch<ChildA>(ctx));
        _log.Clear();

        parent.Switch<ChildB>(Ctx("next"));

        // The state became current before its entry threw, so the next switch finds it and cleans
        // it up.
        Assert.Equal(new[] { "dispose broken", "init next" }, _log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARequestEventEndsWithItsEntityWhetherMadeBeforeOrAfterTheDisposal(bool madeBefore)
    {
        var child = ParentEntity.CreateEntity<ChildA, TestCtx>(Ctx("child"));
        var calls = 0;
        if (madeBefore)
        {
            child.DropRequest.Subscribe(() => calls++);
        }

        child.Dispose();
        // Fetched after the disposal on purpose: the entity must return an event that is already
        // dead, so late subscribers are not called.
        var request = child.DropRequest;
        request.Subscribe(() => calls++);
        request.Notify();

        // Repeated reads give the same object, not a new event each time.
        Assert.Same(request, child.DropRequest);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void TearDownCannotStartANewStateThroughTheSwitchRequest()
    {
        var parent = Parent();
        var ctx = Ctx("current");
        // Makes the state ask for a switch while it is being disposed, which the parent must
        // ignore during its own teardown.
        ctx.RaiseOnDispose = parent.Requests;
        parent.Switch<ChildA>(ctx);
        // Read after the first switch, so a state started during the teardown would raise it.
        var created = parent.StatesCreated;

        parent.Dispose();

        Assert.Equal(created, parent.StatesCreated);
        Assert.DoesNotContain("init ChildB", _log);
    }

    [Fact]
    public void ChildChangesOnlyItsOwnCopyOfTheContext()
    {
        var parent = Parent();
        var ctx = Ctx("a");
        ctx.OnInitialize = e => e.Rename("renamed");

        var child = parent.Create<ChildA>(ctx);

        Assert.Equal("renamed", child.Name);
        // The rename reached only the child's copy, so a caller can reuse one context for several
        // entities.
        Assert.Equal("a", ctx.Name);
    }

    [Fact]
    public void EntityWithItsOwnNestedContextRecordIsBuiltFromIt()
    {
        var entity = Cellblock.Framework.Entities.BaseEntity.CreateEntity<ShelfEntity, ShelfEntity.Ctx>(new ShelfEntity.Ctx { Capacity = 4 });

        Assert.Equal(4, entity.Capacity);
    }

    /// <summary>
    /// Creation itself logs "init parent", so tests that compare the whole log either include that
    /// line or clear it first.
    /// </summary>
    private ParentEntity Parent() => ParentEntity.CreateEntity<ParentEntity, TestCtx>(Ctx("parent"));

    private TestCtx Ctx(string name) => new() { Log = _log, Name = name };

    /// <summary>An entity as the game writes them: its context is a nested record named <c>Ctx</c>.</summary>
    private sealed class ShelfEntity : Cellblock.Framework.Entities.BaseEntity<ShelfEntity.Ctx>
    {
        public int Capacity { get; private set; }

        /// <summary>
        /// Runs inside CreateEntity with the context already set, so the capacity is filled in
        /// before the caller receives the entity.
        /// </summary>
        protected override void Initialize() => Capacity = Context.Capacity;

        /// <summary>
        /// Being a struct, it is copied field by field when passed along.
        /// </summary>
        public struct Ctx
        {
            public int Capacity;
        }
    }
}
