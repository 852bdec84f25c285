/*
 * Wraps string.IsNullOrEmpty as an extension method, callable on a null reference.
 */
namespace Cellblock.Framework.Extensions;

public static class StringExtensions
{
    public static bool IsNullOrEmpty(this string? str) => string.IsNullOrEmpty(str);
}
