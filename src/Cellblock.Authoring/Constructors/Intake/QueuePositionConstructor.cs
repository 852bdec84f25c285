using Cellblock.Game.Intake.Queues;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>One place of a queue.</summary>
public sealed class QueuePositionConstructor : Constructor<QueuePositionConfig>
{

}
