using Newtonsoft.Json.Linq;

namespace Cellblock.Authoring.Scenes;

/// <summary>A component as read from scene and template files, before overrides are merged and its record is built.</summary>
internal sealed class PendingComponent
{
    public string? Kind;
    public JObject Record = new();

    /// <summary>Anchor name to absolute node id (none for an anchor written as null).</summary>
    public Dictionary<string, string?> Anchors = new(StringComparer.Ordinal);

    /// <summary>Reference list name to absolute node ids.</summary>
    public Dictionary<string, List<string?>> References = new(StringComparer.Ordinal);
}
