/*
 * Builds an empty shop section whose height follows its content. A vertical layout stacks the
 * heading over a card grid, and IAPShopGroupCard receives the heading and the grid's transform as
 * the place for cards.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>A section: its heading over a grid of three cards a row, growing with the cards inside.</summary>
public sealed class ShopGroupCardPrefab : IPrefab
{
    public const float Width = 900f;
    public const float HeaderHeight = 90f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root);
        rect.SizeDelta = V(Width, HeaderHeight);
        var column = root.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        // Two fitters work together: the grid's own fitter sizes it to its rows, and this one
        // sizes the section to heading plus grid.
        root.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var headerRect = Rect("Header", rect);
        headerRect.SizeDelta = V(Width, HeaderHeight);
        Size(headerRect, Width, HeaderHeight);
        var header = Label(headerRect, 60, Ink, TextAnchor.MiddleLeft, upperCase: true);

        var cards = Rect("Cards", rect);
        cards.SizeDelta = V(Width, 0);
        var grid = cards.SceneObject.AddComponent<GridLayoutGroup>();
        // Three columns fill the section exactly: 3 * 280 + 2 * 30 = 900, so a change to the mini
        // card's width or the gap must keep that sum. Four cards make two rows, 14 + 380 + 36 +
        // 380 + 14 = 824 high.
        grid.CellSize = V(ShopMiniCardPrefab.Width, ShopMiniCardPrefab.Height);
        grid.Spacing = V(30, 36);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0, 0, 14, 14);
        cards.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var view = root.AddComponent<IAPShopGroupCard>();
        view.HeaderText = header;
        view.CardsRoot = cards.Transform;
    }
}
