/*
 * Builds the settings popup's object tree and hands the finished controls to a SettingsPopupUIView
 * on the root. The panel is a vertical column that sets its own height. Background pieces, header
 * and close button are taken out of that column with Free, while the rows, buttons and version
 * text take part in it. After the controls are assigned, Build sets up the show sequence and tells
 * the view to reverse it for hiding. The small helpers at the end make the recurring button rows
 * and text buttons.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.App.Settings;

/// <summary>
/// The settings popup over a dimmed screen: an orange header with the title and a round close button, the switch
/// rows, the support and privacy buttons, the consent withdrawal, the two outside links and the version. It pops in
/// from a smaller scale and plays the same animation backwards to close.
/// </summary>
public sealed class SettingsPopupPrefab : IPrefab
{
    public const float ShowDuration = 0.32f;
    public const float PanelWidth = 880f;
    public const float HeaderHeight = 170f;
    public const string CloseGlyph = "\u2715";

    public static readonly Color Dim = Color.Black.WithAlpha(0.62f);
    public static readonly Color Red = Color.Hex("#E5484D");
    public static readonly Color Slate = Color.Hex("#5B6577");
    public static readonly Color Teal = Color.Hex("#1FA59A");

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<SettingsPopupUIView>();

        // The dim takes every touch outside the panel, so nothing behind the popup can be pressed.
        var dim = Rect("Dim", rect).Stretch();
        Panel(dim, Dim, 0f, raycast: true);

        // The panel grows with what it shows: links and the consent button may be hidden.
        var panel = Rect("Panel", rect).Place(V(0.5f, 0.5f), V(0, 0), V(PanelWidth, 0));
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The header lies outside the column, so the top padding keeps its place free: 170 + 40 =
        // 210, which leaves a gap of 40 below it. The side paddings leave 880 - 100 = 780 for the
        // content.
        column.Padding = new RectOffset(50, 50, (int)HeaderHeight + 40, 44);
        column.Spacing = 26;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        panel.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Insets of 14 and -14 lower the shadow by 14 and keep its size. Free is needed because
        // the column would otherwise give the shadow a slot of its own.
        Panel(Free(Rect("Shadow", panel)).Stretch(new RectOffset(0, 0, 14, -14)), Color.Black.WithAlpha(0.25f), 52f);
        // Takes touches as well, so a press on an empty part of the panel stops here and does not
        // fall through to the dim.
        Panel(Free(Rect("Face", panel)).Stretch(), Color.White, 52f, raycast: true);
        var header = Free(Rect("Header", panel)).Place(V(0.5f, 1), V(0, 0), V(PanelWidth, HeaderHeight), V(0.5f, 1));
        Panel(header, Orange, 52f);
        // A strip with square corners over the header's lower edge. Its height of 60 exceeds the
        // corner radius of 52, so it covers the rounded lower corners and the header meets the
        // white body in a straight line.
        Panel(Rect("HeaderBase", header).Place(V(0.5f, 0), V(0, 0), V(PanelWidth, 60), V(0.5f, 0)), Orange, 0f);
        var title = Rect("Title", header).Stretch(new RectOffset(0, 0, 0, 6));
        Label(title, 70, Color.White, TextAnchor.MiddleCenter, LocalizationKey.popup_setting_head, upperCase: true);

        // Pinned to the panel's upper right corner and pushed 26 out on both axes, so it overlaps
        // the edge. A radius of 59 is half the size of 118, which makes the button round.
        var close = Free(Rect("Close", panel)).Place(V(1, 1), V(26, 26), V(118, 118), V(1, 1));
        Panel(Rect("Shadow", close).Stretch(new RectOffset(0, 0, 6, -6)), Color.Black.WithAlpha(0.2f), 59f);
        var closeImage = Panel(Rect("Face", close).Stretch(), Red, 59f, raycast: true);
        var closeButton = Button(closeImage.RectTransform, 0.9f);
        closeButton.TargetGraphic = closeImage;
        Label(Rect("Glyph", closeImage.RectTransform).Stretch(), 64, Color.White, TextAnchor.MiddleCenter).SetValue(CloseGlyph);

        var body = panel;
        var rows = Rect("Settings", body);
        // Room for three rows and the two gaps between them; the 22 must match the spacing set
        // below. A different number of rows needs a different height here.
        Size(rows, 0, 3 * SettingRowPrefab.Height + 2 * 22);
        var rowColumn = rows.SceneObject.AddComponent<VerticalLayoutGroup>();
        rowColumn.Spacing = 22;
        rowColumn.ChildForceExpandWidth = true;
        rowColumn.ChildForceExpandHeight = false;

        var actions = ButtonRow(body, "Actions");
        var support = TextButton(actions, "Support", Blue, LocalizationKey.popup_setting_support);
        var privacy = TextButton(actions, "Privacy", Slate, LocalizationKey.popup_setting_pp);

        var consent = TextButton(body, "WithdrawConsent", Color.Hex("#EEF0F3"), LocalizationKey.popup_setting_wc, Red);
        Size(consent.Rect, 0, 100);

        var links = ButtonRow(body, "OutsideLinks");
        // These two labels use no localization key, so their text is set directly and stays the
        // same in every language.
        var community = TextButton(links, "Community", Teal, LocalizationKey.None);
        community.Text.SetValue("Community");
        var follow = TextButton(links, "FollowUs", Color.Hex("#8B5CF6"), LocalizationKey.None);
        follow.Text.SetValue("Follow us");

        var version = Rect("Version", body);
        Size(version, 0, 50);
        var versionText = Label(version, 34, Muted, TextAnchor.MiddleCenter, bold: false);
        // Only the pattern is set here; the view supplies the value, so "1.4" is shown as "Version
        // 1.4".
        versionText.SetFormat("Version {0}");

        // The view skips controls that are null, so a button left out of these assignments would
        // be visible but do nothing.
        view.ClosePopupButton = closeButton;
        view.SupportButton = support.Button;
        view.PrivacyButton = privacy.Button;
        view.OpenWithdrawConsentLinkButton = consent.Button;
        view.OpenDiscordLinkButton = community.Button;
        view.OpenFaceBookLinkButton = follow.Button;
        view.DiscordAndFaceBookRoot = links.SceneObject;
        view.ParentForSetting = rows.Transform;
        view.VersionText = versionText;
        // A new button must be added to this list too, since the view sets up only the sounds it
        // finds in ButtonsSound.
        foreach (var button in new[] { closeButton, support.Button, privacy.Button, consent.Button, community.Button, follow.Button })
        {
            view.ButtonsSound.Add(button.SceneObject.AddComponent<ButtonSoundBehaviour>());
        }

        // The dim is given 0.8 of ShowDuration, 0.256, and the panel the full 0.32 while it grows
        // from a scale of 0.72.
        ShowSequence(root,
            (Appear(dim.SceneObject, ShowDuration * 0.8f), 0f),
            (Appear(panel.SceneObject, ShowDuration, fromScale: 0.72f, ease: Cellblock.Engine.Tweening.Ease.OutBack), 0.03f));
        // Hiding reuses the show sequence in reverse, so a change to the sequence above also
        // changes how the popup closes.
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }

    /// <summary>Out of the panel's column: placed by its own anchors.</summary>
    private static RectTransform Free(RectTransform rect)
    {
        rect.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return rect;
    }

    /// <summary>
    /// Children share the row's width and fill its height of 116, so the buttons in it need no size
    /// of their own.
    /// </summary>
    private static RectTransform ButtonRow(RectTransform parent, string name)
    {
        var row = Rect(name, parent);
        Size(row, 0, 116);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        return row;
    }

    /// <summary>
    /// Gives no size: a button in a ButtonRow is stretched by the row, while one placed directly in
    /// the column needs a Size call, as the consent button does. A null textColor means white, and
    /// callers using LocalizationKey.None set the text themselves.
    /// </summary>
    private static (RectTransform Rect, Button Button, LocalizedText Text) TextButton(RectTransform parent, string name, Color color, LocalizationKey key, Color? textColor = null)
    {
        var rect = Rect(name, parent);
        var image = Panel(rect, color, 34f, raycast: true);
        var button = Button(rect);
        button.TargetGraphic = image;
        var text = Label(Rect("Label", rect).Stretch(new RectOffset(16, 16, 0, 0)), 42, textColor ?? Color.White, TextAnchor.MiddleCenter, key);
        return (rect, button, text);
    }
}
