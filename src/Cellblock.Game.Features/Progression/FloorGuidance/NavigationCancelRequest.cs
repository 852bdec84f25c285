/*
 * Carries the token that names which guidance a cancel call means.
 */
namespace Cellblock.Game.Progression.FloorGuidance;

public readonly record struct NavigationCancelRequest(UniqueTokenInt UniqueTokenInt);
