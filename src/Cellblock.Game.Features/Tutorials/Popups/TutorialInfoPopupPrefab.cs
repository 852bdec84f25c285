/*
 * Builds the tutorial popups in code, from one layout that takes its colour, texts, picture and
 * view component as constructor arguments. Register puts three configured instances in the
 * catalogue, and Build lays out the dim, panel, header, picture card, body and button under the
 * given root. The view is added early but receives its button, sounds and tree through
 * ITutorialPopupViewParts only at the end. The picture methods draw into the card with plain
 * panels, using coordinates relative to its centre.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Tutorials.Popups;

/// <summary>
/// A tutorial popup over a dimmed screen: a coloured header with the title, a picture of what is taught, the line
/// that explains it and the OK button. <paramref name="picture"/> draws the picture into its card.
/// </summary>
public sealed class TutorialInfoPopupPrefab(
    Func<SceneObject, ITutorialPopupViewParts> addView,
    Color accent,
    LocalizationKey title,
    LocalizationKey body,
    LocalizationKey button,
    Action<RectTransform> picture) : IPrefab
{
    public const string ProductionKey = "popup_production_tutorial";
    public const string SupplyKey = "popup_supply_tutorial";
    public const string SupplyWorkerKey = "popup_supply_worker_tutorial";
    /// <summary>
    /// TutorialInfoPopupView passes this to PopupFrame.ShowFading when Setup runs.
    /// </summary>
    public const float ShowDuration = 0.3f;
    /// <summary>
    /// Used for the card and for its header, so the coloured band keeps the panel's width when this
    /// changes.
    /// </summary>
    private const float PanelWidth = 860f;
    private const float PanelHeight = 900f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        var group = root.AddComponent<CanvasGroup>();
        var view = addView(root);

        var dim = PopupFrame.Dim(rect);

        var panel = PopupFrame.Card(rect, V(0, 20), V(PanelWidth, PanelHeight), Color.White);
        var header = PopupFrame.Header(panel, PanelWidth, 160, accent);
        PopupFrame.Title(header, 64, title);

        // Hung from the panel's top edge, the card covers 210 to 490 below it. The body text is
        // placed at -520, so a card more than 30 taller reaches past that offset.
        var card = Rect("Picture", panel).Place(V(0.5f, 1), V(0, -210), V(720, 280), V(0.5f, 1));
        Panel(card, Paper, 36f);
        picture(card);

        PopupFrame.Body(panel, -520, V(760, 160), 46, body);
        var (ok, sound) = PopupFrame.WideButton(panel, "Ok", 70, button);
        view.OkButton = ok;
        view.ButtonsSound = new[] { sound };
        // Comes last because it needs the finished dim and panel and, in TutorialInfoPopupView,
        // starts the show fade straight away.
        view.Setup(root, group, dim.SceneObject, panel.SceneObject);
    }

    /// <summary>Registers the three tutorial popups.</summary>
    public static void Register(AssetCatalogue catalogue)
    {
        // The lambda picks the view type, so the shared layout ends up with a different component
        // per key.
        catalogue.Register(ProductionKey, new TutorialInfoPopupPrefab(
            root => root.AddComponent<Production.ProductionTutorialPopupView>(), Orange,
            LocalizationKey.tutorial_production_title, LocalizationKey.tutorial_production_body, LocalizationKey.tutorial_popup_ok, ProductionPicture));
        catalogue.Register(SupplyKey, new TutorialInfoPopupPrefab(
            root => root.AddComponent<Supply.SupplyTutorialPopupView>(), Blue,
            LocalizationKey.tutorial_supply_title, LocalizationKey.tutorial_supply_body, LocalizationKey.tutorial_popup_ok, SupplyPicture));
        catalogue.Register(SupplyWorkerKey, new TutorialInfoPopupPrefab(
            root => root.AddComponent<Supply.SupplyWorkerTutorialPopupView>(), Green,
            LocalizationKey.tutorial_supply_worker_title, LocalizationKey.tutorial_supply_worker_body, LocalizationKey.tutorial_popup_ok, WorkerPicture));
    }

    // Planks in, a saw table, planks out.
    private static void ProductionPicture(RectTransform card)
    {
        // The row fits edge to edge: this stack, 130 wide at -230, covers -295 to -165, the
        // 80-wide arrow at -115 covers -155 to -75, and the 150-wide table starts at -75. The
        // right side mirrors it.
        Stack(card, -230, Color.Hex("#B07A46"), 3);
        Arrow(card, -115);
        Panel(Rect("Table", card).Place(V(0.5f, 0.5f), V(0, -30), V(150, 70)), Color.Hex("#8A5A32"), 12f);
        // A radius of 40 on an 80 square gives a round blade. Its lower edge at -10 lies below the
        // table top at 5, so the two overlap by 15.
        Panel(Rect("Saw", card).Place(V(0.5f, 0.5f), V(0, 30), V(80, 80)), Color.Hex("#C9CED6"), 40f);
        Arrow(card, 115);
        Stack(card, 230, Color.Hex("#E2B878"), 4);
    }

    // The laundry basket, then the towel shelf it fills.
    private static void SupplyPicture(RectTransform card)
    {
        Panel(Rect("Washer", card).Place(V(0.5f, 0.5f), V(-200, 0), V(170, 190)), Color.White, 24f);
        Panel(Rect("Drum", card).Place(V(0.5f, 0.5f), V(-200, -10), V(110, 110)), Blue, 55f);
        Arrow(card, 0);
        Panel(Rect("Shelf", card).Place(V(0.5f, 0.5f), V(200, 0), V(200, 200)), Color.Hex("#8A5A32"), 12f);
        // Towel centres fall at -60, -5 and 50. With a height of 40 they leave gaps of 15 and span
        // -80 to 70, inside the shelf's -100 to 100.
        for (var i = 0; i < 3; i++)
        {
            Panel(Rect("Towel", card).Place(V(0.5f, 0.5f), V(200, -60 + i * 55), V(160, 40)), Color.Hex("#7FC4F0"), 10f);
        }
    }

    // A worker in green at the laundry.
    private static void WorkerPicture(RectTransform card)
    {
        // Body and head fill this box exactly: 130 up from the bottom and 70 down from the top
        // make its height of 200.
        var figure = Rect("Worker", card).Place(V(0.5f, 0.5f), V(-150, 0), V(90, 200));
        Panel(Rect("Body", figure).Place(V(0.5f, 0), V(0, 0), V(90, 130), V(0.5f, 0)), Green, 30f);
        Panel(Rect("Head", figure).Place(V(0.5f, 1), V(0, 0), V(70, 70), V(0.5f, 1)), Color.Hex("#E8B98C"), 35f);
        Panel(Rect("Washer", card).Place(V(0.5f, 0.5f), V(120, 0), V(170, 190)), Color.White, 24f);
        Panel(Rect("Drum", card).Place(V(0.5f, 0.5f), V(120, -10), V(110, 110)), Blue, 55f);
    }

    private static void Stack(RectTransform card, float x, Color color, int count)
    {
        // Planks are 32 high and 40 apart, leaving gaps of 8, and they grow upwards from -70.
        // Three end with a centre at 10 and four at 50, so stacks of different counts share the
        // same base.
        for (var i = 0; i < count; i++)
        {
            Panel(Rect("Plank", card).Place(V(0.5f, 0.5f), V(x, -70 + i * 40), V(130, 32)), color, 8f);
        }
    }

    /// <summary>
    /// The picture's arrow is a text glyph pointing right, not an image, so it depends on the
    /// label's font having that character.
    /// </summary>
    private static void Arrow(RectTransform card, float x) =>
        Label(Rect("Arrow", card).Place(V(0.5f, 0.5f), V(x, 0), V(80, 80)), 72, Green, TextAnchor.MiddleCenter).SetValue("\u2192");
}

/// <summary>The fields the popup builder sets on a tutorial popup's view.</summary>
public interface ITutorialPopupViewParts
{
    /// <summary>
    /// Build fills this in before calling Setup. TutorialInfoPopupView hands it on as its dismiss
    /// button.
    /// </summary>
    Button? OkButton { get; set; }

    ButtonSoundBehaviour[] ButtonsSound { get; set; }

    /// <summary>Wires the view's show and hide to the built tree.</summary>
    void Setup(SceneObject root, CanvasGroup group, SceneObject dim, SceneObject panel);
}
