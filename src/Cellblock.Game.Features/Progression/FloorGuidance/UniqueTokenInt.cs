namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Names one guidance; -1 is none. Tokens wrap from the largest integer to 0 so -1 is never handed out.</summary>
public record struct UniqueTokenInt(int Token)
{
    public const int None = -1;

    public UniqueTokenInt()
        : this(None)
    {
    }

    public readonly bool IsDisposed => Token == None;

    public readonly UniqueTokenInt Next() => new(Token == int.MaxValue ? 0 : Token + 1);

    public void Dispose() => Token = None;
}
