/*
 * Turns navigation JSON into a NavMeshSource, or into a message that says where the input went
 * wrong. The text overload parses the JSON and hands the token to the other, which checks the root
 * and passes areas to TryArea and polygons to TryRing; numbers go through TryNumber. The methods
 * return false at the first problem, with error filled in except in TryNumber, whose callers word
 * the message. Results gather in a local source that is handed out only after the last check, so a
 * caller gets a complete source or null.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Navigation;

/// <summary>
/// Reads navigation files:
/// <code>
/// {
///   "agentRadius": 0.3,                                   (optional, metres)
///   "areas": [
///     { "name": "Navigation", "height": 0,                (height optional)
///       "polygons": [[x, z], [x, z], ...],                (one outer ring, or a list of rings)
///       "holes": [ [[x, z], ...], ... ] }                 (optional)
///   ],
///   "obstacles": [ [[x, z], ...], ... ]                   (optional, cut out of every area)
/// }
/// </code>
/// Nothing in the file names a type; anything malformed is refused with the place it was found.
/// </summary>
public static class NavMeshSourceParser
{
    public static bool TryParse(string json, out NavMeshSource? source, out string error)
    {
        JToken token;
        try
        {
            // With date parsing on, Json.NET would turn a text that looks like a date into a date
            // token, and an area with such a name would fail the string test in TryArea.
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            token = JToken.ReadFrom(reader);
        }
        catch (JsonException exception)
        {
            source = null;
            error = "not valid JSON: " + exception.Message;
            return false;
        }

        return TryParse(token, out source, out error);
    }

    /// <summary>
    /// A missing optional key reads as a C# null and is skipped. A key written as JSON null is a
    /// real token, so it goes through the checks and is refused.
    /// </summary>
    public static bool TryParse(JToken token, out NavMeshSource? source, out string error)
    {
        source = null;
        if (token is not JObject root)
        {
            error = "the top level must be an object with \"areas\"";
            return false;
        }

        var result = new NavMeshSource();
        if (root["agentRadius"] is { } radiusToken)
        {
            // The sign is tested here because TryNumber also accepts negative numbers, which
            // heights and coordinates need.
            if (!TryNumber(radiusToken, out var radius) || radius < 0f)
            {
                error = "\"agentRadius\" must be a number of at least 0";
                return false;
            }

            result.AgentRadius = radius;
        }

        if (root["areas"] is not JArray areas)
        {
            error = "\"areas\" must be a list";
            return false;
        }

        // An empty list is accepted and gives a source without areas; only a missing or non-list
        // value is refused.
        for (var i = 0; i < areas.Count; i++)
        {
            if (!TryArea(areas[i], $"areas[{i}]", result, out error))
            {
                return false;
            }
        }

        if (root["obstacles"] is { } obstaclesToken)
        {
            if (obstaclesToken is not JArray obstacles)
            {
                error = "\"obstacles\" must be a list of polygons";
                return false;
            }

            for (var i = 0; i < obstacles.Count; i++)
            {
                if (!TryRing(obstacles[i], $"obstacles[{i}]", out var ring, out error))
                {
                    return false;
                }

                result.Obstacles.Add(ring);
            }
        }

        source = result;
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Appends one NavMeshArea per ring to result. When a later ring fails, the earlier ones are
    /// already in result, which does no harm because TryParse then returns without handing it out.
    /// </summary>
    private static bool TryArea(JToken token, string where, NavMeshSource result, out string error)
    {
        if (token is not JObject area)
        {
            error = where + " must be an object";
            return false;
        }

        if (area["name"] is not JValue { Type: JTokenType.String } nameValue || string.IsNullOrWhiteSpace((string?)nameValue))
        {
            error = where + ".name must be a non-empty text";
            return false;
        }

        var name = (string)nameValue!;
        // Stays 0 when the key is absent, since the && then skips TryNumber.
        var height = 0f;
        if (area["height"] is { } heightToken && !TryNumber(heightToken, out height))
        {
            error = where + ".height must be a number";
            return false;
        }

        if (area["polygons"] is not JArray polygons || polygons.Count == 0)
        {
            error = where + ".polygons must be a ring of [x, z] points or a list of rings";
            return false;
        }

        // Read before the rings because each NavMeshArea takes its holes in the constructor.
        var holes = new List<IReadOnlyList<Vector2>>();
        if (area["holes"] is { } holesToken)
        {
            if (holesToken is not JArray holeList)
            {
                error = where + ".holes must be a list of rings";
                return false;
            }

            for (var h = 0; h < holeList.Count; h++)
            {
                if (!TryRing(holeList[h], $"{where}.holes[{h}]", out var hole, out error))
                {
                    return false;
                }

                holes.Add(hole);
            }
        }

        // A single ring starts with a point; a list of rings starts with a ring.
        var singleRing = polygons[0] is JArray first && first.Count > 0 && first[0].Type is JTokenType.Integer or JTokenType.Float;
        // With [[0,0],[4,0],[4,4]] the first item is [0,0], whose first item is a number, so
        // polygons itself is the ring. With [[[0,0],[4,0],[4,4]]] that inner item is a list, so
        // the loop below takes each ring in turn. Anything else also goes to the loop, where
        // TryRing reports it.
        if (singleRing)
        {
            if (!TryRing(polygons, where + ".polygons", out var outline, out error))
            {
                return false;
            }

            result.Areas.Add(new NavMeshArea(name, outline, holes, height));
            return true;
        }

        for (var p = 0; p < polygons.Count; p++)
        {
            if (!TryRing(polygons[p], $"{where}.polygons[{p}]", out var outline, out error))
            {
                return false;
            }

            // Holes apply to every ring of the area; the fill ignores those outside a ring.
            result.Areas.Add(new NavMeshArea(name, outline, holes, height));
        }

        error = string.Empty;
        return true;
    }

    /// <summary>
    /// The ring stays empty unless all points pass. Only the count and the form of the points are
    /// checked, not whether the polygon crosses itself or repeats its first point at the end.
    /// </summary>
    private static bool TryRing(JToken token, string where, out Vector2[] ring, out string error)
    {
        ring = Array.Empty<Vector2>();
        if (token is not JArray points || points.Count < 3)
        {
            error = where + " must be a list of at least 3 [x, z] points";
            return false;
        }

        var result = new Vector2[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i] is not JArray pair || pair.Count != 2 || !TryNumber(pair[0], out var x) || !TryNumber(pair[1], out var z))
            {
                error = $"{where}[{i}] must be [x, z] with two finite numbers";
                return false;
            }

            result[i] = new Vector2(x, z);
        }

        ring = result;
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Takes JSON numbers only, so a quoted "3" is refused. The value is 0 on failure.
    /// </summary>
    private static bool TryNumber(JToken token, out float value)
    {
        value = 0f;
        if (token.Type is not (JTokenType.Integer or JTokenType.Float))
        {
            return false;
        }

        var number = Convert.ToDouble(((JValue)token).Value, CultureInfo.InvariantCulture);
        // The range is tested as a double, before narrowing to float: 1000000 passes, 1000001 does
        // not. NaN and the infinities, which Json.NET can read as floats, stop here too.
        if (!double.IsFinite(number) || Math.Abs(number) > 1e6)
        {
            return false;
        }

        value = (float)number;
        return true;
    }
}
