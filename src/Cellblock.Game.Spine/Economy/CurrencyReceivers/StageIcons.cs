/*
 * Builds a fixed set of badge sprites when the class is initialised and hands them to a sprite
 * catalogue through Register. Keys the catalogue already holds are skipped, so a sprite registered
 * earlier under the same key stays in place and a repeated call adds nothing.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>The stage-type icons pay-in points show beside their title: a rounded badge per kind with a short glyph the
/// game's font carries.</summary>
public static class StageIcons
{
    /// <summary>
    /// Must stay above All: static initialisers run in the order they are written, and Badge reads
    /// this colour while All is being built.
    /// </summary>
    private static readonly Color Edge = Color.Hex("#1E2127");

    public static IReadOnlyList<Sprite> All { get; } = new[]
    {
        Badge("icon_upgrade_generic", "#8A94A6", "\u2191"),
        Badge("icon_upgrade_zone", "#3FBF5A", "+"),
        Badge("icon_upgrade_cell", "#E88A2E", "#"),
        Badge("icon_upgrade_bed", "#3D9BE9", "="),
        Badge("icon_upgrade_photo", "#9B6BD6", "\u25CF"),
        Badge("icon_upgrade_booker", "#C98A12", "\u2713"),
        Badge("icon_upgrade_guard", "#2A7BC4", "\u2605"),
        Badge("icon_upgrade_guardroom", "#4A5FC1", "\u25A0"),
        Badge("icon_upgrade_cleaner", "#2FB5A8", "\u2248"),
        Badge("icon_upgrade_shower", "#5BC0EB", "\u25CB"),
        Badge("icon_upgrade_loader", "#B5651D", "\u21BB"),
    };

    public static void Register(SpriteCatalogue sprites)
    {
        foreach (var icon in All)
        {
            if (!sprites.Contains(icon.Key))
            {
                sprites.Register(icon);
            }
        }
    }

    private static Sprite Badge(string key, string fill, string glyph) =>
        new(key, SpriteShape.RoundedSquare, Color.Hex(fill), Edge, glyph, Color.White);
}
