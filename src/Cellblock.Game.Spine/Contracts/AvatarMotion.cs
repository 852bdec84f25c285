namespace Cellblock.Game.Contracts;

/// <summary>
/// When a walker counts as standing, for pay-in points and action points alike. The avatar's mover eases to a stop,
/// so the speed it reports falls towards zero for a while before it gets there; below a crawl it is standing.
/// </summary>
public static class AvatarMotion
{
    /// <summary>Units per second; far below any walk, far above what the easing leaves after a moment.</summary>
    public const float StandingSpeed = 0.05f;

    public static bool IsStanding(float speed) => speed <= StandingSpeed;
}
