using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Contracts;

/// <summary>
/// The advertisement manager's vocabulary beneath the features that ask for advertisements. The shell's manager
/// derives from it, so <c>AdsManagerEntityBase.AdType</c> there and <c>AdsManagerEntityBase.AdType</c> here name one type.
/// </summary>
public abstract class AdsManagerEntityBase : BaseDisposable
{
    public enum AdType
    {
        Interstitial = 0,
        Rewarded = 1,
    }
}
