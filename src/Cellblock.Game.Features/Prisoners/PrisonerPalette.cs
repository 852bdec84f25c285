using Cellblock.Engine.Core;

namespace Cellblock.Game.Prisoners;

/// <summary>The prisoners' colours: orange overalls, a darker red for dangerous ones, the blue registration tablet.</summary>
public static class PrisonerPalette
{
    public static readonly Color Overall = new(0.96f, 0.55f, 0.18f);
    public static readonly Color OverallDark = new(0.78f, 0.4f, 0.1f);
    public static readonly Color Dangerous = new(0.86f, 0.32f, 0.16f);
    public static readonly Color Tablet = new(0.3f, 0.55f, 0.85f);
    public static readonly Color ReleaseMark = new(0.97f, 0.6f, 0.15f);
    public static readonly Color Steam = new(0.95f, 0.97f, 1f, 0.8f);
}
