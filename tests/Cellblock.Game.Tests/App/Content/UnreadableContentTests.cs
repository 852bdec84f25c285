/*
 * Damages one file of a content folder in a chosen way, loads the folder and checks that the
 * loader names the fault. A row of Breakages supplies the case name, the file, the field and part
 * of the message; Break turns the name into a change on disk. The load must then throw a
 * ContentLoadException with exactly one error for that file.
 */
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.App.Content;

/// <summary>Files of the content folder that cannot be read, or a level whose prices can never be paid: "file: field: message", once each.</summary>
public sealed class UnreadableContentTests : IDisposable
{
    private const string Level = "levels/prison_1/level.json";

    /// <summary>
    /// The cases delete and overwrite files in this folder, so it belongs to a single test case and
    /// is disposed with it.
    /// </summary>
    private readonly ContentFolderFixture _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first column must match a case name in Break letter for letter. The field is empty when
    /// the file as a whole is at fault and is a path into the JSON when one price is.
    /// </summary>
    public static TheoryData<string, string, string, string> Breakages => new()
    {
        // case, file as shown, field, message
        { "record missing", "records/ShelvesContent.json", "", "the file is missing" },
        { "record is a folder", "records/ShelvesContent.json", "", "it is a folder, not a file" },
        { "record is a pipe", "records/ShelvesContent.json", "", "it is a pipe, not a regular file" },
        { "feature database is a folder", "records/FeatureConfigDatabase.json", "", "it is a folder, not a file" },
        { "asset index is a pipe", "assets/index.json", "", "it is a pipe, not a regular file" },
        { "level missing", Level, "", "the file is missing" },
        { "level is a folder", Level, "", "it is a folder, not a file" },
        { "level is not UTF-8", Level, "", "the file is not UTF-8 text" },
        { "price in an unknown currency", Level, "Zones[0].ZoneStages[0].UpgradePrice.Price[0]", "currency or item 'Doubloons' is not in the content" },
        { "price in no currency", Level, "Zones[0].ZoneStages[0].UpgradePrice.Price[0]", "the price names no currency or item" },
        { "negative price", Level, "Zones[0].ZoneStages[0].UpgradePrice.Price[0]", "is not a finite, non-negative number" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void TheFaultIsNamedOnceByFileAndField(string breakage, string file, string field, string message)
    {
        Break(breakage, Path.Combine(_folder.Directory, file));

        var exception = Assert.Throws<ContentLoadException>(() => ContentLoader.Load(_folder.Directory));

        // The filter lets errors about other files pass but demands exactly one for the damaged
        // file, so a fault reported twice fails the test.
        var error = Assert.Single(exception.Errors, e => e.File == file);
        Assert.Equal(field, error.Field);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        // With no field the text has two parts, file and message. With one, the field stands
        // between them.
        Assert.Equal(field.Length == 0 ? $"{file}: {error.Message}" : $"{file}: {field}: {error.Message}", error.ToString());
    }

    private static void Break(string breakage, string path)
    {
        switch (breakage)
        {
            case "record missing" or "level missing":
                File.Delete(path);
                break;
            case "record is a folder" or "level is a folder" or "feature database is a folder":
                // The file has to go first, since a directory cannot be created under a name that
                // a file already holds.
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "record is a pipe" or "asset index is a pipe":
                File.Delete(path);
                SpecialFiles.Fifo(path);
                break;
            case "level is not UTF-8":
                // The bytes 0xFF and 0xFE cannot occur in valid UTF-8, so the file fails as text
                // whatever its braces contain.
                File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x7D]);
                break;
            default:
                // The price cases keep the JSON well formed and change a single member. The path
                // followed here is the one the table expects in the error,
                // Zones[0].ZoneStages[0].UpgradePrice.Price[0].
                var level = JObject.Parse(File.ReadAllText(path));
                var price = (JObject)level["Zones"]![0]!["ZoneStages"]![0]!["UpgradePrice"]!["Price"]![0]!;
                switch (breakage)
                {
                    case "price in an unknown currency":
                        price["id"] = "Doubloons";
                        break;
                    case "price in no currency":
                        price["id"] = "";
                        break;
                    case "negative price":
                        price["value"] = -50;
                        break;
                }

                File.WriteAllText(path, level.ToString());
                break;
        }
    }
}
