/*
 * Builds the object tree of one settings switch row in code and hands its parts to a
 * SettingUIView. Build lays out the tappable background, icon, name and track first, then the knob
 * with two unseen markers for its end places, and wires the view last, once every part exists.
 * Nothing here knows the switch's state: the view's SetCtx later fills in icon and name, places
 * the knob and fades the track images.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.App.Settings;

/// <summary>One switch row: a round icon, the switch's name, and a sliding switch that turns green when on.</summary>
public sealed class SettingRowPrefab : IPrefab
{
    public const float Height = 150f;
    public const float TrackWidth = 176f;
    public const float TrackHeight = 88f;
    public const float KnobSize = 72f;

    public static readonly Color OffTrack = Color.Hex("#C3C8D0");

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root);
        rect.SizeDelta = V(780, Height);
        Size(rect, 0, Height);
        var group = root.AddComponent<CanvasGroup>();
        // The background takes the raycasts and is the button's target graphic, so the whole row
        // can be tapped, not just the switch.
        var background = Panel(rect, Color.Hex("#F1F3F6"), 34f, raycast: true);
        var toggleButton = Button(rect, 0.97f);
        toggleButton.TargetGraphic = background;

        var icon = Rect("Icon", rect).Place(V(0, 0.5f), V(28, 0), V(100, 100), V(0, 0.5f));
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.RaycastTarget = false;
        iconImage.PreserveAspect = true;
        var iconSwitcher = icon.SceneObject.AddComponent<BaseIconSwitcher>();

        var name = Rect("Name", rect).Place(V(0, 0.5f), V(156, 0), V(380, 90), V(0, 0.5f));
        var nameText = Label(name, 48, Ink, TextAnchor.MiddleLeft);

        var track = Rect("Switch", rect).Place(V(1, 0.5f), V(-32, 0), V(TrackWidth, TrackHeight), V(1, 0.5f));
        var off = Panel(Rect("Off", track).Stretch(), OffTrack, TrackHeight / 2f);
        var on = Panel(Rect("On", track).Stretch(), Green, TrackHeight / 2f);
        // Distance of the knob's centre from the track's centre at either end: (176 - 88) / 2 =
        // 44. With a knob of 72 its edge reaches 44 + 36 = 80 of the track's half width of 88,
        // leaving a gap of 8, the same as above and below it.
        var travel = (TrackWidth - TrackHeight) / 2f;
        var offPos = Rect("OffPos", track).Place(V(0.5f, 0.5f), V(-travel, 0), V(1, 1));
        var onPos = Rect("OnPos", track).Place(V(0.5f, 0.5f), V(travel, 0), V(1, 1));
        var knob = Rect("Knob", track).Place(V(0.5f, 0.5f), V(-travel, 0), V(KnobSize, KnobSize));
        var knobShadow = Rect("Shadow", knob).Stretch(new RectOffset(0, 0, 4, -4));
        Panel(knobShadow, Color.Black.WithAlpha(0.16f), KnobSize / 2f);
        Panel(Rect("Face", knob).Stretch(), Color.White, KnobSize / 2f);

        var view = root.AddComponent<SettingUIView>();
        // The view skips parts that are null, so an assignment forgotten here raises no error;
        // that part of the row just stays still.
        view.CanvasGroup = group;
        view.ToggleButton = toggleButton;
        view.TogglerOn = on;
        view.TogglerOff = off;
        view.OffPos = offPos.Transform;
        view.OnPos = onPos.Transform;
        view.Toggler = knob.Transform;
        view.SettingIcon = iconSwitcher;
        view.SettingName = nameText;
        view.ButtonsSound.Add(root.AddComponent<ButtonSoundBehaviour>());
    }
}
