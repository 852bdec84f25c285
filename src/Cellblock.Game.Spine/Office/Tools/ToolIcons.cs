/*
 * Builds the icon sprites once, when the class is first used, and adds them to a catalogue on
 * request. The keys are the link to the content, which refers to icons by key, so renaming one
 * here breaks the references to it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Office.Tools;

/// <summary>
/// The tool icons the content names: a badge per tool (hammer and axe glyphs) whose fill turns from bronze to
/// silver to gold with the level, and the destructible groups the tool-upgraded popup lists.
/// </summary>
public static class ToolIcons
{
    /// <summary>
    /// Edge and LevelFills must stay above All: static initialisers run in the order they are
    /// written, and Build, called by the initialiser of All, reads both.
    /// </summary>
    private static readonly Color Edge = Color.Hex("#1E2127");
    private static readonly string[] LevelFills = { "#C07A3A", "#8E9AA8", "#E3B22C" };

    public static IReadOnlyList<Sprite> All { get; } = Build();

    public static void Register(SpriteCatalogue sprites)
    {
        foreach (var icon in All)
        {
            // Keys already in the catalogue are left alone, so registering twice changes nothing
            // and a sprite registered earlier under the same key wins.
            if (!sprites.Contains(icon.Key))
            {
                sprites.Register(icon);
            }
        }
    }

    private static Sprite[] Build()
    {
        var icons = new List<Sprite>();
        // Levels count from 1 while the fills count from 0: level 2 takes LevelFills[1] and gives
        // icon_tool_hammer_2 and icon_tool_axe_2. Adding a fill adds a level of icons for both
        // tools.
        for (var level = 1; level <= LevelFills.Length; level++)
        {
            var fill = Color.Hex(LevelFills[level - 1]);
            icons.Add(new Sprite("icon_tool_hammer_" + level, SpriteShape.RoundedSquare, fill, Edge, "\u2692", Color.White));
            icons.Add(new Sprite("icon_tool_axe_" + level, SpriteShape.Circle, fill, Edge, "\u2694", Color.White));
        }

        icons.Add(new Sprite("icon_destructible_crates", SpriteShape.Square, Color.Hex("#B07A4A"), Edge, "\u25A0", Color.Hex("#7A5232")));
        icons.Add(new Sprite("icon_destructible_rubble", SpriteShape.Hexagon, Color.Hex("#9AA1AA"), Edge, "\u25CF", Color.Hex("#5F6670")));
        icons.Add(new Sprite("icon_destructible_boards", SpriteShape.RoundedSquare, Color.Hex("#C8955E"), Edge, "=", Color.Hex("#7A5232")));
        icons.Add(new Sprite("icon_destructible_gate", SpriteShape.Shield, Color.Hex("#6D7A88"), Edge, "#", Color.White));
        icons.Add(new Sprite("icon_destructible_boulders", SpriteShape.Circle, Color.Hex("#7F8790"), Edge, "\u25B2", Color.Hex("#4F5863")));
        return icons.ToArray();
    }
}
