/*
 * Builds the code point list once, when the type initialises; FontFace looks up Fallback, which
 * lies in the first range, to replace characters an atlas lacks.
 */
namespace Cellblock.Engine.Raylib.Text;

/// <summary>The code points baked into every font atlas: Latin-1 and the symbols the interface uses.</summary>
public static class GlyphSet
{
    private static readonly int[] Extra =
    {
        0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x0192, 0x02C6, 0x02DC,
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2020, 0x2021,
        0x2022, 0x2026, 0x2030, 0x2032, 0x2033, 0x2039, 0x203A, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x21BB, 0x2212, 0x221E, 0x2248, 0x2260, 0x2264, 0x2265,
        0x25A0, 0x25A1, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CB, 0x25CF,
        0x2605, 0x2606, 0x2665, 0x266A, 0x2692, 0x2694, 0x2699, 0x2713, 0x2714, 0x2715, 0x2716, 0x2717,
    };

    /// <summary>
    /// Must stay below Extra: static initialisers run in textual order, so Build would otherwise
    /// hand AddRange a null array and throw.
    /// </summary>
    public static int[] CodePoints { get; } = Build();

    /// <summary>Shown for characters outside the set.</summary>
    public const int Fallback = '?';

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        // Resumes at 160 because 127 to 159 are control codes with nothing to draw.
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange(Extra);
        return list.ToArray();
    }
}
