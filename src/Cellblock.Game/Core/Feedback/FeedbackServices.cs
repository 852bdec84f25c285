using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Shared;
using Cellblock.Sdk.Haptics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Core.Feedback;

/// <summary>
/// The sound and vibration services of the game scope, looked up once by the object that plays them. Without a game
/// scope (tools, tests) there are none and nothing plays.
/// </summary>
public readonly struct FeedbackServices
{
    private static readonly VibrationData LightImpactData = new(HapticType.LightImpact);

    public FeedbackServices(ISoundService? sound, IVibrationService? vibration)
    {
        Sound = sound;
        Vibration = vibration;
    }

    public ISoundService? Sound { get; }

    public IVibrationService? Vibration { get; }

    public static FeedbackServices Resolve()
    {
        if (!RootContainerProvider.HasInstance)
        {
            return default;
        }

        var scope = RootContainerProvider.Instance.Resolve<IScopeResolver>();
        return new FeedbackServices(scope.ResolveOptional<ISoundService>(), scope.ResolveOptional<IVibrationService>());
    }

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
            var random = EngineHost.Current?.CosmeticRandom;
            Play(moneySounds[random?.Next(moneySounds.Count) ?? 0]);
        }
    }
}
