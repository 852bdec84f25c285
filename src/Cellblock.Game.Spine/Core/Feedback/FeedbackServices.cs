using System.Numerics;
using Cellblock.Game.Core.Shared;
using Cellblock.Sdk.Haptics;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Core.Feedback;

/// <summary>
/// The sound and vibration services of the game scope, handed down by the level to whatever plays them. Without a
/// game scope (tools, tests) there are none and nothing plays.
/// </summary>
public readonly struct FeedbackServices
{
    private static readonly VibrationData LightImpactData = new(HapticType.LightImpact);

    private readonly Random? _cosmeticRandom;

    /// <param name="cosmeticRandom">Draws among alternative sounds; without one the first always plays.</param>
    public FeedbackServices(ISoundService? sound, IVibrationService? vibration, Random? cosmeticRandom = null)
    {
        Sound = sound;
        Vibration = vibration;
        _cosmeticRandom = cosmeticRandom;
    }

    public ISoundService? Sound { get; }

    public IVibrationService? Vibration { get; }

    public void Play(SoundType type) => Sound?.PlaySound(type, new SoundData(Vector3.Zero));

    public void Stop(SoundType type) => Sound?.StopSound(type);

    public void LightImpact() => Vibration?.PlayVibration(LightImpactData);

    /// <summary>
    /// The pick-up sound of an item: its own when it is not a currency and names one, else one of
    /// <paramref name="moneySounds"/> drawn at random.
    /// </summary>
    public void PlayPickup(string itemId, RewardItemsContent catalogue, IReadOnlyList<SoundType> moneySounds)
    {
        if (Sound is null)
        {
            return;
        }

        var info = catalogue.GetRewardItemInfo(itemId);
        if (info is not null && info.Type != RewardItemType.Currency && info.PickupSound != SoundType.None)
        {
            Play(info.PickupSound);
            return;
        }

        if (moneySounds.Count > 0)
        {
            Play(moneySounds[_cosmeticRandom?.Next(moneySounds.Count) ?? 0]);
        }
    }
}
