/*
 * Builds a fixed table of drawn icons once, when the class is first used, and adds them to a
 * sprite catalogue on request. Each icon is made of a shape, colours and a single text mark, so no
 * image file is named here. Register walks the table and adds only the keys the catalogue lacks,
 * which makes the order of registration matter: whoever comes first decides how a key looks.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Prisoners.Widgets;

/// <summary>
/// The icons of the prisoner screens the content names: photos, satisfaction faces, the danger skull, the working
/// mark, the tabs and the destinations of the send cards. Keys another subsystem registers first are left alone.
/// </summary>
public static class PrisonerScreenIcons
{
    /// <summary>
    /// Constants rather than plain text in the table, because the skull rows select their sprites
    /// by these same keys; both sides must change together.
    /// </summary>
    public const string SkullActive = "icon_skull_active";
    public const string SkullInactive = "icon_skull_inactive";
    public const string DangerMarkKey = "prisoner_danger_mark";

    /// <summary>
    /// Static initialisers run from top to bottom, and Build reads Edge and Orange. Both must stay
    /// above All, or the table would be built with default colours.
    /// </summary>
    private static readonly Color Edge = Color.Hex("#1E2127");
    private static readonly Color Orange = Color.Hex("#F28A2E");

    public static IReadOnlyList<Sprite> All { get; } = Build();

    public static void Register(SpriteCatalogue sprites)
    {
        foreach (var icon in All)
        {
            // The check also lets Register run again on the same catalogue without adding a key
            // twice.
            if (!sprites.Contains(icon.Key))
            {
                sprites.Register(icon);
            }
        }
    }

    private static Sprite[] Build()
    {
        var white = Color.White;
        return new[]
        {
            new Sprite("photo_prisoner_default_1", SpriteShape.RoundedSquare, Orange, Edge, "\u25CF", white),
            new Sprite("photo_prisoner_default_2", SpriteShape.RoundedSquare, Color.Hex("#E07B28"), Edge, "\u25CF", white),
            new Sprite("photo_prisoner_default_3", SpriteShape.RoundedSquare, Color.Hex("#F5A04A"), Edge, "\u25CF", white),
            new Sprite("photo_prisoner_dangerous_1", SpriteShape.RoundedSquare, Color.Hex("#D2552B"), Edge, "!", white),
            new Sprite("photo_prisoner_dangerous_2", SpriteShape.RoundedSquare, Color.Hex("#C0472A"), Edge, "!", white),
            new Sprite("photo_prisoner_boss_1", SpriteShape.RoundedSquare, Color.Hex("#9C2F2A"), Edge, "!", white),
            new Sprite("photo_prisoner_boss_2", SpriteShape.RoundedSquare, Color.Hex("#85262A"), Edge, "!", white),
            new Sprite("icon_face_good", SpriteShape.Circle, Color.Hex("#4CB85C"), Edge, "+", white),
            new Sprite("icon_face_normal", SpriteShape.Circle, Color.Hex("#A6C94A"), Edge, "=", white),
            new Sprite("icon_face_bad", SpriteShape.Circle, Color.Hex("#F2A230"), Edge, "-", white),
            new Sprite("icon_face_awful", SpriteShape.Circle, Color.Hex("#E0483E"), Edge, "!", white),
            new Sprite(SkullActive, SpriteShape.Circle, Color.Hex("#E0483E"), Edge, "!", white),
            new Sprite(SkullInactive, SpriteShape.Circle, Color.Hex("#D5D9DF"), Color.Hex("#B5BBC4"), "!", Color.Hex("#EEF0F3")),
            new Sprite("icon_resting", SpriteShape.Circle, Color.Hex("#5484C4"), Edge, "Z", white),
            new Sprite("icon_release", SpriteShape.Circle, Color.Hex("#F08028"), Edge, "\u2192", white),
            new Sprite("icon_working", SpriteShape.Circle, Color.Hex("#3D7BE0"), Edge, "\u2692", white),
            new Sprite("icon_tab_needs", SpriteShape.Circle, Color.Hex("#3FBF5A"), Edge, "\u2665", white),
            new Sprite("icon_tab_jobs", SpriteShape.Circle, Color.Hex("#F7A21B"), Edge, "\u2692", white),
            new Sprite("icon_room_shower", SpriteShape.RoundedSquare, Color.Hex("#55A8E8"), Edge, "\u25CF", white),
            new Sprite("icon_room_canteen", SpriteShape.RoundedSquare, Color.Hex("#E8934A"), Edge, "\u25A0", white),
            new Sprite("icon_room_gym", SpriteShape.RoundedSquare, Color.Hex("#8A6BD8"), Edge, "\u25B2", white),
            new Sprite("icon_station_debarker", SpriteShape.RoundedSquare, Color.Hex("#A0764A"), Edge, "\u2692", white),
            new Sprite("icon_station_sawmill", SpriteShape.RoundedSquare, Color.Hex("#B5894F"), Edge, "\u2694", white),
            new Sprite("icon_station_stonecrasher", SpriteShape.RoundedSquare, Color.Hex("#8E96A0"), Edge, "\u25B2", white),
            new Sprite("icon_station_brickmaker", SpriteShape.RoundedSquare, Color.Hex("#C2553E"), Edge, "\u25A0", white),
        };
    }
}
