/*
 * Builds a ContentProvider from a content folder and returns it with the asset index, or throws a
 * ContentLoadException. One error list, created in Load and passed to each reader, gathers the
 * faults; a reader that fails adds to it and returns null or an empty value, so the remaining
 * files are still read. Order matters: records fill the provider, LinkItems makes them share the
 * catalogue's items, and levels follow because their loader is given that provider.
 * ContentValidator runs last.
 */
using System.Text.RegularExpressions;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Files;
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Json;
using Cellblock.Game.Level;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.Content.Loading;

/// <summary>
/// Reads the shipped content: the asset index, one file per record type under records/, the feature-configuration
/// database in its "$type" form, and the levels the manifest names. Items are swapped for the catalogue's own items,
/// then everything is checked. Any fault fails the load with every fault listed by file and field.
/// </summary>
public static partial class ContentLoader
{
    public const string AssetIndexFile = "assets/index.json";
    public const string LevelsFolder = "levels";
    public const string LevelFile = "level.json";

    /// <summary>Reads the content folder the host's asset system found.</summary>
    public static LoadedContent Load(EngineHost host) =>
        Load(host.Assets.ContentDirectory ?? throw new ContentLoadException(new[] { new ContentError("content", string.Empty, "no content folder was found") }));

    public static LoadedContent Load(string contentDirectory)
    {
        var errors = new List<ContentError>();
        var assets = ReadAssetIndex(contentDirectory, errors);
        var provider = new ContentProvider();
        var manifest = Read<ContentManifest>(contentDirectory, ContentRecordFiles.ManifestFile, errors);
        // A manifest that failed to read leaves the remote switch off and yields no level names
        // below; its fault is already listed, so the load still fails at the end.
        if (manifest is not null)
        {
            provider.OverrideWithRemoteData = manifest.OverrideWithRemoteData;
        }

        // The property type decides both the file and the class to read: CurrencyContent comes
        // from records/CurrencyContent.json, and a new record property needs a file of its own.
        // After a failed read the provider keeps its default record, so later steps have something
        // to work on.
        foreach (var member in ContentRecordFiles.Members)
        {
            if (Read(contentDirectory, ContentRecordFiles.FileOf(member), member.PropertyType, errors) is { } record)
            {
                member.SetValue(provider, record);
            }
        }

        provider.FeatureConfigDatabase = ReadFeatureDatabase(contentDirectory, errors) ?? new FeatureConfigDatabase();
        LinkItems(provider);
        provider.Levels = ReadLevels(contentDirectory, manifest?.Levels ?? Array.Empty<string>(), provider, assets, errors);
        // Checking waits for clean reads, because records left at their defaults would add faults
        // that merely follow from the first. Validation faults thus appear only once everything
        // reads without error.
        if (errors.Count == 0)
        {
            errors.AddRange(ContentValidator.Validate(provider, assets));
        }

        if (errors.Count > 0)
        {
            throw new ContentLoadException(errors);
        }

        return new LoadedContent(provider, assets, contentDirectory);
    }

    /// <summary>Swaps every item of the records for the catalogue's item with the same identifier.</summary>
    public static void LinkItems(ContentProvider provider)
    {
        foreach (var member in ContentRecordFiles.Members)
        {
            if (member.GetValue(provider) is not { } record)
            {
                continue;
            }

            ContentRecordWalker.Walk(record, visit =>
            {
                // Records that name the same identifier end up holding one object, written into
                // the field, list slot or dictionary entry that held the item. An item the
                // catalogue lacks stays as it was read.
                if (visit.Value is InventoryItem item && provider.FindInventoryItem(item.InventoryItemID) is { } shipped && !ReferenceEquals(item, shipped))
                {
                    visit.Replace(shipped);
                }
            });
        }
    }

    private static AssetIndex ReadAssetIndex(string directory, List<ContentError> errors)
    {
        var path = Path.Combine(directory, AssetIndexFile);
        try
        {
            return AssetIndex.Load(path);
        }
        catch (InputFileException exception)
        {
            errors.Add(new ContentError(AssetIndexFile, string.Empty, exception.Reason));
            return new AssetIndex();
        }
        catch (JsonException exception)
        {
            errors.Add(new ContentError(AssetIndexFile, string.Empty, exception.Message));
            return new AssetIndex();
        }
    }

    private static T? Read<T>(string directory, string fileName, List<ContentError> errors)
        where T : class =>
        (T?)Read(directory, fileName, typeof(T), errors);

    /// <summary>
    /// A file holding just a JSON null makes Deserialize throw, so a null result always means a
    /// fault was added. Exceptions outside these three catches pass on to the caller of Load.
    /// </summary>
    private static object? Read(string directory, string fileName, Type type, List<ContentError> errors)
    {
        var shown = ContentRecordFiles.Shown(fileName);
        var path = Path.Combine(directory, ContentRecordFiles.RecordsFolder, fileName);
        try
        {
            return ContentJson.Deserialize(BoundedFile.ReadAllText(path), type);
        }
        catch (JsonException exception)
        {
            errors.Add(new ContentError(shown, FieldOf(exception), exception.Message));
            return null;
        }
        catch (InputFileException exception)
        {
            errors.Add(new ContentError(shown, string.Empty, exception.Reason));
            return null;
        }
        catch (Exception exception) when (IsValueFault(exception))
        {
            errors.Add(new ContentError(shown, string.Empty, exception.Message));
            return null;
        }
    }

    /// <summary>Faults a converter raises on a value it cannot take; they are content errors, not crashes.</summary>
    private static bool IsValueFault(Exception exception) =>
        exception is FormatException or InvalidCastException or ArgumentException or InvalidOperationException or OverflowException;

    /// <summary>
    /// The JSON path becomes the error's field: a word that is no boolean in the manifest's
    /// OverrideWithRemoteData is reported under that name. Other JSON faults carry no path here and
    /// count against the whole file.
    /// </summary>
    private static string FieldOf(JsonException exception) => exception switch
    {
        JsonSerializationException serialization => serialization.Path ?? string.Empty,
        JsonReaderException reader => reader.Path ?? string.Empty,
        _ => string.Empty,
    };

    private static FeatureConfigDatabase? ReadFeatureDatabase(string directory, List<ContentError> errors)
    {
        var shown = ContentRecordFiles.Shown(ContentRecordFiles.FeatureDatabaseFile);
        var path = Path.Combine(directory, ContentRecordFiles.RecordsFolder, ContentRecordFiles.FeatureDatabaseFile);
        if (!BoundedFile.TryReadAllText(path, BoundedFile.DefaultMaxBytes, out var text, out var problem))
        {
            errors.Add(new ContentError(shown, string.Empty, problem));
            return null;
        }

        ConfigAssetConverter.RegisterAssembly(Core.SpineAssembly.Assembly);
        ConfigAssetConverter.RegisterAssembly(Level.FeaturesAssembly.Assembly);
        ConfigAssetConverter.RegisterAssembly(typeof(ContentProvider).Assembly);
        var containers = new List<FeatureConfigContainer>();
        // The outer try takes text that is no JSON object, a missing Configs array and value
        // faults from an entry. These discard the entries converted so far, and Load puts an empty
        // database in place of the null.
        try
        {
            var configs = JObject.Parse(text)["Configs"] as JArray
                ?? throw new JsonSerializationException("the database needs a \"Configs\" array of feature configurations");
            for (var i = 0; i < configs.Count; i++)
            {
                // A JSON fault costs one entry only: if the second of three is bad, the error
                // names Configs[1] and the other two are kept in order.
                try
                {
                    containers.Add(ConfigAssetJsonUtility.FromJson(configs[i].ToString(), typeof(FeatureConfigContainer)) as FeatureConfigContainer
                        ?? throw new JsonSerializationException("the entry is not a feature configuration"));
                }
                catch (JsonException exception)
                {
                    errors.Add(new ContentError(shown, $"Configs[{i}]", exception.Message));
                }
            }
        }
        catch (Exception exception) when (exception is JsonException || IsValueFault(exception))
        {
            errors.Add(new ContentError(shown, string.Empty, exception.Message));
            return null;
        }

        return new FeatureConfigDatabase { Configs = containers.ToArray() };
    }

    private static LevelConfig[] ReadLevels(string directory, string[] names, ContentProvider provider, AssetIndex assets, List<ContentError> errors)
    {
        var levels = new List<LevelConfig>();
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            // The pattern keeps path separators out of the folder name, so "a/b" is refused. It
            // does accept "." and "..", which would lead out of the level's own folder; trimming
            // the dots leaves those empty, and the length test refuses them.
            if (name is null || !LevelName().IsMatch(name) || name.Trim('.').Length == 0)
            {
                errors.Add(new ContentError(ContentRecordFiles.Shown(ContentRecordFiles.ManifestFile), $"Levels[{i}]", $"'{name}' is not a level folder name"));
                continue;
            }

            var shown = $"{LevelsFolder}/{name}/{LevelFile}";
            var path = Path.Combine(directory, LevelsFolder, name, LevelFile);
            try
            {
                // Manifest order is kept, which matters because element 0 is the level played. A
                // failed level is skipped and later ones move up, but its error stops the load
                // before that array is used.
                levels.Add(LevelConfigLoader.LoadFile(path, provider, assets));
            }
            catch (LevelLoadException exception)
            {
                errors.AddRange(exception.Errors.Select(e => new ContentError(shown, e.Path, e.Message)));
            }
            catch (InputFileException exception)
            {
                errors.Add(new ContentError(shown, string.Empty, exception.Reason));
            }
        }

        return levels.ToArray();
    }

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,128}$")]
    private static partial Regex LevelName();
}
