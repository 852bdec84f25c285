/*
 * Builds the quest panel's object tree in one pass and wires it to its two components. Shadow and
 * clip are siblings under the pill, so the mask on the clip holds the face, icon, texts and button
 * but not the shadow. The graphics of the completed state are built with the rest at zero alpha
 * and handed to TargetedQuestHUDAnimation. TargetedQuestHUDPanel then takes the widgets, the
 * follow button and that animation. Both components hold the same icon and progress text, so
 * replacing either widget means assigning it twice.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Progression.Quests.Hud;

/// <summary>
/// The quest panel: a white pill with the quest's icon, its title and count over a green strip, and a green follow
/// button at its end. Completed, a green fill and a tick cover it.
/// </summary>
public sealed class TargetedQuestHudPanelPrefab : IPrefab
{
    public const string FollowGlyph = "\u2192";

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        rect.Pivot = V(0f, 0.5f);
        var group = root.AddComponent<CanvasGroup>();

        var pill = Rect("Pill", rect).Stretch();
        var shadow = Rect("Shadow", pill).Stretch(new RectOffset(0, 0, 6, -6));
        Panel(shadow, Color.Black.WithAlpha(0.16f), 26f);
        var clip = Rect("Clip", pill).Stretch();
        clip.SceneObject.AddComponent<Mask>();
        var face = Rect("Face", clip).Stretch();
        Panel(face, Color.White, 26f);

        // Keeps its green and loses only its alpha, so raising the alpha is enough to show it; the
        // tick and the button's cover start the same way.
        var completeBg = Panel(Rect("CompleteBackground", clip).Stretch(), Green, 26f);
        completeBg.Color = completeBg.Color.WithAlpha(0f);

        var iconRect = Rect("Icon", clip).Place(V(0f, 0.5f), V(14f, 0f), V(84f, 84f), V(0f, 0.5f));
        var icon = Sprite(iconRect, QuestIcons.Clean);
        // Same place and size as the icon, so the tick lands exactly on it: both span 14 to 98
        // from the left, 12 short of the texts at 110.
        var tickRect = Rect("Tick", clip).Place(V(0f, 0.5f), V(14f, 0f), V(84f, 84f), V(0f, 0.5f));
        var tick = Sprite(tickRect, QuestIcons.Tick);
        tick.Color = tick.Color.WithAlpha(0f);

        // Fixed widths from the left: the narrow panel covers them instead of squeezing them.
        // The title runs up to the follow button and shrinks to fit there rather than lose its end under it.
        var titleRect = Rect("Title", clip).Place(V(0f, 1f), V(110f, -10f), V(290f, 50f), V(0f, 1f));
        var title = Label(titleRect, 30f, Ink, TextAnchor.MiddleLeft);
        if (title.Text is { } titleText)
        {
            titleText.AutoSize = true;
            // The upper bound equals the label's own size of 30, so a short title keeps it and a
            // long one shrinks no further than 20.
            titleText.MinFontSize = 20f;
            titleText.MaxFontSize = 30f;
        }
        var progressRect = Rect("Progress", clip).Place(V(0f, 1f), V(110f, -58f), V(120f, 34f), V(0f, 1f));
        // A group of its own lets the count fade apart from the root's group, which spans the
        // whole panel.
        var progressGroup = progressRect.SceneObject.AddComponent<CanvasGroup>();
        var progress = Label(progressRect, 28f, Green, TextAnchor.MiddleLeft);
        var strip = Panel(Rect("Strip", clip).Place(V(0f, 0f), V(110f, 14f), V(280f, 10f), V(0f, 0f)), Green, 5f);

        var buttonRect = Rect("Follow", clip).Place(V(1f, 0.5f), V(-10f, 0f), V(96f, 96f), V(1f, 0.5f));
        // Here only this panel asks for raycasts, and the button takes it as its target graphic.
        var buttonImage = Panel(buttonRect, Green, 48f, raycast: true);
        var button = Button(buttonRect, 0.9f);
        button.TargetGraphic = buttonImage;
        Label(Rect("Glyph", buttonRect).Stretch(new RectOffset(0, 0, 0, 6)), 64f, Color.White, TextAnchor.MiddleCenter).SetValue(FollowGlyph);
        var completeButton = Panel(Rect("CompleteButton", buttonRect).Stretch(), Color.Hex("#2FA04A"), 48f);
        completeButton.Color = completeButton.Color.WithAlpha(0f);

        var animation = root.AddComponent<TargetedQuestHUDAnimation>();
        animation.RootTransform = pill;
        animation.RootCanvasGroup = group;
        animation.IconImage = icon;
        animation.ProgressText = progress.Text;
        animation.LookImage = strip;
        animation.TitleText = title.Text;
        animation.CompleteIconImage = tick;
        animation.CompleteBgImage = completeBg;
        animation.CompleteBgButtonImage = completeButton;

        // Added after the animation because it needs a reference to it.
        var panel = root.AddComponent<TargetedQuestHUDPanel>();
        panel.TitleRoot = titleRect.SceneObject;
        panel.TitleLocalizedText = title;
        panel.QuestImage = icon;
        panel.ProgressText = progress.Text;
        panel.ProgressTextCanvasGroup = progressGroup;
        panel.HudAnimation = animation;
        panel.FollowQuestButton = button;
    }
}
