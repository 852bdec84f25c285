using System.Text.RegularExpressions;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests;

/// <summary>
/// The layers inside the game, read from the sources of its three projects: Core depends on no feature and not on App;
/// no feature names the shell; a feature reaches another only through the namespaces every feature shares or an edge
/// listed here with its reason. A new dependency either goes through what is shared or is added here on purpose.
/// </summary>
public sealed partial class GameNamespaceRulesTests
{
    private const string Prefix = "Cellblock.Game.";

    /// <summary>What the features share that is still declared on both floors: the level build, the camera calls, the tools, instant offers and tutorials.</summary>
    private static readonly string[] Shared =
    {
        "Level", // the level build: jobs, steps, bundles, the level's state
        "Level.Camera", // camera calls every owner raises
        "Office.Tools", // the avatar's tools, read by the level and the rooms that need them
        "Monetisation.InstantOffers", // instant-offer places sit on every kind of stage
        "Tutorials", // tutorial progress gates what the zones and the environment show
    };

    /// <summary>Cross-feature edges beyond what is shared, each with its reason.</summary>
    private static readonly (string From, string To, string Reason)[] AllowedEdges =
    {
        ("*", "*.Content", "content records are plain data; a feature reads another's records where it configures from them"),
        ("*.Content", "*", "a content record names the types of what it configures"),
        ("Level", "Economy.Zones", "the level record holds the zones, and a zone room's build is handed its zone's records"),
        ("Level", "Intake.*", "the level root hands its scope the intake's bundle and its places record the cells' places"),
        ("Level.Validation", "*", "the level record check walks every subsystem's records"),
        ("Economy.Zones", "Intake.*", "a zone's stage records name the intake rooms each stage builds"),
        ("Economy.Zones", "Office.*", "a zone's stage records name the office rooms each stage builds"),
        ("Economy.Zones", "Rooms.*", "a zone's stage records name the needs, production and supply rooms each stage builds"),
        ("Economy", "Level.Player.Money", "the economy registers the avatar's money prefabs with its own"),
        ("Intake.*", "Prisoners", "places learn what prisoners do only from the prisoners' announcement records"),
        ("Intake.*", "Economy.VisualOptions", "a cell's or the guards room's stage offers a furnishing choice and restores the chosen one"),
        ("Intake.*", "Office", "the rooms' stages build their destructible objects over the level's tool levels and destroyed records"),
        ("Prisoners.*", "Intake.Registration", "prisoners hear the photo-camera calls and walk to the cameras the desks offer"),
        ("Prisoners.*", "Rooms.NeedsRooms", "a prisoner's wish names a needs-room type and is saved with it"),
        ("Prisoners.*", "Rooms.Production", "the send popup hands a resting prisoner a production station to work at"),
        ("Intake.*", "Rooms.NeedsRooms", "a guard escorts a prisoner to a needs room with a free queue place, and its arrival names that room"),
        ("Intake.Guards.*", "Prisoners.Satisfaction", "a guard escorts only prisoners at the lowest satisfaction level"),
        ("Prisoners.*", "Rooms.Shelves", "a prisoner sent to a needs room walks to the room's shelf"),
        ("Tutorials.Production", "Prisoners", "the production tutorial picks a resting prisoner content enough to work and holds it with its blockers"),
        ("Tutorials.Production", "Rooms.Production", "the production tutorial waits on the stations' published state"),
        ("Prisoners.*", "Progression.PrisonLevel", "a released prisoner grants prison experience"),
        ("Progression.Quests.Kinds", "*", "a guidance quest watches, read only, the shared state of the subsystem its goal lies in"),
        ("Monetisation.Shop", "Economy.Zones", "the shop button unlocks when the stage its configuration names reaches its level"),
        ("Office", "Level.Player.Destroyer", "the office registers the avatar's attack volume with its own views"),
        ("Office.*", "Prisoners", "the safe is paid by resting prisoners, read from the live records the office's level context hands it"),
        ("Rooms.*", "Prisoners", "shelves, needs places, stations and worker places learn what prisoners do only from the prisoners' announcement records"),
        ("Rooms", "Office", "the rooms step hands the rooms the level's tools and destructibles"),
        ("Intake.*", "Progression.Order", "cells, guard posts and the guards room offer their order-raising upgrades to the order's problems, handed to them by the zones"),
        ("Rooms.*", "Progression.Order", "needs rooms offer their order-raising upgrades and stations publish the state the order reads"),
        ("Progression.Order.*", "Intake.Guards", "the guard level-up problem reads the hired guards, and the order's analytics count them"),
        ("Progression.Order.*", "Prisoners", "the low-satisfaction problem reads the prisoners' live records"),
        ("Progression.Order.*", "Rooms.*", "the empty-shelf problem reads the shelves' fullness by their records"),
        ("Rooms.Production", "Office", "the zones hand the production rooms the level's tools and destructibles for their stages' objects"),
    };

    [Fact]
    public void CoreDependsOnNoFeatureAndNotOnApp()
    {
        var offending = References().Where(r => Area(r.From) == "Core" && Area(r.To) != "Core").ToList();

        Assert.True(offending.Count == 0, Describe(offending));
    }

    /// <summary>
    /// No feature names the shell: the features' project does not reference it (its layering row holds that), and
    /// their sources name no namespace that only the shell declares. An App namespace the Spine declares too (the
    /// screens, the widget style, the window priorities) is the Spine's to a feature.
    /// </summary>
    [Fact]
    public void NoFeatureNamesTheShell()
    {
        var offending = FeatureReferences().Where(r => Area(r.To) == "App" && ShellOnly.Value.Contains(r.To)).ToList();

        Assert.True(offending.Count == 0, Describe(offending));
    }

    /// <summary>The namespaces only the shell declares.</summary>
    private static readonly Lazy<HashSet<string>> ShellOnly = new(() =>
    {
        var shell = SourcesOf(GameProject).Select(s => s.Namespace).ToHashSet();
        shell.ExceptWith(SourcesOf(SpineProject).Concat(SourcesOf(FeaturesProject)).Select(s => s.Namespace));
        return shell;
    });

    /// <summary>
    /// The most edges the list may hold. It only goes down: when an edge goes (its use moved to what is shared),
    /// lower this to the new length.
    /// </summary>
    private const int MostAllowedEdges = 33;

    [Fact]
    public void FeaturesReachEachOtherOnlyThroughWhatIsShared()
    {
        var offending = CrossFeatureReferences()
            .Where(r => !AllowedEdges.Any(e => Matches(e.From, r.From) && Matches(e.To, r.To)))
            .ToList();

        Assert.True(offending.Count == 0, Describe(offending));
    }

    [Fact]
    public void EveryAllowedEdgeIsListedOnce()
    {
        var twice = AllowedEdges.GroupBy(e => (e.From, e.To)).Where(g => g.Count() > 1).Select(g => $"{g.Key.From} -> {g.Key.To}").ToList();

        Assert.True(twice.Count == 0, "listed more than once: " + string.Join(", ", twice));
    }

    /// <summary>
    /// An edge stays only while some reference needs it: one that it allows and no other edge does. An edge whose
    /// references went (or that another edge, or a shared namespace, already covers) is taken off the list.
    /// </summary>
    [Fact]
    public void EveryAllowedEdgeIsStillNeeded()
    {
        var references = CrossFeatureReferences();
        var unneeded = AllowedEdges
            .Where(edge => !references.Any(r => Matches(edge.From, r.From) && Matches(edge.To, r.To)
                && AllowedEdges.Count(e => Matches(e.From, r.From) && Matches(e.To, r.To)) == 1))
            .Select(edge => $"{edge.From} -> {edge.To}")
            .Distinct()
            .ToList();

        Assert.True(unneeded.Count == 0, "no reference needs: " + string.Join(", ", unneeded));
    }

    [Fact]
    public void TheAllowedEdgesOnlyShrink()
    {
        Assert.True(
            AllowedEdges.Length <= MostAllowedEdges,
            $"{AllowedEdges.Length} allowed edges, at most {MostAllowedEdges}: share what the new edge needs instead");
    }

    /// <summary>References from one feature into another that what is shared (listed, or in the Spine) does not cover.</summary>
    private static List<(string From, string To, string File)> CrossFeatureReferences() =>
        FeatureReferences()
            .Where(r => IsFeature(Area(r.To)) && Area(r.From) != Area(r.To))
            .Where(r => !Shared.Contains(r.To) && !SpineOnly.Value.Contains(r.To))
            .ToList();

    /// <summary>References from the features' files; the Spine's own files reach nothing above it, which its project references hold.</summary>
    private static List<(string From, string To, string File)> FeatureReferences() =>
        References().Where(r => !r.File.StartsWith(SpineProject + "/", StringComparison.Ordinal) && IsFeature(Area(r.From))).ToList();

    /// <summary>The namespaces only the Spine declares: shared by being there, whatever their names.</summary>
    private static readonly Lazy<HashSet<string>> SpineOnly = new(() =>
    {
        var spine = SourcesOf(SpineProject).Select(s => s.Namespace).ToHashSet();
        spine.ExceptWith(SourcesOf(FeaturesProject).Concat(SourcesOf(GameProject)).Select(s => s.Namespace));
        return spine;
    });

    [Fact]
    public void TheListsNameNamespacesThatExist()
    {
        var namespaces = Sources().Select(s => s.Namespace).ToHashSet();

        Assert.All(Shared, name => Assert.Contains(name, namespaces));
    }

    /// <summary>A namespace that moved whole into the Spine is shared by being there; the list holds only those still above it.</summary>
    [Fact]
    public void TheSharedListNamesNoNamespaceWhollyInTheSpine()
    {
        Assert.All(Shared, name => Assert.DoesNotContain(name, SpineOnly.Value));
    }

    /// <summary>"Economy" for any namespace under Cellblock.Game.Economy; "*" matches any namespace; "X.*" and "*.Content" match by segment.</summary>
    private static bool Matches(string pattern, string name) => pattern switch
    {
        "*" => true,
        _ when pattern.StartsWith("*.", StringComparison.Ordinal) => name.EndsWith(pattern[1..], StringComparison.Ordinal),
        _ when pattern.EndsWith(".*", StringComparison.Ordinal) => name == pattern[..^2] || name.StartsWith(pattern[..^1], StringComparison.Ordinal),
        _ => name == pattern,
    };

    private static string Area(string name) => name.Split('.')[0];

    private static bool IsFeature(string area) => area is not ("Core" or "App" or "Contracts");

    private static string Describe(IEnumerable<(string From, string To, string File)> references) =>
        string.Join(Environment.NewLine, references.GroupBy(r => (r.From, r.To)).Select(g => $"{g.Key.From} -> {g.Key.To} ({g.First().File})"));

    private static List<(string From, string To, string File)> References()
    {
        var sources = Sources();
        var namespaces = sources.Select(s => s.Namespace).ToHashSet();
        var list = new List<(string, string, string)>();
        foreach (var source in sources)
        {
            foreach (Match match in GameName().Matches(source.Body))
            {
                var target = LongestNamespace(match.Groups[1].Value, namespaces);
                if (target is not null && target != source.Namespace)
                {
                    list.Add((source.Namespace, target, source.File));
                }
            }
        }

        return list;
    }

    /// <summary>The longest prefix of a dotted name that is a namespace of the game (the rest names a type and its members).</summary>
    private static string? LongestNamespace(string dotted, HashSet<string> namespaces)
    {
        for (var name = dotted; ; name = name[..name.LastIndexOf('.')])
        {
            if (namespaces.Contains(name))
            {
                return name;
            }

            if (!name.Contains('.'))
            {
                return null;
            }
        }
    }

    /// <summary>The game's three projects: the Spine beneath the features, the features, and the shell above them.</summary>
    private const string SpineProject = "Cellblock.Game.Spine";

    private const string FeaturesProject = "Cellblock.Game.Features";

    private const string GameProject = "Cellblock.Game";

    private static List<(string File, string Namespace, string Body)> Sources() => new[] { SpineProject, FeaturesProject, GameProject }.SelectMany(SourcesOf).ToList();

    private static List<(string File, string Namespace, string Body)> SourcesOf(string project)
    {
        var root = Path.Combine(RepositoryRoot.Path, "src", project);
        var list = new List<(string, string, string)>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            var declared = NamespaceLine().Match(text);
            Assert.True(declared.Success, $"{relative} declares no file-scoped namespace");
            var name = declared.Groups[1].Value;
            Assert.True(name.StartsWith(Prefix, StringComparison.Ordinal), relative);
            list.Add(($"{project}/{relative}", name[Prefix.Length..], text[(declared.Index + declared.Length)..] + UsingsOf(text)));
        }

        return list;
    }

    private static string UsingsOf(string text) => string.Join('\n', text.Split('\n').Where(line => line.StartsWith("using ", StringComparison.Ordinal)));

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>A dotted name under the game's root namespace, in a using line or a qualified name.</summary>
    [GeneratedRegex(@"Cellblock\.Game\.([A-Z]\w*(?:\.[A-Z]\w*)*)")]
    private static partial Regex GameName();
}
