/*
 * Gives each furnishing three consecutive numbers, two plain variants and then the premium one, so
 * CellTV holds 3 to 5 and GuardsSofa 9 to 11, with Base apart at 100.
 */
namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>Kind of furnishing; selects the icon and the name shown for an option.</summary>
public enum VisualStageOptionType
{
    /// <summary>
    /// Being zero, this is also what an option config reads as when its StageType is never set.
    /// </summary>
    CellTable1 = 0,
    CellTable2 = 1,
    CellTablePremium = 2,
    CellTV1 = 3,
    CellTV2 = 4,
    CellTVPremium = 5,
    CellWC1 = 6,
    CellWC2 = 7,
    CellWCPremium = 8,
    GuardsSofa1 = 9,
    GuardsSofa2 = 10,
    GuardsSofaPremium = 11,
    GuardsPrinter1 = 12,
    GuardsPrinter2 = 13,
    GuardsPrinterPremium = 14,
    GuardsTable1 = 15,
    GuardsTable2 = 16,
    GuardsTablePremium = 17,
    GuardsGames1 = 18,
    GuardsGames2 = 19,
    GuardsGamesPremium = 20,
    GuardsBars1 = 21,
    GuardsBars2 = 22,
    GuardsBarsPremium = 23,
    GuardsEntertainment1 = 24,
    GuardsEntertainment2 = 25,
    GuardsEntertainmentPremium = 26,
    Base = 100,
}
