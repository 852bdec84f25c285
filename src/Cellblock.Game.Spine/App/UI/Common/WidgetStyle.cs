/*
 * Holds fixed colours and sizes that widget prefabs such as CounterPrefab read while they build
 * their parts; nothing here changes at run time.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Game.App.UI.Common;

/// <summary>The colours and sizes the HUD widgets share: dark pills with white bold numbers.</summary>
public static class WidgetStyle
{
    public static readonly Color Pill = Color.Hex("#2B2F36");
    public static readonly Color PillEdge = Color.Hex("#1E2127");
    public static readonly Color Number = Color.White;
    public static readonly Color Short = Color.Hex("#FF6B5E");
    public static readonly Color Gold = Color.Hex("#F5B731");
    public static readonly Color GoldEdge = Color.Hex("#C98A12");
    public static readonly Color Green = Color.Hex("#3FBF5A");
    public static readonly Color GreenEdge = Color.Hex("#2E9645");
    public static readonly Color Blue = Color.Hex("#3D9BE9");
    public static readonly Color BlueEdge = Color.Hex("#2A7BC4");
    public static readonly Color Orange = Color.Hex("#F7A21B");
    public static readonly Color OrangeEdge = Color.Hex("#D07F0A");

    /// <summary>
    /// The pill height is tied to the icon size and to CounterPrefab's padding of 14 above and
    /// below: 14 + 76 + 14 = 104. Change them together.
    /// </summary>
    public const float PillHeight = 104f;
    public const float PillRadius = 30f;
    public const float IconSize = 76f;
    public const float NumberSize = 52f;
}
