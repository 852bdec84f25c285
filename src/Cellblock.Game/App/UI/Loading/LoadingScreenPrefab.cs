/*
 * Builds the loading screen's object tree in code: a scaled canvas, a background with bars and
 * rails, a plate with badge and texts, and the progress track. Build only lays things out; the
 * movement comes from LoadingScreenView, which it puts on the root and hands the fill image.
 * Blocks are created back to front, so changing their order changes what covers what.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Game.Core.Localization;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.App.UI.Loading;

/// <summary>The loading screen: its own canvas above everything, the game's badge and title, and the progress bar.</summary>
public sealed class LoadingScreenPrefab : IPrefab
{
    public const int SortingOrder = 1000;
    public const string EmblemSprite = "loading_emblem";

    public static readonly Color Background = Color.Hex("#1E2838");
    public static readonly Color Bars = Color.Hex("#263349");
    public static readonly Color BarTrack = Color.Hex("#111823");

    /// <summary>
    /// ScreenAssets registers this sprite, while Build refers to it by name alone, so both must go
    /// through EmblemSprite.
    /// </summary>
    public static Sprite Emblem() => new(EmblemSprite, SpriteShape.Shield, Gold, Color.Hex("#C98B12"), "\u2605", Color.Hex("#5A3A00"));

    public void Build(SceneObject root)
    {
        var canvasRect = RectTransform.On(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // LoadingScreenEntity searches the instance for this component and throws if it finds
        // none.
        var view = root.AddComponent<LoadingScreenView>();

        // Opaque and catching every touch, so nothing behind it can be pressed while the level builds.
        Panel(Rect("Background", canvasRect).Stretch(), Background, 0f, raycast: true);
        var bars = Rect("CellBars", canvasRect);
        // The bars' area starts at 30% of the canvas height and runs to the top, leaving the strip
        // with the progress bar clear of them.
        bars.AnchorMin = new Vector2(0, 0.3f);
        bars.AnchorMax = Vector2.One;
        bars.SizeDelta = Vector2.Zero;
        bars.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < 8; i++)
        {
            var bar = Rect("Bar" + i, bars);
            // Equal minimum and maximum x pin each bar to the middle of its eighth: bar 0 sits at
            // 0.0625 of the width, bar 7 at 0.9375. The width of 30 then comes from SizeDelta
            // alone.
            bar.AnchorMin = new Vector2((i + 0.5f) / 8f, 0);
            bar.AnchorMax = new Vector2((i + 0.5f) / 8f, 1);
            bar.SizeDelta = new Vector2(30, 0);
            bar.AnchoredPosition = Vector2.Zero;
            Panel(bar, Bars, 15f);
        }

        // These are shares of the bars' area, not of the canvas: 0.06 lands at 0.3 + 0.7 * 0.06 =
        // 0.342 of the canvas height, 0.86 at 0.902.
        foreach (var height in new[] { 0.06f, 0.86f })
        {
            var rail = Rect("Rail", bars);
            rail.AnchorMin = new Vector2(0, height);
            rail.AnchorMax = new Vector2(1, height);
            rail.SizeDelta = new Vector2(0, 34);
            rail.AnchoredPosition = Vector2.Zero;
            Panel(rail, Bars, 0f);
        }

        // A plate behind the badge and the title, so they read cleanly over the bars.
        var plate = Rect("Plate", canvasRect).Place(V(0.5f, 0.5f), V(0, 150), V(820, 640));
        Panel(plate, Background, 60f);

        var emblem = Rect("Emblem", canvasRect).Place(V(0.5f, 0.5f), V(0, 260), V(300, 300));
        Sprite(emblem, EmblemSprite);

        var title = Rect("Title", canvasRect).Place(V(0.5f, 0.5f), V(0, 30), V(1000, 160));
        Label(title, 132, Color.White, TextAnchor.MiddleCenter).SetValue("CELLBLOCK");
        var tagline = Rect("Tagline", canvasRect).Place(V(0.5f, 0.5f), V(0, -70), V(1000, 70));
        Label(tagline, 44, Gold, TextAnchor.MiddleCenter).SetValue("PRISON TYCOON");

        var track = Rect("ProgressBar", canvasRect).Place(V(0.5f, 0), V(0, 300), V(780, 70));
        Panel(track, BarTrack, 35f);
        // The inset of 9 leaves the fill 52 high inside the 70 high track; 26 is half of that, as
        // 35 is half of the track.
        var fillRect = Rect("Fill", track).Stretch(new RectOffset(9, 9, 9, 9));
        var fill = Panel(fillRect, Orange, 26f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Without this reference the view's frame step returns early and the bar stays at the zero
        // set above.
        view.ProgressBarFill = fill;

        var loading = Rect("LoadingText", canvasRect).Place(V(0.5f, 0), V(0, 200), V(780, 60));
        Label(loading, 42, Color.Hex("#9FB0C8"), TextAnchor.MiddleCenter, LocalizationKey.start_loading);
    }
}
