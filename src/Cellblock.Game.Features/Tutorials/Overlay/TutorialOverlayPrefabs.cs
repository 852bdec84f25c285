using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Tutorials.Overlay;

/// <summary>
/// The tutorial overlay (a dark dim over the whole screen on a sorting of its own, above the HUD and below the
/// loading screen) and its finger (a hand that taps the lifted element, with a ring pulsing where it taps).
/// </summary>
public static class TutorialOverlayPrefabs
{
    public const string OverlayKey = "tutorial_overlay";
    public const string FingerKey = "tutorial_finger";
    public const int OverlaySortingOrder = 50;
    public const float DimAlpha = 0.6f;
    public const float TapDuration = 0.45f;

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(OverlayKey, BuildOverlay);
        catalogue.Register(FingerKey, BuildFinger);
    }

    private static void BuildOverlay(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = OverlaySortingOrder;
        Panel(Rect("Dim", rect).Stretch(), Color.Black.WithAlpha(DimAlpha), 0f, raycast: true);

        // After the dim, which the view finds when it wakes.
        root.AddComponent<UiTutorialOverlayView>().OverlayCanvas = canvas;
    }

    private static void BuildFinger(SceneObject root)
    {
        var rect = RectTransform.On(root);
        rect.SizeDelta = new Vector2(10f, 10f);
        root.AddComponent<TutorialFingerView>();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = OverlaySortingOrder + UiTutorialOverlayView.HighlightOrderOffset + 1;

        var ring = Rect("Ring", rect).Place(V(0.5f, 0.5f), V(0, 0), V(120, 120));
        Panel(ring, Color.White.WithAlpha(0.55f), 60f);
        ring.SceneObject.Transform.TweenScale(1.5f, TapDuration * 2f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Restart).SetLink(root);

        // The hand hangs below-right of the point it taps, tip first.
        var hand = Rect("Hand", rect).Place(V(0.5f, 0.5f), V(50, -110), V(96, 210));
        Panel(Rect("Shadow", hand).Stretch(new RectOffset(-6, 6, 8, -8)), Color.Black.WithAlpha(0.25f), 42f);
        Panel(Rect("Skin", hand).Stretch(), Color.Hex("#F2C9A0"), 42f);
        Panel(Rect("Nail", hand).Place(V(0.5f, 1), V(0, -14), V(58, 50), V(0.5f, 1)), Color.Hex("#FBE3CF"), 24f);
        Panel(Rect("Cuff", hand).Place(V(0.5f, 0), V(0, 0), V(110, 46), V(0.5f, 0)), Color.Hex("#3D7BE0"), 12f);
        Tween.To(() => hand.AnchoredPosition, value => hand.AnchoredPosition = value, new Vector2(38f, -90f), TapDuration)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(root);
    }
}
