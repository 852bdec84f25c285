/*
 * Assembles the wide offer card in code and hands its parts to an IAPShopBanner on the root. The
 * face from ShopCardParts comes first, since its button's object is the parent of the art, texts,
 * reward row and pill. The row starts empty: the view receives its transform together with the
 * cell prefabs, two private classes that each build one reward cell.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>The wide card (the no-ads offer): skin background, illustration left, title, reward cells, two lines of pitch and a buy pill.</summary>
public sealed class ShopBannerPrefab : IPrefab
{
    public const float Width = 900f;
    public const float Height = 360f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root);
        rect.SizeDelta = V(Width, Height);
        Size(rect, Width, Height);
        var button = ShopCardParts.Face(rect, 40f);
        var face = RectTransform.On(button.SceneObject);
        // The skin is inset by 12 on each side, leaving a white rim of the face, and may distort
        // to fill that area; the illustration below keeps its proportions.
        var background = ShopCardParts.IconSlot(Rect("Background", face).Stretch(new RectOffset(12, 12, 12, 12)), preserveAspect: false);
        var icon = ShopCardParts.IconSlot(Rect("Icon", face).Place(V(0, 0.5f), V(40, 0), V(250, 250), V(0, 0.5f)));
        // The text column starts at 320, which is 30 past the illustration's right edge (40 + 250
        // = 290), and ends at 860, 40 short of the card's width.
        var header = Label(Rect("Header", face).Place(V(0, 1), V(320, -36), V(540, 90), V(0, 1)), 70, Ink, TextAnchor.MiddleLeft, upperCase: true);
        Label(Rect("Line1", face).Place(V(0, 1), V(320, -132), V(540, 56), V(0, 1)), 38, Muted, TextAnchor.MiddleLeft, LocalizationKey.popup_shop_noads_desc_1, bold: false);
        Label(Rect("Line2", face).Place(V(0, 1), V(320, -186), V(540, 56), V(0, 1)), 38, Muted, TextAnchor.MiddleLeft, LocalizationKey.popup_shop_noads_desc_2, bold: false);
        var rewards = Rect("Rewards", face).Place(V(0, 0), V(320, 28), V(300, 100), V(0, 0));

        // The card is the button; the pill says so (the test store charges nothing, so it names no price).
        var buy = Rect("Buy", face).Place(V(1, 0), V(-36, 36), V(240, 88), V(1, 0));
        Panel(Rect("Shadow", buy).Stretch(new RectOffset(0, 0, 8, -8)), Color.Hex("#2E8F43"), 44f);
        Panel(Rect("Face", buy).Stretch(), Green, 44f);
        Label(Rect("Text", buy).Stretch(), 46, Color.White, TextAnchor.MiddleCenter, LocalizationKey.popup_shop_buy, upperCase: true);
        var row = rewards.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Without forced expansion the cells keep their own widths and pack from the left: two
        // icon-only cells take 96 + 16 + 96 = 208.
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var view = root.AddComponent<IAPShopBanner>();
        view.HeaderText = header;
        view.Button = button;
        view.Background = background;
        view.Icon = icon;
        view.RewardsRoot = rewards.Transform;
        view.RewardCellPrefab = new RewardCellPrefab();
        // Pairs the IAP reward type with the icon-only cell, apart from the general cell prefab
        // assigned above.
        view.CustomCellPrefabs.Add(new KeyValuePair<RewardItemType, IPrefab>(RewardItemType.IAP, new OwnedOnceCellPrefab()));
    }

    /// <summary>A one-time item: its icon only, as an amount says nothing.</summary>
    private sealed class OwnedOnceCellPrefab : IPrefab
    {
        public void Build(SceneObject root)
        {
            var rect = RectTransform.On(root);
            rect.SizeDelta = V(96, 96);
            Size(rect, 96, 96);
            root.AddComponent<IAPCardRewardCell>().Icon = ShopCardParts.IconSlot(Rect("Icon", rect).Stretch());
        }
    }

    /// <summary>A round icon of the reward with its amount and name beside it.</summary>
    private sealed class RewardCellPrefab : IPrefab
    {
        public void Build(SceneObject root)
        {
            var rect = RectTransform.On(root);
            rect.SizeDelta = V(360, 96);
            Size(rect, 360, 96);
            var icon = ShopCardParts.IconSlot(Rect("Icon", rect).Place(V(0, 0.5f), V(0, 0), V(88, 88), V(0, 0.5f)));
            // The text begins 16 after the 88 wide icon, at 104, and its 256 width ends exactly at
            // the cell's 360.
            var text = Label(Rect("Text", rect).Place(V(0, 0.5f), V(104, 0), V(256, 80), V(0, 0.5f)), 44, Green, TextAnchor.MiddleLeft);
            var cell = root.AddComponent<IAPCardRewardCellConsumable>();
            cell.Icon = icon;
            cell.Description = text;
        }
    }
}
