namespace Cellblock.Game.Progression.Order;

public sealed partial class OrderProblemsControllerEntity
{
    /// <summary>The two kinds of problem rows.</summary>
    public enum OrderProblemsTypes
    {
        Situation = 0,
        Upgrade = 1,
    }
}
