namespace Cellblock.Framework.Extensions;

public static class FloatExtension
{
    /// <summary>The same text as <see cref="IntExtends.ToFormatNumber(float)"/>.</summary>
    public static string ToShortFormat(this float value) => IntExtends.ToFormatNumber(value);
}
