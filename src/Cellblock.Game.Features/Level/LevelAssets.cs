/*
 * Names the level's prefabs and puts them into the asset catalogue under those names. Register
 * passes each key with its prefab or build delegate to an Add overload, which skips a key the
 * catalogue already holds, so an earlier registration under the same key stays in force and a
 * second call replaces nothing. Sprites follow the same rule, but as one group. The held tools are
 * assembled here from simple shapes by HeldTool.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Environment;
using Cellblock.Game.Level.Input;
using Cellblock.Game.Level.Look;
using Cellblock.Game.Level.Player;

namespace Cellblock.Game.Level;

/// <summary>The asset keys of the level's own views, and their registration.</summary>
public static class LevelAssets
{
    public const string Joystick = "joystick";
    public const string LevelCamera = "level_camera";
    public const string Player = "player";
    public const string Environment = "environment";
    public const string CameraZone = "camera_zone";
    public const string ActionPoint = "action_point";
    public const string ActionPointIndicator = "action_point_indicator";
    public const string InteractionLockedBubble = "interaction_locked_bubble";
    public const string CarriedStack = "carried_stack";
    public const string CarriedShowerRobe = "carried_shower_robe";
    public const string CarriedTowel = "carried_towel";
    public const string CarriedPot = "carried_pot";
    public const string ItemsProvider = "items_provider";
    public const string HeldAxe = "held_axe";
    public const string HeldHammer = "held_hammer";

    /// <summary>Registers every prefab and sprite above that the catalogues do not hold yet.</summary>
    public static void Register(AssetSystem assets)
    {
        // The prefab objects and delegates are created before Add looks at the key, so a repeated
        // call still constructs them and then drops them.
        var prefabs = assets.Catalogue;
        Add(prefabs, Joystick, new InputPrefab());
        Add(prefabs, LevelCamera, new LevelCameraPrefab());
        Add(prefabs, Player, new PlayerPrefab());
        Add(prefabs, Environment, new LevelEnvironmentPrefab());
        Add(prefabs, CameraZone, new CameraViewChangerPrefab());
        Add(prefabs, ActionPoint, new ActionPointPrefab());
        Add(prefabs, ActionPointIndicator, new ActionPointIndicatorPrefab());
        Add(prefabs, InteractionLockedBubble, new InteractingLockedBubblePrefab());
        // A method group converts to the delegate overload of Add, while the prefab objects above
        // take the IPrefab one.
        Add(prefabs, CarriedStack, CarryingPrefabs.BuildStack);
        Add(prefabs, CarriedShowerRobe, CarryingPrefabs.Item(Color.Hex("#8EC9F0"), Color.White));
        Add(prefabs, CarriedTowel, CarryingPrefabs.Item(Color.White, Color.Hex("#F08A24")));
        Add(prefabs, CarriedPot, CarryingPrefabs.Item(LevelPalette.Tool, LevelPalette.Ink));
        Add(prefabs, ItemsProvider, CarryingPrefabs.BuildProvider);
        Add(prefabs, HeldAxe, HeldTool(axe: true));
        Add(prefabs, HeldHammer, HeldTool(axe: false));

        // The ring sprite stands for the whole set: if it is present, RegisterSprites is skipped
        // altogether.
        if (!assets.Sprites.Contains(InputPrefab.RingSprite))
        {
            InputPrefab.RegisterSprites(assets.Sprites);
        }
    }

    private static void Add(AssetCatalogue prefabs, string key, IPrefab prefab)
    {
        if (!prefabs.Contains(key))
        {
            prefabs.Register(key, prefab);
        }
    }

    private static void Add(AssetCatalogue prefabs, string key, Action<SceneObject> build)
    {
        if (!prefabs.Contains(key))
        {
            prefabs.Register(key, build);
        }
    }

    /// <summary>A handle with its head, hanging from the hand.</summary>
    private static Action<SceneObject> HeldTool(bool axe) => root =>
    {
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.07f, 0.7f, 0.07f), LevelPalette.Handle, new Vector3(0f, -0.3f, 0f));
        // The head is a child object of its own, placed under the root's transform so that it
        // moves with the handle.
        var head = new SceneObject("Head", root.Transform);
        var size = axe ? new Vector3(0.06f, 0.22f, 0.28f) : new Vector3(0.16f, 0.16f, 0.3f);
        // The axe head is thin and shifted 0.1 along z, so it sits off the handle's centre line;
        // the hammer head stays centred at z 0.
        ShapeRenderer.Create(head, ShapeKind.Box, size, LevelPalette.Tool, new Vector3(0f, -0.62f, axe ? 0.1f : 0f));
        // This comes last because the recursion can only reach children that exist by then; a part
        // added after it would keep its own layer.
        LevelLayers.SetLayerRecursively(root, LevelLayers.Character);
    };
}
