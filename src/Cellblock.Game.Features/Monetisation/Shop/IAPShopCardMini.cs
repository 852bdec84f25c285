/*
 * Fills a small shop card whose heading, profit badge and tag depend on what its data contains.
 * Initialize stores the data through the base class, connects the button to the inherited Buy and
 * decides which optional parts are visible. Deinitialize detaches the button and releases the
 * three icons.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>A small card: the first reward's amount (or the title), the illustration, the profit badge and the tag.</summary>
public sealed class IAPShopCardMini : IAPShopCard
{
    public LocalizedText? HeaderText { get; set; }

    public BaseIconSwitcher? Background { get; set; }

    public BaseIconSwitcher? Icon { get; set; }

    public Button? Button { get; set; }

    public SceneObject? ProfitRoot { get; set; }

    public BaseIconSwitcher? ProfitBack { get; set; }

    public LocalizedText? ProfitText { get; set; }

    public SceneObject? TagRoot { get; set; }

    public LocalizedText? TagText { get; set; }

    public override void Initialize(IAPCardConstructionData data, IAPCardCallbacksData callbacks)
    {
        base.Initialize(data, callbacks);
        // Only the first reward is shown; a null or empty list falls through to the card's
        // localized name.
        if (data.RewardItems is { Count: > 0 } rewards)
        {
            HeaderText?.SetValue(rewards[0].FormattedValue);
        }
        else
        {
            HeaderText?.SetValue(LocalizedText.GetLocalizedText(data.Info.Name));
        }

        // Attached even without a buy action, since Buy itself ignores a missing one.
        Button?.OnClick.AddListener(Buy);
        Icon?.SetIcon(data.Skin?.Illustration);
        Background?.SetIcon(data.Skin?.Background);

        // The badge needs both a profit above zero and an icon: a profit of 0, or a profit without
        // an icon, hides it.
        var badge = data.Info.Profit > 0f && data.ProfitIcon is not null;
        ProfitRoot?.SetActive(badge);
        if (badge)
        {
            ProfitBack?.SetIcon(data.ProfitIcon);
            ProfitText?.SetValue("+" + data.Info.Profit.ToFormatNumber() + "%");
        }

        var tagged = data.Info.Tag != LocalizationKey.None;
        // Set for both outcomes, so a tag left visible by earlier data is hidden when the new data
        // has none.
        TagRoot?.SetActive(tagged);
        if (tagged)
        {
            TagText?.SetValue(data.Info.Tag);
        }
    }

    public override void Deinitialize()
    {
        Button?.OnClick.RemoveListener(Buy);
        Icon?.ReleaseIcon();
        Background?.ReleaseIcon();
        // Released whether or not the badge was shown for this data.
        ProfitBack?.ReleaseIcon();
    }
}
