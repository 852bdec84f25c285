/*
 * Kinds of reward item; None is zero, so an entry whose type is never set reads as None.
 */
namespace Cellblock.Game.App.Content;

public enum RewardItemType
{
    None = 0,
    Currency = 1,
    Resource = 2,
    IAP = 3,
}
