using Cellblock.Game.App.Game;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Engine.Input;
using Cellblock.Engine.Reactive;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Level;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Tutorials;

namespace Cellblock.Benchmarks.Monetisation;

/// <summary>
/// Instant offers in the first level booted through the whole game: a frame with an offer on the floor that the
/// avatar walks through back and forth; the roaming offer's item and place choice over 50 places; a claim's
/// seventeen piles made at the avatar and let go.
/// </summary>
[MemoryDiagnoser]
public class InstantOfferBenchmarks
{
    /// <summary>Frames the avatar walks one way before it turns.</summary>
    public const int Leg = 90;

    private readonly List<PlaceForSpawnInstantOfferConfig> _places = new();
    private readonly ReactiveDictionary<string, float> _costs = new();
    private readonly Dictionary<string, int> _balances = new() { ["Soft"] = 900, ["Wood"] = 10 };
    private readonly DropItemEntity[] _drops = new DropItemEntity[InstantOfferMath.MaxPiles];
    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private LevelEntity _level = null!;
    private DropItemFactory _factory = null!;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();

        // Past the starting tutorial, which would hold the offers back and steer the avatar.
        StartingTutorialKeys.MarkFinished(_host.Store);
        _boot = GameBoot.Start(_host);
        LevelBoot.StepToGameplay(_host, _boot);
        _level = _boot.GameEntity!.Level!;
        _factory = _level.Scope!.Resolve<DropItemFactory>();
        for (var i = 0; i < 4 * Leg + Leg / 2; i++)
        {
            WalkingFrameThroughAnOffer();
        }

        // Midway through a leg: the avatar crosses the pad at speed, and turns well away from it.
        var offers = _level.Bundles.Monetisation.InstantOffers ?? throw new InvalidOperationException("No instant offers in the level.");
        var at = _level.PlayerProperties.PlayerTransform.CurrentValue!.Position;
        offers.SpawnForDevelopment(new Vector3(at.X, 0f, at.Z), new InventoryItem("Soft"));
        for (var i = 0; i < 4 * Leg; i++)
        {
            WalkingFrameThroughAnOffer();
        }

        if (offers.OfferEntity?.View is null || offers.IsPopupCreated.CurrentValue)
        {
            throw new InvalidOperationException("The offer is not on the floor, or its popup opened.");
        }

        for (var i = 0; i < 50; i++)
        {
            _places.Add(new PlaceForSpawnInstantOfferConfig
            {
                Type = i % 5 == 0 ? PlaceForSpawnInstantOfferType.Static : PlaceForSpawnInstantOfferType.Dynamic,
                Position = new Vector3(i * 7f % 90f, 0f, i * 13f % 70f),
            });
        }

        _costs["Soft"] = 1000f;
        _costs["Wood"] = 50f;
        _costs["Planks"] = 80f;
        _costs["Cloth"] = 30f;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _costs.Dispose();
        _boot.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void WalkingFrameThroughAnOffer()
    {
        var right = _frame++ / Leg % 2 == 0;
        _host.Input.SetKey(Key.D, right);
        _host.Input.SetKey(Key.A, !right);
        _host.Step();
    }

    [Benchmark]
    public Vector3 ItemAndPlaceChoiceOver50Places()
    {
        var id = InstantOfferRewardChoice.CurrentRewardId(_costs, _balances, "Wood");
        return InstantOfferRewardChoice.ClosestPosition(_places, new Vector3(id.Length, 0f, 20f));
    }

    /// <summary>The seventeen piles of a 1000 gift made at the avatar, then let go (their views are still loading).</summary>
    [Benchmark]
    public void ClaimOf17Piles()
    {
        Span<int> piles = stackalloc int[InstantOfferMath.MaxPiles];
        var made = InstantOfferMath.Split(1000, InstantOfferMath.MaxPiles, piles);
        var at = _level.PlayerProperties.PlayerTransform.CurrentValue!.Position;
        for (var i = 0; i < made; i++)
        {
            _drops[i] = _factory.CreateDropItemEntity(new CreateDropItemData
            {
                StartPos = at,
                Price = new Price("Soft", piles[i]),
                AnalyticsPlacement = InstantOfferCreatorEntity.DropPlacement,
                CollectMoneyItem = _level.Bundles.Economy.CollectMoneyItem,
            });
        }

        for (var i = 0; i < made; i++)
        {
            _drops[i].Dispose();
        }
    }
}
