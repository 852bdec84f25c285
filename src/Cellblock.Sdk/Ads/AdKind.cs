/*
 * Decides an ad's rules: premium and pacing block interstitials; rewarded ads succeed only when
 * watched through.
 */
namespace Cellblock.Sdk.Ads;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
