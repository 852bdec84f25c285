/*
 * Turns a drop request into a DropItemEntity by adding the level's shared content, balance and
 * feedback services to the request's own data. CreateDropItemEntity fills in missing identifiers
 * and, when a jump is wanted, picks the landing point through LandingOffset. The host's cosmetic
 * random source serves both the landing points and the feedback. The factory keeps no list of what
 * it makes, so each caller must hold and dispose its drops.
 */
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Economy.Drops;

/// <summary>Makes the drops of every source of the level (a level-scope service).</summary>
public sealed class DropItemFactory
{
    public const float MIN_DELTA_FOR_DROP = 1.5f;
    public const float MAX_DELTA_FOR_DROP = 3f;

    private readonly CurrencyContent _currencyContent;
    private readonly RewardItemsContent _rewardItemsContent;
    private readonly RewardItemsMultiProperty _rewardItemsMultiProperty;
    private readonly Random _random;
    private readonly FeedbackServices _feedback;

    /// <param name="sound">The game's sounds; none in tools and tests, where drops land silently.</param>
    public DropItemFactory(
        CurrencyContent currencyContent,
        RewardItemsContent rewardItemsContent,
        RewardItemsMultiProperty rewardItemsMultiProperty,
        EngineHost host,
        ISoundService? sound = null,
        IVibrationService? vibration = null)
    {
        _currencyContent = currencyContent;
        _rewardItemsContent = rewardItemsContent;
        _rewardItemsMultiProperty = rewardItemsMultiProperty;
        _random = host.CosmeticRandom;
        _feedback = new FeedbackServices(sound, vibration, host.CosmeticRandom);
    }

    /// <summary>The caller owns the drop; disposing it releases the drop's object if it still exists.</summary>
    public DropItemEntity CreateDropItemEntity(CreateDropItemData data)
    {
        var price = data.Price;
        // A request without an identifier uses the price's item identifier, and a missing
        // placement becomes an empty string. The landing point is drawn only for an animated drop;
        // a null destination is what tells the view to skip the jump and stay at StartPos.
        return BaseEntity.CreateEntity<DropItemEntity, DropItemEntity.Ctx>(new DropItemEntity.Ctx
        {
            CollectMoneyItem = data.CollectMoneyItem,
            AddValueToExistingItem = data.AddValueToExistingItem,
            OnMoneyCollected = data.OnMoneyCollected,
            CurrencyContent = _currencyContent,
            RewardItemsMultiProperty = _rewardItemsMultiProperty,
            OnMoneyViewCreated = data.OnMoneyViewCreated,
            StartPos = data.StartPos,
            DropItemId = string.IsNullOrEmpty(data.DropItemID) ? price.id : data.DropItemID,
            AnalyticsPlacement = data.AnalyticsPlacement ?? string.Empty,
            AnimationSpawnDestination = data.UseDropAnimation ? data.StartPos + LandingOffset(_random) : null,
            ItemPrice = price,
            RewardItemsContent = _rewardItemsContent,
            Feedback = _feedback,
        });
    }

    /// <summary>A point 1.5 to 3 away along x and along z, each side drawn at even odds.</summary>
    public static Vector3 LandingOffset(Random random)
    {
        var x = Delta(random);
        float z;
        do
        {
            // Delta never returns a magnitude below the minimum, so z is redrawn only when both
            // magnitudes sit exactly on 1.5.
            z = Delta(random);
        }
        while (MathF.Abs(x) <= MIN_DELTA_FOR_DROP && MathF.Abs(z) <= MIN_DELTA_FOR_DROP);

        return new Vector3(x, 0f, z);
    }

    /// <summary>
    /// Uses two draws, the first for the distance and the second for the side. Draws of 0.5 and 0.2
    /// give 1.5 + 0.5 * 1.5 = 2.25, then -2.25 because 0.2 is under 0.5.
    /// </summary>
    private static float Delta(Random random)
    {
        var magnitude = MIN_DELTA_FOR_DROP + (float)random.NextDouble() * (MAX_DELTA_FOR_DROP - MIN_DELTA_FOR_DROP);
        return random.NextDouble() < 0.5 ? -magnitude : magnitude;
    }
}
