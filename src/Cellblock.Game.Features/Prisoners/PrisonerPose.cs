namespace Cellblock.Game.Prisoners;

/// <summary>The pose a prisoner's figure takes for what it is doing.</summary>
public enum PrisonerPose
{
    Standing,
    Walking,
    Lying,
    Showering,
    Sitting,
    Training,
    Working,
}
