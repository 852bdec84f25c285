namespace Cellblock.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    True,

    /// <summary>Bool is not set.</summary>
    False,

    /// <summary>Trigger is set (consumed when the transition is taken).</summary>
    Trigger,

    Greater,
    Less,
    Equals,
    NotEquals,
}
