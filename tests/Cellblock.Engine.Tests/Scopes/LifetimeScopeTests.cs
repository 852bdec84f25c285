/*
 * Checks the life of a dependency scope: building, resolving, ticking with the host, parent and
 * child scopes, and disposal. Most tests register the shared list _log, and the small helper
 * classes below write to it when they are built, initialised, started or disposed, so a test
 * compares order by comparing strings. Several tests clear the log after the build to look at
 * disposal alone. The host must exist and be stepped for tickers and async starts to run.
 */
using Cellblock.Engine.Scopes;

namespace Cellblock.Engine.Tests.Scopes;

public sealed class LifetimeScopeTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The build goes in phases, not one entry point at a time: callbacks first, even one
    /// registered last, then all constructors, all Initialize calls and all Start calls. An
    /// Initialize can therefore count on the other entry points being constructed.
    /// </summary>
    [Fact]
    public void BuildRunsCallbacksThenEntryPointsInDeclarationOrder()
    {
        using var scope = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterEntryPoint<First>();
            b.RegisterBuildCallback(_ => _log.Add("callback 1"));
            b.RegisterEntryPoint<Second>();
            b.RegisterBuildCallback(_ => _log.Add("callback 2"));
        });

        Assert.Equal(
            new[] { "callback 1", "callback 2", "new First", "new Second", "init First", "init Second", "start First", "start Second" },
            _log);
    }

    /// <summary>
    /// Service is built as a dependency of UsesService and must outlive it, so owned singletons go
    /// after the entry points. The instance passed in stays with the caller and is not disposed.
    /// </summary>
    [Fact]
    public void DisposeRunsEntryPointsNewestFirstThenOwnedSingletonsButNotInstances()
    {
        var outside = new Tracked("outside", _log);
        var scope = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterInstance(outside);
            b.RegisterSingleton<Service>();
            b.RegisterEntryPoint<First>();
            b.RegisterEntryPoint<UsesService>();
        });
        _log.Clear();

        scope.Dispose();
        // The second call must add nothing to the log.
        scope.Dispose();

        Assert.Equal(new[] { "dispose UsesService", "dispose First", "dispose Service" }, _log);
        Assert.True(scope.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => scope.Resolve<Service>());
    }

    /// <summary>
    /// The entry point disposes its own scope while that scope is disposing. The inner call must
    /// return at once, so each line appears once and Service still goes after the entry point.
    /// </summary>
    [Fact]
    public void DisposeCalledDuringDisposeIsANoOp()
    {
        var scope = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterEntryPoint<DisposesItsScope>();
            b.RegisterSingleton<Service>();
        });
        // Makes sure an instance exists, as nothing else in this scope asks for Service.
        scope.Resolve<Service>();
        _log.Clear();

        scope.Dispose();

        Assert.Equal(new[] { "dispose DisposesItsScope", "dispose Service" }, _log);
    }

    [Fact]
    public void SingletonsAreSharedAndTransientsAreNot()
    {
        using var scope = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            // Both service types lead to one registration, so they give the same object rather
            // than one each.
            b.RegisterSingleton<Service>().As<IService>().AsSelf();
            b.RegisterTransient<Tracked>();
        });

        Assert.Same(scope.Resolve<IService>(), scope.Resolve<Service>());
        Assert.NotSame(scope.Resolve<Tracked>(), scope.Resolve<Tracked>());
    }

    /// <summary>
    /// As replaces the default registration under the class's own type; AsSelf would be needed to
    /// keep it. GetService answers null for an unknown type.
    /// </summary>
    [Fact]
    public void RegistrationWithAsIsResolvedOnlyByTheListedServices()
    {
        using var scope = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterSingleton<Service>().As<IService>();
        });

        Assert.True(scope.IsRegistered<IService>());
        Assert.False(scope.IsRegistered<Service>());
        Assert.Null(scope.GetService(typeof(Service)));
    }

    [Fact]
    public void CollectionsResolveInRegistrationOrder()
    {
        using var scope = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterSingleton<IStep>(_ => new Step("b"));
            b.RegisterSingleton<IStep>(_ => new Step("a"));
            b.RegisterSingleton<IStep>(_ => new Step("c"));
        });

        Assert.Equal(new[] { "b", "a", "c" }, scope.Resolve<IEnumerable<IStep>>().Select(s => s.Name));
        Assert.Equal(new[] { "b", "a", "c" }, scope.Resolve<IReadOnlyList<IStep>>().Select(s => s.Name));
        // Asking for a single service with several registrations gives the last one.
        Assert.Equal("c", scope.Resolve<IStep>().Name);
    }

    /// <summary>
    /// A lookup starts in the child and goes up to the parent if nothing is found. The child's
    /// IStep hides the root's for the child alone; the root still sees its own.
    /// </summary>
    [Fact]
    public void ChildResolvesFromItsParentAndItsOwnRegistrationsWin()
    {
        using var root = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterSingleton<Service>();
            b.RegisterInstance<IStep>(new Step("root"));
        });
        var child = root.CreateChild(b => b.RegisterInstance<IStep>(new Step("child")));

        Assert.Same(root.Resolve<Service>(), child.Resolve<Service>());
        Assert.Equal("child", child.Resolve<IStep>().Name);
        Assert.Equal("root", root.Resolve<IStep>().Name);
        Assert.Same(child, child.Resolve<IScopeResolver>());
        Assert.Same(root, child.Parent);
    }

    /// <summary>
    /// The child owns the singleton: a scope below it gets the same object, and it is disposed with
    /// the child, not with the root. The grandchild goes down too but does not dispose the service
    /// a second time, so one line is logged.
    /// </summary>
    [Fact]
    public void SingletonRegisteredInAChildBelongsToThatChild()
    {
        using var root = LifetimeScope.CreateRoot(b => b.RegisterInstance(_log));
        var child = root.CreateChild(b => b.RegisterSingleton<Service>());
        var grandChild = child.CreateChild(_ => { });
        var service = child.Resolve<Service>();
        Assert.Same(service, grandChild.Resolve<Service>());
        _log.Clear();

        child.Dispose();

        Assert.Equal(new[] { "dispose Service" }, _log);
        Assert.True(grandChild.IsDisposed);
        Assert.False(root.IsRegistered<Service>());
    }

    /// <summary>
    /// A child may use services of its parent, so it has to go first.
    /// </summary>
    [Fact]
    public void DisposingAParentDisposesChildrenFirst()
    {
        var root = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterEntryPoint<First>();
        });
        root.CreateChild(b => b.RegisterEntryPoint<Second>());
        _log.Clear();

        root.Dispose();

        Assert.Equal(new[] { "dispose Second", "dispose First" }, _log);
    }

    /// <summary>
    /// Configure of the subclass runs before the caller's delegate, which gives the order "level",
    /// "from caller". Each scope can be resolved by its own subclass type, and LifetimeScope means
    /// the nearest one.
    /// </summary>
    [Fact]
    public void SubclassConfiguresThenTheCallersRegistrationsFollow()
    {
        using var root = LifetimeScope.CreateRoot<RootScope>(b => b.RegisterInstance(_log));
        var level = root.CreateChild<LevelScope>(b => b.RegisterInstance<IStep>(new Step("from caller")));

        Assert.Same(root, level.Resolve<RootScope>());
        Assert.Same(level, level.Resolve<LevelScope>());
        Assert.Same(level, level.Resolve<LifetimeScope>());
        Assert.Equal(new[] { "level", "from caller" }, level.Resolve<IEnumerable<IStep>>().Select(s => s.Name));
        // ScopeCreator is registered in the root, so it is built with the root's services and
        // receives the root, even when the level scope is the one asked.
        Assert.Same(root, level.Resolve<ScopeCreator>().Scope);
    }

    /// <summary>
    /// The child is made while the root is still being built, so a scope has to accept children by
    /// the time its entry points initialise. The logged "init First" shows that the child ran its
    /// own entry point.
    /// </summary>
    [Fact]
    public void EntryPointCanCreateAChildOfItsScopeWhileInitialising()
    {
        using var root = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterEntryPoint<ChildMaker>();
        });

        var maker = root.Resolve<ChildMaker>();
        Assert.NotNull(maker.Child);
        Assert.Same(root, maker.Child!.Parent);
        Assert.Contains("init First", _log);
    }

    /// <summary>
    /// CreateRoot throws, so the caller gets no scope to dispose and the build must clean up
    /// itself. There is no "start First", because starting waits until every Initialize has
    /// succeeded.
    /// </summary>
    [Fact]
    public void FailingInitialiseDisposesWhatWasBuiltAndThrows()
    {
        var error = Assert.Throws<InvalidOperationException>(() => LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterEntryPoint<First>();
            b.RegisterEntryPoint<FailsToInitialise>();
        }));

        // The entry point's own exception comes through, not one wrapped around it.
        Assert.Equal("no", error.Message);
        Assert.Equal(new[] { "new First", "init First", "dispose First" }, _log);
    }

    [Fact]
    public void TickableEntryPointsTickWithTheHostUntilDisposed()
    {
        var scope = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterEntryPoint<Ticker>();
        });
        var ticker = scope.Resolve<Ticker>();

        // 0.5 seconds in frames of 0.05 gives 10 ticks and 10 late ticks; 25 fixed ticks mean a
        // fixed step of 0.02. The second run, after disposal, must add none.
        _host.RunFor(0.5f, 0.05f);
        scope.Dispose();
        _host.RunFor(0.5f, 0.05f);

        Assert.Equal((10, 10, 25), (ticker.Ticks, ticker.LateTicks, ticker.FixedTicks));
    }

    [Fact]
    public void DisposingOneScopeStopsAllItsTickersAndLeavesOthersTicking()
    {
        var kept = LifetimeScope.CreateRoot(b => b.RegisterEntryPoint<Ticker>());
        var dropped = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterEntryPoint<Ticker>();
            b.RegisterEntryPoint<OtherTicker>();
        });
        var keptTicker = kept.Resolve<Ticker>();
        var droppedTickers = (dropped.Resolve<Ticker>(), dropped.Resolve<OtherTicker>());

        _host.Step(2);
        dropped.Dispose();
        _host.Step(3);
        kept.Dispose();

        // The kept ticker sees 2 + 3 = 5 frames, the dropped ones just the 2 before their scope
        // went.
        Assert.Equal(5, keptTicker.Ticks);
        Assert.Equal((2, 2), (droppedTickers.Item1.Ticks, droppedTickers.Item2.Ticks));
    }

    [Fact]
    public void AsyncStartResumesOnTheLoopAndIsCancelledWithTheScope()
    {
        var scope = LifetimeScope.CreateRoot(b =>
        {
            b.RegisterInstance(_log);
            b.RegisterEntryPoint<AsyncStarter>();
        });
        var starter = scope.Resolve<AsyncStarter>();

        // StartAsync runs up to its first await, the next frame resumes it on the loop, and it
        // then waits on a condition that is never true.
        _host.Step(3);
        Assert.Equal(new[] { "started", "frame" }, _log);

        scope.Dispose();
        // Gives the loop frames in which the cancelled wait can end before its task is examined.
        _host.Step(3);

        Assert.True(starter.Token.IsCancellationRequested);
        Assert.True(starter.Running!.IsCanceled);
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so an ObjectDisposedException would fail here although
    /// it derives from InvalidOperationException. Resolve on a disposed scope does throw that one.
    /// </summary>
    [Fact]
    public void ChildOfADisposedScopeIsRefused()
    {
        var root = LifetimeScope.CreateRoot(_ => { });
        root.Dispose();

        Assert.Throws<InvalidOperationException>(() => root.CreateChild(_ => { }));
    }

    public interface IService
    {
    }

    public interface IStep
    {
        string Name { get; }
    }

    public sealed record Step(string Name) : IStep;

    /// <summary>
    /// Logs its creation and disposal, so a test can see when a scope builds an object and whether
    /// it owns it.
    /// </summary>
    public class Tracked : IDisposable
    {
        private readonly List<string> _log;
        private readonly string _name;

        public Tracked(List<string> log)
            : this(null, log)
        {
        }

        public Tracked(string? name, List<string> log)
        {
            this._log = log;
            // GetType gives the runtime type, so Service, First and Second log their own names
            // without passing one.
            this._name = name ?? GetType().Name;
            log.Add("new " + this._name);
        }

        public void Dispose() => _log.Add("dispose " + _name);
    }

    public sealed class Service : Tracked, IService
    {
        public Service(List<string> log)
            : base(log)
        {
        }
    }

    public class First : Tracked, IInitializable, IStartable
    {
        /// <summary>
        /// A second reference to the same list, needed because the base class keeps its field
        /// private.
        /// </summary>
        private readonly List<string> _log;

        public First(List<string> log)
            : base(log)
        {
            this._log = log;
        }

        public void Initialize() => _log.Add("init " + GetType().Name);

        public void Start() => _log.Add("start " + GetType().Name);
    }

    /// <summary>
    /// Inherits both phases from First; the lines still read "init Second" and "start Second", as
    /// the name is taken at run time.
    /// </summary>
    public sealed class Second : First
    {
        public Second(List<string> log)
            : base(log)
        {
        }
    }

    public sealed class UsesService : IDisposable
    {
        private readonly List<string> _log;

        /// <summary>
        /// The service is not stored: taking it as a parameter is enough to make the scope build it
        /// first.
        /// </summary>
        public UsesService(Service service, List<string> log)
        {
            this._log = log;
        }

        public void Dispose() => _log.Add("dispose UsesService");
    }

    public sealed class DisposesItsScope : IDisposable
    {
        private readonly LifetimeScope _scope;
        private readonly List<string> _log;

        public DisposesItsScope(LifetimeScope scope, List<string> log)
        {
            this._scope = scope;
            this._log = log;
        }

        public void Dispose()
        {
            _log.Add("dispose DisposesItsScope");
            // Logged first, then called, so the second Dispose arrives while the scope is already
            // in the middle of the first.
            _scope.Dispose();
        }
    }

    public sealed class FailsToInitialise : IInitializable
    {
        public void Initialize() => throw new InvalidOperationException("no");
    }

    public sealed class ChildMaker : IInitializable
    {
        private readonly LifetimeScope _scope;
        private readonly List<string> _log;

        public ChildMaker(LifetimeScope scope, List<string> log)
        {
            this._scope = scope;
            this._log = log;
        }

        /// <summary>
        /// Null until Initialize has run. The child needs no disposal here, since its parent takes
        /// it down.
        /// </summary>
        public LifetimeScope? Child { get; private set; }

        public void Initialize() => Child = _scope.CreateChild(b => b.RegisterEntryPoint<First>());
    }

    public sealed class Ticker : ITickable, ILateTickable, IFixedTickable
    {
        public int Ticks { get; private set; }

        public int LateTicks { get; private set; }

        public int FixedTicks { get; private set; }

        public void Tick() => Ticks++;

        public void LateTick() => LateTicks++;

        public void FixedTick() => FixedTicks++;
    }

    public sealed class OtherTicker : ITickable
    {
        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }

    public sealed class AsyncStarter : IAsyncStartable
    {
        private readonly List<string> _log;

        public AsyncStarter(List<string> log)
        {
            this._log = log;
        }

        /// <summary>
        /// Kept so that the test can see it cancelled once the scope is disposed.
        /// </summary>
        public CancellationToken Token { get; private set; }

        /// <summary>
        /// The same task the scope receives, kept so that its final state can be read after
        /// disposal; null until StartAsync.
        /// </summary>
        public Task? Running { get; private set; }

        public Task StartAsync(CancellationToken cancellation)
        {
            Token = cancellation;
            Running = Run(cancellation);
            return Running;
        }

        private async Task Run(CancellationToken cancellation)
        {
            _log.Add("started");
            await Cellblock.Engine.Async.Frames.NextFrame();
            // Records whether the code after the await is back on the frame loop; another context
            // would log "off the loop" and fail the test.
            _log.Add(SynchronizationContext.Current is Cellblock.Engine.Async.FrameSynchronizationContext ? "frame" : "off the loop");
            // The condition is never met, so the token is the one way out. The cancellation
            // exception ends the method, which leaves the task cancelled and the last line
            // unreached.
            await Cellblock.Engine.Async.Frames.WaitUntil(() => false, cancellation);
            _log.Add("never");
        }
    }

    public sealed class RootScope : LifetimeScope
    {
        protected override void Configure(ScopeBuilder builder) => builder.RegisterSingleton<ScopeCreator>();
    }

    public sealed class LevelScope : LifetimeScope
    {
        protected override void Configure(ScopeBuilder builder) => builder.RegisterInstance<IStep>(new Step("level"));
    }

    /// <summary>
    /// Exposes the scope it was given, which shows the scope that built it.
    /// </summary>
    public sealed class ScopeCreator
    {
        public ScopeCreator(LifetimeScope scope)
        {
            Scope = scope;
        }

        public LifetimeScope Scope { get; }
    }
}
