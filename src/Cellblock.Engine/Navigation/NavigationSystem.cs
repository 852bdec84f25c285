using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Files;
using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Navigation;

/// <summary>
/// Holds the host's navigation data (named sources, loaded and unloaded by name) and walks the agents in the update
/// phase. Every data scene (a file of content/navigation) becomes the source of its name while it is loaded.
/// <see cref="NavMesh"/> is the static face of the current host's system.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    /// <summary>Where code-built areas go (<see cref="AddArea"/>).</summary>
    public const string CodeSourceName = "";

    private readonly SlotList<NavAgent> _agents = new(16, static (agent, slot) => agent.Slot = slot);
    private NavMeshWorld? _world;

    /// <summary>Path ends and agents this close to the walkable area are moved onto it; farther ones are refused.</summary>
    public float EndpointSnapDistance { get; set; } = 0.5f;

    public int AgentCount => _agents.Count;

    /// <summary>Area names known so far, by index.</summary>
    public IReadOnlyList<string> AreaNames => World.AreaNames;

    internal NavMeshWorld World => _world ??= new NavMeshWorld(Host.Log);

    public bool IsLoaded(string name) => World.HasSource(name);

    /// <summary>Adds or replaces the source <paramref name="name"/> from navigation JSON; a malformed text is reported and changes nothing.</summary>
    public bool LoadFromJson(string name, string json)
    {
        if (!NavMeshSourceParser.TryParse(json ?? string.Empty, out var source, out var error))
        {
            Host.Log.Error($"Navigation data '{name}' is malformed and was not loaded: {error}");
            return false;
        }

        Add(name, source!);
        return true;
    }

    /// <summary>As <see cref="LoadFromJson"/>, from already parsed JSON.</summary>
    public bool Load(string name, JToken json)
    {
        if (!NavMeshSourceParser.TryParse(json, out var source, out var error))
        {
            Host.Log.Error($"Navigation data '{name}' is malformed and was not loaded: {error}");
            return false;
        }

        Add(name, source!);
        return true;
    }

    /// <summary>Loads a navigation file under <paramref name="name"/>; a missing or unreadable file is reported.</summary>
    public bool LoadFromFile(string name, string path)
    {
        string text;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                Host.Log.Error($"Navigation file for '{name}' is missing: {path}");
                return false;
            }

            text = BoundedFile.ReadAllText(path);
        }
        catch (InputFileException exception)
        {
            Host.Log.Error($"Navigation file for '{name}' could not be read ({path}): {exception.Reason}");
            return false;
        }

        return LoadFromJson(name, text);
    }

    public void Add(string name, NavMeshSource source) => World.SetSource(name, source);

    /// <summary>Adds a walkable polygon of (x, z) points to the code-built source.</summary>
    public void AddArea(string areaName, IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>>? holes = null, float height = 0f)
    {
        var source = World.GetOrAddSource(CodeSourceName);
        source.Areas.Add(new NavMeshArea(areaName, outline, holes, height));
        World.SetSource(CodeSourceName, source);
    }

    /// <summary>Adds a polygon of (x, z) points that no area may cover, to the code-built source.</summary>
    public void AddObstacle(IReadOnlyList<Vector2> outline)
    {
        var source = World.GetOrAddSource(CodeSourceName);
        source.Obstacles.Add(outline.ToArray());
        World.SetSource(CodeSourceName, source);
    }

    public bool Unload(string name) => World.RemoveSource(name);

    /// <summary>Drops every source (area names and their indices stay).</summary>
    public void Clear() => World.Clear();

    protected internal override void OnAttached()
    {
        var scenes = Host.Assets.Scenes;
        scenes.Loaded += OnSceneLoaded;
        scenes.Unloaded += OnSceneUnloaded;
        foreach (var scene in scenes.LoadedScenes)
        {
            OnSceneLoaded(scene);
        }
    }

    protected internal override void OnUpdate() => Tick(Host.Time.DeltaTime);

    internal void Tick(float deltaTime)
    {
        _agents.BeginWalk();
        try
        {
            for (var i = 0; i < _agents.End; i++)
            {
                var agent = _agents[i];
                if (agent is null)
                {
                    continue;
                }

                try
                {
                    agent.Tick(deltaTime);
                }
                catch (Exception exception)
                {
                    Host.Log.Exception(exception, $"Navigation of {agent} threw");
                }
            }
        }
        finally
        {
            _agents.EndWalk();
        }
    }

    private void OnSceneLoaded(DataScene scene) => Load(scene.Name, scene.Data);

    private void OnSceneUnloaded(DataScene scene)
    {
        // A second load of the same name may still be in; it keeps the areas.
        foreach (var other in Host.Assets.Scenes.LoadedScenes)
        {
            if (string.Equals(other.Name, scene.Name, StringComparison.Ordinal))
            {
                Load(other.Name, other.Data);
                return;
            }
        }

        Unload(scene.Name);
    }

    internal void Register(NavAgent agent)
    {
        if (agent.Slot < 0)
        {
            _agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => _agents.RemoveAt(agent.Slot, agent);
}
