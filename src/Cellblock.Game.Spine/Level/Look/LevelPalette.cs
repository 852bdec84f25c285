/*
 * Gathers the colours in one place so that views built in code match each other. Some looks are
 * derived from these values: the unbought room blends Floor with Wall for its kerb, blends Floor
 * with the room's own colour, and fades Ink for its name, so changing one of them shifts those
 * too.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Look;

/// <summary>The level's flat colours, shared by its code-built views.</summary>
public static class LevelPalette
{
    public static readonly Color Floor = Color.Hex("#D9DCE0");
    public static readonly Color FloorLine = Color.Hex("#C7CBD1");
    public static readonly Color Yard = Color.Hex("#C9CDD3");
    public static readonly Color Wall = Color.Hex("#4A505B");
    public static readonly Color WallTop = Color.Hex("#5C6370");
    public static readonly Color Door = Color.Hex("#8E96A3");
    public static readonly Color Avatar = Color.Hex("#F5C531");
    public static readonly Color AvatarDark = Color.Hex("#D9A514");
    public static readonly Color Skin = Color.Hex("#F2C9A0");
    public static readonly Color Box = Color.Hex("#C8925A");
    public static readonly Color BoxDark = Color.Hex("#9C6B3E");
    public static readonly Color Progress = Color.Hex("#3FBF5A");
    public static readonly Color Track = Color.Hex("#F4F6F8");
    public static readonly Color Marker = Color.Hex("#AEB5BF");
    /// <summary>
    /// Built from components because it needs partial opacity: the last value is an alpha of 0.25.
    /// </summary>
    public static readonly Color Shadow = new(0.2f, 0.22f, 0.26f, 0.25f);
    public static readonly Color Ink = Color.Hex("#2A2D33");
    public static readonly Color Tool = Color.Hex("#7A8390");
    public static readonly Color Handle = Color.Hex("#8A5A2B");
}
