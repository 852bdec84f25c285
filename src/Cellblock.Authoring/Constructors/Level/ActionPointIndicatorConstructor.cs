using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Authoring.Constructors.Level;

/// <summary>An action point's floating indicator.</summary>
public sealed class ActionPointIndicatorConstructor : Constructor<ActionPointIndicatorConfig>
{
}
