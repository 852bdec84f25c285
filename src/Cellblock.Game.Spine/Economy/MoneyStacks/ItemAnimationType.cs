/*
 * Selects how a drop travels to its place in a money pile: no flight, a straight line, or a rise
 * followed by a descent.
 */
namespace Cellblock.Game.Economy.MoneyStacks;

public enum ItemAnimationType
{
    None = 0,
    Linear = 1,
    Arch = 2,
}
