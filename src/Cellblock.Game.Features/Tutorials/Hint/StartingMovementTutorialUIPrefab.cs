using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Localization;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Tutorials.Hint;

/// <summary>
/// The movement hint in the lower half of the screen: a joystick ring whose knob a finger drags left and right,
/// and "Drag to move" under it. It takes no touches, so the player moves through it, and it sorts beneath the UI
/// canvas, so every popup and the HUD draw over it.
/// </summary>
public sealed class StartingMovementTutorialUIPrefab : IPrefab
{
    public const string Key = "screen_movement_tutorial";

    /// <summary>Just under the UI canvas (0), above the joystick's surface.</summary>
    public const int SortingOrder = -1;
    public const float Swing = 110f;
    public const float SwingDuration = 0.9f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<StartingMovementTutorialUIView>();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var area = Rect("Joystick", rect).Place(V(0.5f, 0), V(0, 420), V(420, 420), V(0.5f, 0));
        Panel(Rect("Ring", area).Stretch(), Color.White.WithAlpha(0.28f), 210f);
        Panel(Rect("RingInner", area).Stretch(new RectOffset(26, 26, 26, 26)), Color.Black.WithAlpha(0.12f), 184f);

        var knob = Rect("Knob", area).Place(V(0.5f, 0.5f), V(-Swing, 0), V(150, 150));
        Panel(knob, Color.White.WithAlpha(0.9f), 75f);

        // The finger rides on the knob: a fingertip over a palm, pointing up-left.
        var finger = Rect("Finger", knob).Place(V(0.5f, 0.5f), V(40, -70), V(90, 200));
        Panel(Rect("Shadow", finger).Stretch(new RectOffset(-6, 6, 6, -6)), Color.Black.WithAlpha(0.2f), 40f);
        Panel(Rect("Skin", finger).Stretch(), Color.Hex("#F2C9A0"), 40f);
        Panel(Rect("Nail", finger).Place(V(0.5f, 1), V(0, -14), V(56, 48), V(0.5f, 1)), Color.Hex("#FBE3CF"), 22f);

        var label = Label(Rect("Label", rect).Place(V(0.5f, 0), V(0, 320), V(800, 80), V(0.5f, 0)), 56, Color.White, TextAnchor.MiddleCenter, LocalizationKey.tutorial_movement_hint, upperCase: true);
        label.Color = Color.White;
        Tween.To(() => knob.AnchoredPosition, value => knob.AnchoredPosition = value, new Vector2(Swing, 0f), SwingDuration)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(root);
    }
}
