using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Assets;

namespace Cellblock.Framework.Tests.Assets;

public sealed class SpriteAssetExtensionTests : IDisposable
{
    private const string CantRelease = "Can't release, because _referencesCount == 0, probably already released";
    private readonly EngineHost host = new();
    private readonly SpriteCatalogue sprites;
    private readonly AssetReference coin = new("coin");

    public SpriteAssetExtensionTests()
    {
        sprites = host.Assets.Sprites;
        sprites.Register(new Sprite("coin", SpriteShape.Coin, Color.Yellow, Color.Black, "$"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadsBeforeArrivalShareOneOperationAndTheLastReleaseUnloads()
    {
        UseLoopContext();
        var first = coin.LoadSprite();
        var second = coin.LoadSprite();
        host.Step(2);

        Assert.Same(Done(first), Done(second));
        Assert.Equal("$", Done(first)!.Glyph);
        Assert.Equal(1, sprites.LoadsStarted("coin"));
        coin.ReleaseSprite();
        Assert.True(sprites.IsLoaded("coin"));
        coin.ReleaseSprite();
        Assert.False(sprites.IsLoaded("coin"));
    }

    [Fact]
    public void LoadOfADoneOperationCompletesAtOnce()
    {
        UseLoopContext();
        var first = coin.LoadSprite();
        host.Step();

        var again = coin.LoadSprite();

        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(Done(first), Done(again));
        Assert.Equal(1, sprites.LoadsStarted("coin"));
    }

    [Fact]
    public void LoadAfterTheLastReleaseStartsANewOperation()
    {
        UseLoopContext();
        coin.LoadSprite();
        host.Step();
        coin.ReleaseSprite();

        var next = coin.LoadSprite();
        host.Step();

        Assert.NotNull(Done(next));
        Assert.Equal(2, sprites.LoadsStarted("coin"));
        Assert.True(sprites.IsLoaded("coin"));
    }

    [Fact]
    public void ReleaseWithoutALoadOnlyWritesTheMessage()
    {
        UseLoopContext();
        var other = new AssetReference("coin");
        coin.LoadSprite();
        coin.LoadSprite();
        host.Step();

        other.ReleaseSprite();
        coin.ReleaseSprite();
        coin.ReleaseSprite();
        coin.ReleaseSprite();

        Assert.Equal(2, host.Log.Recent.Count(e => e.Message == CantRelease));
        Assert.False(sprites.IsLoaded("coin"));
    }

    [Fact]
    public void ReferencesAreCountedByIdentityNotByKey()
    {
        UseLoopContext();
        var twin = new AssetReference("coin");
        coin.LoadSprite();
        twin.LoadSprite();
        host.Step();

        var bothHeld = sprites.LoadCount("coin");
        coin.ReleaseSprite();

        Assert.Equal(2, bothHeld);
        Assert.Equal(1, sprites.LoadCount("coin"));
        twin.ReleaseSprite();
        Assert.False(sprites.IsLoaded("coin"));
    }

    [Fact]
    public void LoadGivenBackBeforeItArrivesYieldsNoSprite()
    {
        UseLoopContext();
        var load = coin.LoadSprite();

        coin.ReleaseSprite();
        host.Step(2);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Null(Done(load));
        Assert.False(sprites.IsLoaded("coin"));
    }

    [Fact]
    public void FrameBasedLoadWaitsForArrival()
    {
        UseLoopContext();
        var load = coin.LoadSpriteTaskAsync(CancellationToken.None);
        Assert.False(load.IsCompleted);

        host.Step(3);

        Assert.Equal("coin", Done(load)!.Key);
        coin.ReleaseSprite();
        Assert.False(sprites.IsLoaded("coin"));
    }

    [Fact]
    public void CancelledFrameBasedLoadStillHoldsItsCountUntilReleased()
    {
        UseLoopContext();
        using var cancellation = new CancellationTokenSource();
        var load = coin.LoadSpriteTaskAsync(cancellation.Token);
        cancellation.Cancel();
        host.Step(2);

        Assert.True(load.IsCanceled);
        Assert.True(sprites.IsLoaded("coin"));
        coin.ReleaseSprite();
        Assert.False(sprites.IsLoaded("coin"));
        Assert.False(host.Log.Contains(CantRelease));
    }

    [Fact]
    public void FailedLoadFailsTheTaskAndStillCounts()
    {
        UseLoopContext();
        var missing = new AssetReference("missing");

        var load = missing.LoadSprite();
        host.Step();
        missing.ReleaseSprite();

        Assert.IsType<AssetException>(load.Exception!.InnerException);
        Assert.False(host.Log.Contains(CantRelease));
        Assert.False(host.Log.Contains("Trying to unload invalid operation handle"));
    }

    [Fact]
    public void SpriteDisposerGivesBackOneLoadEachTime()
    {
        UseLoopContext();
        coin.LoadSprite();
        coin.LoadSprite();
        host.Step();
        var disposer = new SpriteDisposer(coin);

        disposer.Dispose();
        Assert.True(sprites.IsLoaded("coin"));
        disposer.Dispose();
        new SpriteDisposer(null).Dispose();

        Assert.False(sprites.IsLoaded("coin"));
    }

    [Fact]
    public void NewHostStartsWithoutTheCountsOfAnEarlierOne()
    {
        UseLoopContext();
        coin.LoadSprite();
        host.Step();
        host.Dispose();

        using var next = new EngineHost();
        next.Assets.Sprites.Register(new Sprite("coin", SpriteShape.Coin, Color.Yellow, Color.Black));
        coin.ReleaseSprite();

        Assert.True(next.Log.Contains(CantRelease));
    }

    /// <summary>The runner installs its own context around each test; awaiting code belongs to the loop's, as in the game.</summary>
    private void UseLoopContext() => SynchronizationContext.SetSynchronizationContext(host.SyncContext);

    private static T? Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.GetAwaiter().GetResult();
    }
}
