using Cellblock.Sdk.Ads;
using Cellblock.Sdk.Prompts;

namespace Cellblock.Sdk;

/// <summary>Shows the SDK's own screens (advertisements, the rate prompt) over the game.</summary>
public interface ISdkPresenter
{
    void ShowAd(AdPlayback ad);

    void HideAd(AdPlayback ad);

    void ShowRatePrompt(RatePrompt prompt);

    void HideRatePrompt(RatePrompt prompt);
}
