/*
 * Tests reference-counted sprite loading through AssetReference extension methods. The constructor
 * registers one sprite, "coin", in a new host's catalogue; tests then load and release it while
 * stepping the host by hand, and read the catalogue's counters and the log to see what was held.
 * UseLoopContext has to run before the first load so that awaiting code resumes inside those
 * steps. Tests pair their releases with loads, except where the unmatched release is itself the
 * subject.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Assets;

namespace Cellblock.Framework.Tests.Assets;

public sealed class SpriteAssetExtensionTests : IDisposable
{
    /// <summary>
    /// Compared with the logged message for exact equality in one test, so the wording is part of
    /// what is checked.
    /// </summary>
    private const string CantRelease = "Can't release, because _referencesCount == 0, probably already released";
    private readonly EngineHost _host = new();
    private readonly SpriteCatalogue _sprites;
    private readonly AssetReference _coin = new("coin");

    public SpriteAssetExtensionTests()
    {
        _sprites = _host.Assets.Sprites;
        _sprites.Register(new Sprite("coin", SpriteShape.Coin, Color.Yellow, Color.Black, "$"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadsBeforeArrivalShareOneOperationAndTheLastReleaseUnloads()
    {
        UseLoopContext();
        var first = _coin.LoadSprite();
        var second = _coin.LoadSprite();
        // Both loads were requested before any frame ran, so they have to join one operation while
        // still counting as two holds.
        _host.Step(2);

        Assert.Same(Done(first), Done(second));
        Assert.Equal("$", Done(first)!.Glyph);
        Assert.Equal(1, _sprites.LoadsStarted("coin"));
        _coin.ReleaseSprite();
        // Two loads minus one release leaves one hold, so the sprite stays.
        Assert.True(_sprites.IsLoaded("coin"));
        _coin.ReleaseSprite();
        Assert.False(_sprites.IsLoaded("coin"));
    }

    [Fact]
    public void LoadOfADoneOperationCompletesAtOnce()
    {
        UseLoopContext();
        var first = _coin.LoadSprite();
        _host.Step();

        var again = _coin.LoadSprite();

        // No step lies between the call and this check: a load of a sprite already present must
        // not wait for a frame.
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(Done(first), Done(again));
        Assert.Equal(1, _sprites.LoadsStarted("coin"));
    }

    [Fact]
    public void LoadAfterTheLastReleaseStartsANewOperation()
    {
        UseLoopContext();
        _coin.LoadSprite();
        _host.Step();
        _coin.ReleaseSprite();

        var next = _coin.LoadSprite();
        _host.Step();

        Assert.NotNull(Done(next));
        // The release dropped the count to zero and ended the first operation, so this load cannot
        // reuse it.
        Assert.Equal(2, _sprites.LoadsStarted("coin"));
        Assert.True(_sprites.IsLoaded("coin"));
    }

    [Fact]
    public void ReleaseWithoutALoadOnlyWritesTheMessage()
    {
        UseLoopContext();
        var other = new AssetReference("coin");
        _coin.LoadSprite();
        _coin.LoadSprite();
        _host.Step();

        other.ReleaseSprite();
        _coin.ReleaseSprite();
        _coin.ReleaseSprite();
        _coin.ReleaseSprite();

        // One message comes from the reference that never loaded, and one from the third release
        // of a reference loaded twice.
        Assert.Equal(2, _host.Log.Recent.Count(e => e.Message == CantRelease));
        Assert.False(_sprites.IsLoaded("coin"));
    }

    [Fact]
    public void ReferencesAreCountedByIdentityNotByKey()
    {
        UseLoopContext();
        // Same key but a separate object, so it keeps its own count and must be released itself.
        var twin = new AssetReference("coin");
        _coin.LoadSprite();
        twin.LoadSprite();
        _host.Step();

        var bothHeld = _sprites.LoadCount("coin");
        _coin.ReleaseSprite();

        Assert.Equal(2, bothHeld);
        Assert.Equal(1, _sprites.LoadCount("coin"));
        twin.ReleaseSprite();
        Assert.False(_sprites.IsLoaded("coin"));
    }

    [Fact]
    public void LoadGivenBackBeforeItArrivesYieldsNoSprite()
    {
        UseLoopContext();
        var load = _coin.LoadSprite();

        _coin.ReleaseSprite();
        _host.Step(2);

        Assert.True(load.IsCompletedSuccessfully);
        // Giving the load back early ends the task normally with null, not as cancelled or
        // faulted, so awaiting callers have to handle a missing sprite.
        Assert.Null(Done(load));
        Assert.False(_sprites.IsLoaded("coin"));
    }

    [Fact]
    public void FrameBasedLoadWaitsForArrival()
    {
        UseLoopContext();
        var load = _coin.LoadSpriteTaskAsync(CancellationToken.None);
        Assert.False(load.IsCompleted);

        _host.Step(3);

        Assert.Equal("coin", Done(load)!.Key);
        _coin.ReleaseSprite();
        Assert.False(_sprites.IsLoaded("coin"));
    }

    [Fact]
    public void CancelledFrameBasedLoadStillHoldsItsCountUntilReleased()
    {
        UseLoopContext();
        using var cancellation = new CancellationTokenSource();
        var load = _coin.LoadSpriteTaskAsync(cancellation.Token);
        cancellation.Cancel();
        _host.Step(2);

        Assert.True(load.IsCanceled);
        // Cancelling ends only the wait. The load still counts, so the caller owes a release even
        // after a cancelled task.
        Assert.True(_sprites.IsLoaded("coin"));
        _coin.ReleaseSprite();
        Assert.False(_sprites.IsLoaded("coin"));
        Assert.False(_host.Log.Contains(CantRelease));
    }

    [Fact]
    public void FailedLoadFailsTheTaskAndStillCounts()
    {
        UseLoopContext();
        // This key is not registered, so the load fails; it is counted all the same, and the
        // matching release must be silent.
        var missing = new AssetReference("missing");

        var load = missing.LoadSprite();
        _host.Step();
        missing.ReleaseSprite();

        // Task.Exception is an AggregateException, so the real error is the inner one.
        Assert.IsType<AssetException>(load.Exception!.InnerException);
        Assert.False(_host.Log.Contains(CantRelease));
        Assert.False(_host.Log.Contains("Trying to unload invalid operation handle"));
    }

    [Fact]
    public void SpriteDisposerGivesBackOneLoadEachTime()
    {
        UseLoopContext();
        _coin.LoadSprite();
        _coin.LoadSprite();
        _host.Step();
        var disposer = new SpriteDisposer(_coin);

        disposer.Dispose();
        Assert.True(_sprites.IsLoaded("coin"));
        // The disposer has no once-only guard: a second Dispose gives back the second load. A null
        // reference is accepted and does nothing.
        disposer.Dispose();
        new SpriteDisposer(null).Dispose();

        Assert.False(_sprites.IsLoaded("coin"));
    }

    [Fact]
    public void NewHostStartsWithoutTheCountsOfAnEarlierOne()
    {
        UseLoopContext();
        _coin.LoadSprite();
        _host.Step();
        // The class's Dispose will dispose this host again, so a repeated disposal has to be
        // harmless.
        _host.Dispose();

        using var next = new EngineHost();
        next.Assets.Sprites.Register(new Sprite("coin", SpriteShape.Coin, Color.Yellow, Color.Black));
        // The reference still had one load under the old host; the message shows that the count
        // did not carry over.
        _coin.ReleaseSprite();

        Assert.True(next.Log.Contains(CantRelease));
    }

    /// <summary>The runner installs its own context around each test; awaiting code belongs to the loop's, as in the game.</summary>
    private void UseLoopContext() => SynchronizationContext.SetSynchronizationContext(_host.SyncContext);

    /// <summary>
    /// Asserts completion before reading the result, because blocking on an unfinished task here
    /// would hang: the frames that complete it are stepped by this same thread.
    /// </summary>
    private static T? Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.GetAwaiter().GetResult();
    }
}
