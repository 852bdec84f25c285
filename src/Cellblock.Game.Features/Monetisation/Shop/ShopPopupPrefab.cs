/*
 * Lays out the popup's frame with PopupFrame's helpers and connects it to IAPShopPopupView. The
 * counters' root and the scroll column are left empty and given to the view as parents for
 * content. Last come the show animation and the view's setup, which needs the CanvasGroup added at
 * the start.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>
/// The shop popup over a dimmed screen: a gold header with the title and the close button, the gem counter, and a
/// masked vertical scroll of cards. It pops in and plays the same animation backwards to close.
/// </summary>
public sealed class ShopPopupPrefab : IPrefab
{
    public const float ShowDuration = 0.3f;
    public const float PanelWidth = 980f;
    public const float PanelHeight = 1560f;
    public const float TopPadding = 24f;
    public const float Spacing = 28f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<IAPShopPopupView>();

        var dim = PopupFrame.Dim(rect);

        var panel = PopupFrame.Card(rect, V(0, -20), V(PanelWidth, PanelHeight), Paper);
        var header = PopupFrame.Header(panel, PanelWidth, 170, Gold);
        PopupFrame.Title(header, 76, LocalizationKey.popup_shop_head);

        var close = Rect("Close", header).Place(V(1, 0.5f), V(-30, 0), V(110, 110), V(1, 0.5f));
        var closeFace = Panel(close, Color.Hex("#E5484D"), 55f, raycast: true);
        var closeButton = Button(close, 0.9f);
        closeButton.TargetGraphic = closeFace;
        // The cross is set as a plain value, since it is a symbol that needs no localization key.
        Label(Rect("X", close).Stretch(new RectOffset(0, 0, 0, 6)), 64, Color.White, TextAnchor.MiddleCenter).SetValue("\u2715");

        // The counters fill 196 to 292 below the panel's top, between the 170 high header and the
        // scroll area at 316.
        var counters = Rect("Counters", panel).Place(V(0, 1), V(40, -196), V(420, 96), V(0, 1));

        // The viewport is 1560 - 356 = 1204 high, so from 316 it ends at 1520, 40 above the
        // panel's bottom. Its 920 width leaves 10 on either side of a 900 wide card.
        var (_, column) = PopupFrame.ScrollColumn(panel, "Viewport", -316, V(PanelWidth - 60, PanelHeight - 356), PanelWidth - 60, TopPadding, TopPadding, Spacing);

        view.CloseButton = closeButton;
        view.CardsScroll = column;
        view.CountersRoot = counters.Transform;
        // The dim fades in over 0.24 s from the start; the panel follows at 0.03 s and ends at
        // 0.33 s, growing from 0.75 and overshooting slightly through OutBack.
        ShowSequence(root,
            (Appear(dim.SceneObject, ShowDuration * 0.8f), 0f),
            (Appear(panel.SceneObject, ShowDuration, fromScale: 0.75f, ease: Cellblock.Engine.Tweening.Ease.OutBack), 0.03f));
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }
}
