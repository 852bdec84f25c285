/*
 * Turns short JSON fragments into authoring scenes for the tests, and finds the repository's
 * content folder by walking up from the test binaries.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Constructors;
using Cellblock.Authoring.Scenes;

namespace Cellblock.Authoring.Tests;

/// <summary>Small scenes written as JSON, and the repository's shipped content.</summary>
internal static class Fixture
{
    public const string Level = """{ "PrisonID": "prison_test", "LevelCurrency": "Soft" }""";

    public static AuthoringScene Scene(string nodes, string templates = "{}", string? templatesDirectory = null, string level = Level) =>
        SceneReader.ReadText($$"""{ "level": {{level}}, "templates": {{templates}}, "nodes": {{nodes}} }""", templatesDirectory);

    /// <summary>
    /// A missing node and a node without a component give the same exception; a component of
    /// another kind fails in the cast.
    /// </summary>
    public static T Component<T>(AuthoringScene scene, string id)
        where T : AuthoringComponent =>
        (T)(scene.FindNode(id)?.Component ?? throw new InvalidOperationException($"no component on '{id}'"));

    public static BakeContext Context(AuthoringScene scene) => new(scene);

    public static string RepositoryRoot
    {
        get
        {
            // Climbing until the solution file appears keeps this independent of how deep the
            // build output lies. Past the drive's root, Parent is null and the loop ends.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Cellblock.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("repository root not found");
        }
    }

    public static string Content => Path.Combine(RepositoryRoot, "content");
}
