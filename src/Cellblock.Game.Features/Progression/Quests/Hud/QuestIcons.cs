/*
 * Registers the badges that quest configs and the panel can refer to by key. Register hands each
 * key, fill and glyph to Add, which builds a circle sprite with a white glyph unless another glyph
 * colour is given, as it is for the white Tick.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Progression.Quests.Hud;

/// <summary>The quests' icons: round badges with a glyph.</summary>
public static class QuestIcons
{
    public const string Clean = "quest_icon_clean";
    public const string Destroy = "quest_icon_destroy";
    public const string Upgrade = "quest_icon_upgrade";
    public const string Collect = "quest_icon_collect";
    public const string Guard = "quest_icon_guard";
    public const string Prisoner = "quest_icon_prisoner";
    public const string Tool = "quest_icon_tool";
    public const string Tick = "quest_tick";

    public static void Register(SpriteCatalogue sprites)
    {
        Add(sprites, Clean, Color.Hex("#3D9BE0"), "\u2605");
        Add(sprites, Destroy, Color.Hex("#E0703D"), "\u2716");
        Add(sprites, Upgrade, Color.Hex("#3FBF5A"), "\u25B2");
        Add(sprites, Collect, Color.Hex("#F5B731"), "\u25CF");
        Add(sprites, Guard, Color.Hex("#3D7BE0"), "\u2665");
        Add(sprites, Prisoner, Color.Hex("#F7A21B"), "\u2192");
        Add(sprites, Tool, Color.Hex("#7C8594"), "\u2699");
        Add(sprites, Tick, Color.White, "\u2714", Color.Hex("#3FBF5A"));
    }

    /// <summary>
    /// A key that the catalogue already contains is left alone, so a sprite registered earlier wins
    /// and a second Register call adds nothing.
    /// </summary>
    private static void Add(SpriteCatalogue sprites, string key, Color fill, string glyph, Color? glyphColor = null)
    {
        if (!sprites.Contains(key))
        {
            sprites.Register(new Sprite(key, SpriteShape.Circle, fill, Color.Clear, glyph, glyphColor ?? Color.White));
        }
    }
}
