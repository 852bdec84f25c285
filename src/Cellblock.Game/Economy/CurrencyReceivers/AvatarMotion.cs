namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>
/// When the avatar counts as standing on a pay-in point. Its mover eases to a stop, so the speed it reports falls
/// towards zero for seconds without reaching it; below a crawl the avatar is standing.
/// </summary>
public static class AvatarMotion
{
    /// <summary>Units per second; far below any walk, far above what the easing leaves after a moment.</summary>
    public const float StandingSpeed = 0.05f;

    public static bool IsStanding(float speed) => speed <= StandingSpeed;
}
