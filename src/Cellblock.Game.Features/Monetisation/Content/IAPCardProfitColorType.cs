namespace Cellblock.Game.Monetisation.Content;

/// <summary>The colour of a card's profit badge.</summary>
public enum IAPCardProfitColorType
{
    None = 0,
    Color1 = 1,
    Color2 = 2,
    Color3 = 3,
    Color4 = 4,
    Color5 = 5,
}
