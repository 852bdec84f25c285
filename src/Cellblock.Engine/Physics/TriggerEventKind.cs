/*
 * Selects which trigger callback a queued pair event raises on delivery.
 */
namespace Cellblock.Engine.Physics;

internal enum TriggerEventKind : byte
{
    Enter,
    Stay,
    Exit,
}
