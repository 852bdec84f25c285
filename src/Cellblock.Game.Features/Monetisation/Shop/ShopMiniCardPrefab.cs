/*
 * Assembles the small card and passes its parts to an IAPShopCardMini on the root, leaving the
 * amount, profit and tag texts for later. Its size constants also set the cell size of
 * ShopGroupCardPrefab's grid, so changing them reshapes that grid.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>A small card (a gem pack): skin background, illustration, the amount, a profit badge corner and a tag ribbon.</summary>
public sealed class ShopMiniCardPrefab : IPrefab
{
    public const float Width = 280f;
    public const float Height = 380f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root);
        rect.SizeDelta = V(Width, Height);
        Size(rect, Width, Height);
        var button = ShopCardParts.Face(rect, 34f);
        var face = RectTransform.On(button.SceneObject);
        var background = ShopCardParts.IconSlot(Rect("Background", face).Stretch(new RectOffset(10, 10, 10, 10)), preserveAspect: false);
        var icon = ShopCardParts.IconSlot(Rect("Icon", face).Place(V(0.5f, 1), V(0, -56), V(170, 170), V(0.5f, 1)));
        var header = Label(Rect("Header", face).Place(V(0.5f, 0), V(0, 76), V(260, 80), V(0.5f, 0)), 62, Ink, TextAnchor.MiddleCenter);

        // The profit badge hangs on the root instead of the face and is created after it, so it
        // lies on top while sticking out 14 to the left and 18 above the corner.
        var profit = Rect("Profit", rect).Place(V(0, 1), V(-14, 18), V(160, 66), V(0, 1));
        var profitBack = ShopCardParts.IconSlot(Rect("Back", profit).Stretch(), preserveAspect: false);
        var profitText = Label(Rect("Text", profit).Stretch(new RectOffset(0, 0, 0, 4)), 38, Color.White, TextAnchor.MiddleCenter);

        // The ribbon takes 16 to 68 from the bottom edge, leaving 8 below the amount, which starts
        // at 76.
        var tag = Rect("Tag", face).Place(V(0.5f, 0), V(0, 16), V(240, 52), V(0.5f, 0));
        Panel(tag, Blue, 26f);
        var tagText = Label(Rect("Text", tag).Stretch(new RectOffset(0, 0, 0, 3)), 32, Color.White, TextAnchor.MiddleCenter, upperCase: true);

        var view = root.AddComponent<IAPShopCardMini>();
        view.HeaderText = header;
        view.Button = button;
        view.Background = background;
        view.Icon = icon;
        view.ProfitRoot = profit.SceneObject;
        view.ProfitBack = profitBack;
        view.ProfitText = profitText;
        // The ribbon's object is handed over whole, so panel and text can be shown or hidden
        // together.
        view.TagRoot = tag.SceneObject;
        view.TagText = tagText;
    }
}
