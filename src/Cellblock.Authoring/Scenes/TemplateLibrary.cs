/*
 * Resolves a template key to its JSON root, trying inline entries, then files already parsed, then
 * the disk. Find reports a failure by returning null with the reason in its out parameter, which
 * stays null on success.
 */
using System.Text.RegularExpressions;
using Cellblock.Engine.Files;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Authoring.Scenes;

/// <summary>
/// Finds templates by key: first among the inline templates of the scene being read, then as files
/// content/templates/KEY.json. A key is a relative path of plain names; anything that would leave the templates
/// folder is refused.
/// </summary>
public sealed partial class TemplateLibrary
{
    private readonly string? _directory;
    /// <summary>
    /// Holds parsed files only; failures are not kept, so a later call tries the disk again. A
    /// cached file is not reread, and callers get the same JObject each time, so changing it
    /// affects later lookups.
    /// </summary>
    private readonly Dictionary<string, JObject> _cache = new(StringComparer.Ordinal);

    public TemplateLibrary(string? templatesDirectory)
    {
        // The trailing separator is trimmed because Find appends one for its prefix test.
        _directory = templatesDirectory is null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(templatesDirectory));
    }

    /// <summary>
    /// An entry here hides a file with the same key, and its key is not checked against the
    /// pattern.
    /// </summary>
    public Dictionary<string, JObject> Inline { get; } = new(StringComparer.Ordinal);

    public string? Directory => _directory;

    public static bool IsValidKey(string key) => KeyPattern().IsMatch(key);

    /// <summary>The template's root node, or none with the reason.</summary>
    public JObject? Find(string key, out string? problem)
    {
        problem = null;
        if (Inline.TryGetValue(key, out var inline))
        {
            return inline;
        }

        if (!IsValidKey(key))
        {
            problem = $"template key '{key}' is outside content/templates (keys are relative names like 'cells/double')";
            return null;
        }

        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (_directory is null)
        {
            problem = $"no template '{key}'";
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(_directory, key + ".json"));
        // Including the separator stops a sibling folder such as "templates2" from matching the
        // prefix "templates".
        if (!path.StartsWith(_directory + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = $"template key '{key}' is outside content/templates";
            return null;
        }

        if (!File.Exists(path))
        {
            problem = $"no template '{key}'";
            return null;
        }

        if (!BoundedFile.TryReadAllText(path, BoundedFile.DefaultMaxBytes, out var text, out var unreadable))
        {
            problem = $"template '{key}' cannot be read: {unreadable}";
            return null;
        }

        try
        {
            // JSON whose root is not an object also throws here and is reported as malformed.
            var root = JObject.Parse(text);
            _cache[key] = root;
            return root;
        }
        catch (JsonException exception)
        {
            problem = $"template '{key}' is malformed: {exception.Message}";
            return null;
        }
    }

    /// <summary>
    /// "cells/double" matches; "../x", "/x", "a//b" and "a.b" do not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]+(/[A-Za-z0-9_-]+)*$")]
    private static partial Regex KeyPattern();
}
