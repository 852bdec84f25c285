using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Contracts;

/// <summary>
/// The advertisement presenter's request record beneath the features: the shell's presenter derives from it, so
/// <c>AdsManagerPMBase.RewardGetAnalyticsInfo</c> there and <c>AdsManagerPMBase.RewardGetAnalyticsInfo</c> here name one type.
/// </summary>
public abstract class AdsManagerPMBase : BaseDisposable
{
    /// <summary>The reward a rewarded advertisement grants, for its analytics event.</summary>
    public readonly record struct RewardGetAnalyticsInfo(int RewardValue);
}
