/*
 * Holds the colours that the rooms' models, shelves, icons and bubble share, each created once and
 * read-only. Several serve unrelated models, so look up a colour's uses before changing it for one
 * of them.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms;

/// <summary>The rooms' colours: steel racks with stocked boxes, white tiles and blue showers, wooden tables and benches.</summary>
public static class RoomsPalette
{
    public static readonly Color Rack = Color.Hex("#7A838F");
    public static readonly Color RackDark = Color.Hex("#5A626D");
    /// <summary>
    /// Fills both the stocked items on the shelf stages and the towel icon, so the two match.
    /// </summary>
    public static readonly Color Towel = Color.Hex("#F4F6F8");
    public static readonly Color TowelBand = Color.Hex("#F08A24");
    public static readonly Color Tile = Color.Hex("#E6EEF2");
    public static readonly Color ShowerTray = Color.Hex("#BFD6E2");
    /// <summary>
    /// The general steel colour: it also draws the washer's base and panel, the stove's pot, the
    /// counter's pans, the tray outlines and the pot icon.
    /// </summary>
    public static readonly Color Pipe = Color.Hex("#9AA3AD");
    /// <summary>
    /// The last component is alpha, so water at 0.6 lets what is behind it show through.
    /// </summary>
    public static readonly Color Water = new(0.55f, 0.8f, 0.98f, 0.6f);
    public static readonly Color Wood = Color.Hex("#B9834C");
    public static readonly Color WoodDark = Color.Hex("#8C5F33");
    public static readonly Color Counter = Color.Hex("#C9CED6");
    public static readonly Color BenchPad = Color.Hex("#3E6FB0");
    public static readonly Color Weight = Color.Hex("#2F3440");
    public static readonly Color Broken = Color.Hex("#4A4F58");
    /// <summary>
    /// Also the disc of the capacity bubble's alert, which carries a white mark and needs the
    /// contrast.
    /// </summary>
    public static readonly Color BrokenMark = Color.Hex("#E5484D");
    public static readonly Color ShowerFloor = Color.Hex("#AAD6E6");
    public static readonly Color CanteenFloor = Color.Hex("#F2E6B4");
    public static readonly Color GymFloor = Color.Hex("#BCDDB0");
    public static readonly Color LaundryFloor = Color.Hex("#D6CCEA");
    public static readonly Color KitchenFloor = Color.Hex("#E8D2B8");
    public static readonly Color Machine = Color.Hex("#F2F4F7");
    public static readonly Color MachineDoor = Color.Hex("#7FB4D8");
    public static readonly Color Worker = Color.Hex("#4FB061");
    public static readonly Color WorkerCap = Color.Hex("#2F7A3D");
    public static readonly Color Bubble = Color.Hex("#FFFFFF");
    public static readonly Color BubbleText = Color.Hex("#2A2D33");
}
