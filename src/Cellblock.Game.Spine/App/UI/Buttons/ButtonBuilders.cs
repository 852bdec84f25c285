/*
 * Assembles the scene objects of two kinds of popup button and returns the view component wired to
 * them. Both start from Face, which makes the shadow, the coloured face, the Button and the press
 * scaling; the icons and Label texts are then laid over it and handed to the view's Setup. The
 * price or reward is filled in later, when the owner calls SetCtx on the returned view.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.App.UI.Buttons;

/// <summary>
/// Builds the price and rewarded-advertisement buttons into a popup's prefab: a rounded green button with the
/// currency icon and the price, and an orange one with the advertisement badge, the reward and a waiting sign.
/// </summary>
public static class ButtonBuilders
{
    /// <summary>
    /// Used when a caller gives no size. Icons, badges and labels keep fixed offsets and
    /// dimensions, so another size has to leave room for them.
    /// </summary>
    public static readonly Vector2 DefaultSize = new(360f, 128f);

    /// <summary>A price button under <paramref name="parent"/>, centred at <paramref name="position"/>.</summary>
    public static CurrencyButtonView PriceButton(RectTransform parent, Vector2 position, Vector2? size = null)
    {
        var rect = Face(parent, "PriceButton", position, size ?? DefaultSize, WidgetStyle.Green, out var button);
        var row = RectTransform.Create("Row", rect).Stretch();
        var iconRect = RectTransform.Create("Icon", row).Place(new Vector2(0.5f), new Vector2(-92f, 4f), new Vector2(72f, 72f));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var switcher = iconRect.SceneObject.AddComponent<BaseIconSwitcher>();
        var text = Label(row, new Vector2(36f, 4f), new Vector2(200f, 90f), 56f, TextAnchor.MiddleCenter);
        var view = rect.SceneObject.AddComponent<CurrencyButtonView>().Setup(button, switcher, text);
        // The view sets up the sounds it finds in this list, so a sound has to be added here as
        // well as to the scene object.
        view.ButtonsSound.Add(rect.SceneObject.AddComponent<ButtonSoundBehaviour>());
        return view;
    }

    /// <summary>A rewarded button under <paramref name="parent"/>; with <paramref name="withGems"/> a price button below it pays instead.</summary>
    public static RewardedButtonView RewardedButton(RectTransform parent, Vector2 position, bool withNoThanks = false, bool withGems = false, Vector2? size = null)
    {
        var faceSize = size ?? DefaultSize;
        var rect = Face(parent, "RewardedButton", position, faceSize, WidgetStyle.Orange, out var button);
        var normal = RectTransform.Create("Default", rect).Stretch();
        var badge = RectTransform.Create("AdBadge", normal).Place(new Vector2(0.5f), new Vector2(-96f, 4f), new Vector2(78f, 60f));
        var badgeImage = badge.SceneObject.AddComponent<Image>();
        badgeImage.Color = Color.White;
        badgeImage.CornerRadius = 14f;
        badgeImage.RaycastTarget = false;
        var badgeText = RectTransform.Create("Text", badge).Stretch().SceneObject.AddComponent<Text>();
        badgeText.Value = "\u25B6";
        badgeText.FontSize = 34f;
        badgeText.Bold = true;
        badgeText.Color = WidgetStyle.OrangeEdge;
        badgeText.Alignment = TextAnchor.MiddleCenter;
        badgeText.RaycastTarget = false;
        var reward = Label(normal, new Vector2(36f, 4f), new Vector2(200f, 90f), 56f, TextAnchor.MiddleCenter);

        var waiting = RectTransform.Create("Loading", rect).Stretch();
        var dots = waiting.SceneObject.AddComponent<Text>();
        dots.Value = "\u2022 \u2022 \u2022";
        dots.FontSize = 52f;
        dots.Bold = true;
        dots.Color = Color.White;
        dots.Alignment = TextAnchor.MiddleCenter;
        dots.RaycastTarget = false;
        // The waiting sign and the default content cover the same face, and the view shows one of
        // them at a time; the button starts with the default content.
        waiting.SceneObject.SetActive(false);

        CanvasGroup? noThanksGroup = null;
        Button? noThanks = null;
        if (withNoThanks)
        {
            // Placed relative to `parent`, so the distance is counted from the main button's
            // centre. At a height of 128 the link sits 148 lower (128 + 20), or 300 lower (128 +
            // 128 + 24 + 20) when the gems button lies between them.
            var link = RectTransform.Create("NoThanks", parent).Place(new Vector2(0.5f), position + new Vector2(0f, -(faceSize.Y + (withGems ? faceSize.Y + 24f : 0f) + 20f)), new Vector2(300f, 70f));
            noThanksGroup = link.SceneObject.AddComponent<CanvasGroup>();
            var hit = link.SceneObject.AddComponent<Image>();
            // Invisible but still a raycast target: it gives the link its press area of 300 by 70,
            // as the label opts out of raycasts.
            hit.Color = Color.Clear;
            noThanks = link.SceneObject.AddComponent<Button>();
            noThanks.ColorTint = false;
            var label = RectTransform.Create("Text", link).Stretch().SceneObject.AddComponent<Text>();
            label.FontSize = 40f;
            label.Color = Color.Hex("#7A808A");
            label.Alignment = TextAnchor.MiddleCenter;
            label.RaycastTarget = false;
            label.SceneObject.AddComponent<LocalizedText>().Setup(LocalizationKey.popup_levelup_no_thanks, textComponent: label);
        }

        CurrencyButtonView? gems = null;
        if (withGems)
        {
            // Leaves a gap of 24 between the faces: at a height of 128 the centre moves down by
            // 152.
            gems = PriceButton(parent, position + new Vector2(0f, -(faceSize.Y + 24f)), faceSize);
        }

        var view = rect.SceneObject.AddComponent<RewardedButtonView>().Setup(button, waiting.SceneObject, normal.SceneObject, noThanksGroup, noThanks, gems);
        // SetCtx reads this to decide whether to start the reveal timer, so it has to be set
        // before that call.
        view.UseNoThanks = withNoThanks;
        view.RewardTexts.Add(reward);
        view.ButtonsSound.Add(rect.SceneObject.AddComponent<ButtonSoundBehaviour>());
        return view;
    }

    /// <summary>
    /// Creation order is drawing order: the shadow, then the face over it, then whatever the caller
    /// adds to the returned rect.
    /// </summary>
    private static RectTransform Face(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, out Button button)
    {
        var rect = RectTransform.Create(name, parent).Place(new Vector2(0.5f), position, size);
        // The 8 and −8 cancel out, so the shadow keeps the size of the face and is only shifted.
        var shadow = RectTransform.Create("Shadow", rect).Stretch(new RectOffset(0f, 0f, 8f, -8f));
        var shadowImage = shadow.SceneObject.AddComponent<Image>();
        // Takes the three colour channels down to 78 percent and keeps alpha, so the shadow
        // follows the face colour it is given.
        shadowImage.Color = color * new Color(0.78f, 0.78f, 0.78f, 1f);
        // Tied to the height, and the same for the face below: a height of 128 gives a radius of
        // 40.96.
        shadowImage.CornerRadius = size.Y * 0.32f;
        shadowImage.RaycastTarget = false;
        var faceRect = RectTransform.Create("Face", rect).Stretch();
        var face = faceRect.SceneObject.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = size.Y * 0.32f;
        button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.ColorTint = true;
        rect.SceneObject.AddComponent<ButtonScaleBehaviour>();
        return rect;
    }

    /// <summary>
    /// Returns the LocalizedText and not the Text, because the views set numbers, literal texts and
    /// localisation keys through it.
    /// </summary>
    private static LocalizedText Label(RectTransform parent, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var rect = RectTransform.Create("Text", parent).Place(new Vector2(0.5f), position, size);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = Color.White;
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        return rect.SceneObject.AddComponent<LocalizedText>().Setup(textComponent: text);
    }
}
