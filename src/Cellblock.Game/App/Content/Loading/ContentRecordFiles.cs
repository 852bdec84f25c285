using System.Reflection;
using Cellblock.Framework.Features.Config;

namespace Cellblock.Game.App.Content.Loading;

/// <summary>The content provider's record members and the file under content/records that holds each, named after its type.</summary>
public static class ContentRecordFiles
{
    public const string RecordsFolder = "records";
    public const string ManifestFile = "ContentProvider.json";
    public const string FeatureDatabaseFile = nameof(FeatureConfigDatabase) + ".json";

    /// <summary>Every record member in declaration order.</summary>
    public static IReadOnlyList<PropertyInfo> Members { get; } = typeof(ContentProvider)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite && p.PropertyType.IsClass && ContentRecordWalker.IsRecordType(p.PropertyType))
        .OrderBy(p => p.MetadataToken)
        .ToArray();

    public static string FileOf(PropertyInfo member) => member.PropertyType.Name + ".json";

    /// <summary>A path as the errors show it, relative to the content folder.</summary>
    public static string Shown(string fileName) => RecordsFolder + "/" + fileName;
}
