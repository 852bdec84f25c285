using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Prisoners.Widgets;

/// <summary>The parts the prisoner screens' templates share: the satisfaction bar, a status badge, a skull row, an icon place.</summary>
public static class PrisonerWidgetBuilders
{
    public static BaseIconSwitcher IconPlace(RectTransform rect) => Cellblock.Game.Progression.PrisonLevel.LevelProgressBarPrefab.IconPlace(rect);

    /// <summary>A rounded track with a tinted fill, its face at the left end and the percentage at the right.</summary>
    public static PrisonerSatisfactionProgressBar SatisfactionBar(RectTransform rect, float width, float height)
    {
        var bar = rect.SceneObject.AddComponent<PrisonerSatisfactionProgressBar>();
        var face = IconPlace(Rect("Face", rect).Place(V(0, 0.5f), V(0, 0), V(height + 16, height + 16), V(0, 0.5f)));
        var trackWidth = width - height - 24 - 110;
        var track = Rect("Track", rect).Place(V(0, 0.5f), V(height + 24, 0), V(trackWidth, height), V(0, 0.5f));
        Panel(track, Track, height / 2f);
        var fillArea = Rect("FillArea", track).Stretch();
        var fill = Rect("Fill", fillArea).Stretch();
        var bottom = Panel(fill, Color.Hex("#2E7D3A"), height / 2f);
        var main = Panel(Rect("Main", fill).Stretch(new RectOffset(0, 0, 0, 5)), Color.Hex("#4CB85C"), height / 2f);
        var top = Panel(Rect("Top", fill).Place(V(0.5f, 1), V(0, -4), V(0, height * 0.25f), V(0.5f, 1)), Color.Hex("#7ED08A"), height * 0.12f);
        RectTransform.On(top.SceneObject).AnchorMin = V(0.08f, 1);
        RectTransform.On(top.SceneObject).AnchorMax = V(0.92f, 1);
        var percent = Label(Rect("Percent", rect).Place(V(1, 0.5f), V(0, 0), V(104, height + 10), V(1, 0.5f)), height * 0.95f, Ink, TextAnchor.MiddleRight);
        return bar.Setup(fill, trackWidth, main, top, bottom, percent, face);
    }

    /// <summary>A round badge: a coloured ring around an icon, with an optional progress ring.</summary>
    public static StatusIconView StatusBadge(RectTransform rect, float size)
    {
        var border = Panel(rect, Color.Hex("#2E7D3A"), size / 2f);
        var fill = Panel(Rect("Fill", rect).Stretch(new RectOffset(6, 6, 6, 6)), Color.Hex("#4CB85C"), size / 2f - 6f);
        var icon = IconPlace(Rect("Icon", rect).Stretch(new RectOffset(14, 14, 14, 14)));
        return rect.SceneObject.AddComponent<StatusIconView>().Setup(icon, border, fill);
    }

    /// <summary>A row of five skulls for a danger level.</summary>
    public static PrisonerDangerCounterArray Skulls(RectTransform rect, float size)
    {
        var row = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var counter = rect.SceneObject.AddComponent<PrisonerDangerCounterArray>();
        counter.SkullActive = PrisonerScreenIcons.SkullActive;
        counter.SkullInactive = PrisonerScreenIcons.SkullInactive;
        for (var i = 0; i < 5; i++)
        {
            var skull = Rect("Skull" + i, rect);
            Size(skull, size, size);
            Sprite(skull, PrisonerScreenIcons.SkullInactive);
        }

        return counter;
    }

    /// <summary>
    /// A label showing its key at once: parts built while the scene runs wake before their key is set, so the text
    /// is shown here rather than on wake.
    /// </summary>
    public static LocalizedText KeyLabel(RectTransform rect, float size, Color color, TextAnchor alignment, LocalizationKey key, bool bold = true, bool upperCase = false)
    {
        var label = Label(rect, size, color, alignment, key, bold, upperCase);
        label.SetValue(key);
        return label;
    }

    /// <summary>A small pill with a text, hidden until its state shows it.</summary>
    public static SceneObject Tag(RectTransform parent, string name, LocalizationKey key, Color color, Vector2Like place)
    {
        var rect = Rect(name, parent).Place(place.Anchor, place.Position, place.Size, place.Pivot);
        Panel(rect, color, place.Size.Y / 2f);
        KeyLabel(Rect("Text", rect).Stretch(), place.Size.Y * 0.55f, Color.White, TextAnchor.MiddleCenter, key);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    public readonly record struct Vector2Like(System.Numerics.Vector2 Anchor, System.Numerics.Vector2 Position, System.Numerics.Vector2 Size, System.Numerics.Vector2 Pivot);
}
