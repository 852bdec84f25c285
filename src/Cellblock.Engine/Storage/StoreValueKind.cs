/*
 * Marks a stored value as integer, float or string in one byte.
 */
namespace Cellblock.Engine.Storage;

internal enum StoreValueKind : byte
{
    Int,
    Float,
    String,
}
