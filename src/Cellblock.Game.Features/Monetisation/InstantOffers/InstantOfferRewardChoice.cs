using System.Numerics;
using Cellblock.Engine.Reactive;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>Which item the roaming offer gives next, and at which dynamic place it appears.</summary>
public static class InstantOfferRewardChoice
{
    /// <summary>Places farther than the square root of this from the avatar are never used.</summary>
    public const float MaxSquaredDistance = 100000f;

    /// <summary>
    /// The identifier of the item the player can least afford against the highest cost it met, skipping
    /// <paramref name="lastReward"/> unless it is the only one; ties keep the earlier entry. Empty when there is none.
    /// </summary>
    public static string CurrentRewardId(ReactiveDictionary<string, float> maxCosts, IReadOnlyDictionary<string, int> balances, string? lastReward)
    {
        var chosen = string.Empty;
        if (maxCosts.Count == 1)
        {
            foreach (var only in maxCosts)
            {
                return only.Key;
            }
        }

        var best = -1f;
        foreach (var entry in maxCosts)
        {
            if (entry.Key == lastReward)
            {
                continue;
            }

            balances.TryGetValue(entry.Key, out var balance);
            var priority = InstantOfferMath.CalculatePriority(balance, entry.Value);
            if (priority > best)
            {
                best = priority;
                chosen = entry.Key;
            }
        }

        return chosen;
    }

    /// <summary>The dynamic place nearest <paramref name="avatar"/> within reach, else the world origin.</summary>
    public static Vector3 ClosestPosition(IReadOnlyList<PlaceForSpawnInstantOfferConfig> places, Vector3 avatar)
    {
        var result = Vector3.Zero;
        var best = MaxSquaredDistance;
        for (var i = 0; i < places.Count; i++)
        {
            var place = places[i];
            if (place.Type != PlaceForSpawnInstantOfferType.Dynamic)
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(place.Position, avatar);
            if (distance < best)
            {
                best = distance;
                result = place.Position;
            }
        }

        return result;
    }
}
