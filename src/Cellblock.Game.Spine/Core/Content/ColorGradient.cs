/*
 * Blends a colour for a time by scanning the keys from the front, which works only while the list
 * is kept in rising time, as nothing here sorts it.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Game.Core.Content;

/// <summary>Colours over 0..1: keys in rising time, linear between them, the end colours outside.</summary>
public sealed class ColorGradient
{
    public readonly record struct Key(float Time, Color Color);

    public List<Key> Keys = new();

    public Color Evaluate(float time)
    {
        if (Keys.Count == 0)
        {
            return Color.White;
        }

        if (time <= Keys[0].Time)
        {
            return Keys[0].Color;
        }

        for (var i = 1; i < Keys.Count; i++)
        {
            var next = Keys[i];
            // Keys already passed lie before the time, so this key closes the segment. With keys
            // at 0.2 and 0.6, time 0.3 blends by 0.1 / 0.4 = 0.25.
            if (time <= next.Time)
            {
                var previous = Keys[i - 1];
                var span = next.Time - previous.Time;
                return span <= 0f ? next.Color : Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span);
            }
        }

        return Keys[^1].Color;
    }
}
