namespace Cellblock.Engine.Animation;

/// <summary>Where a layer is: its current state and how far into it.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Time, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => Name == name;
}
