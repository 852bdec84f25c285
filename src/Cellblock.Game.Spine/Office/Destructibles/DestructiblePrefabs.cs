/*
 * Builds the destructible objects' prefabs in code and enters them in the asset catalogue under
 * string keys. Register pairs each key with a builder, which takes a root scene object, adds the
 * components and fills in the references their views need. BuildObject gives the object a
 * provisional box, and Stage gives each model the box whose values DestructibleObjectView later
 * copies. BuildTooltip assembles four tooltip parts and hands them to one helper on the root, so a
 * part that isn't assigned there is out of the helper's reach.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Level.Look;
using Cellblock.Game.Office.Destructibles.Fog;
using Cellblock.Game.Office.Destructibles.Tooltips;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// The destructible object's views: its volume, the stage models (wooden crates with planks, a heap of stones,
/// nailed boards, a boulder; each broken stage a lower, cracked heap of the same pieces), the tooltip group, the grey
/// fog slab and the dust effects.
/// </summary>
public static class DestructiblePrefabs
{
    public const string ObjectKey = "destructible";
    public const string TooltipKey = "destructible_tooltips";
    public const string FogKey = "fog";
    public const int TooltipSortingOrder = 15;
    /// <summary>
    /// Number of damage texts built up front, and so the length of the array given to the numbers
    /// view.
    /// </summary>
    public const int NumberPoolSize = 3;

    public static readonly Color Rubble = Color.Hex("#9A9389");
    public static readonly Color RubbleDark = Color.Hex("#7C756C");
    public static readonly Color RubbleLight = Color.Hex("#B3ACA1");
    public static readonly Color Crack = Color.Hex("#4A3423");
    public static readonly Color Crate = LevelPalette.Box;
    public static readonly Color CrateDark = LevelPalette.BoxDark;
    public static readonly Color Boulder = Color.Hex("#8B8F96");
    public static readonly Color BoulderDark = Color.Hex("#6D7178");
    public static readonly Color Boards = Color.Hex("#A0714A");
    public static readonly Color BoardsDark = Color.Hex("#7A5334");
    public static readonly Color FogColor = new(0.55f, 0.57f, 0.6f, 0.85f);

    /// <summary>
    /// Keys already in the catalogue keep their builder, so a prefab registered earlier under the
    /// same key takes precedence and a repeated call changes nothing.
    /// </summary>
    public static void Register(AssetCatalogue catalogue)
    {
        Add(catalogue, ObjectKey, BuildObject);
        Add(catalogue, "rubble_whole", DestructibleModels.RubbleWhole);
        Add(catalogue, "rubble_broken", DestructibleModels.RubbleBroken);
        Add(catalogue, "crate_whole", DestructibleModels.CrateWhole);
        Add(catalogue, "crate_broken", DestructibleModels.CrateBroken);
        Add(catalogue, "boards_whole", DestructibleModels.BoardsWhole);
        Add(catalogue, "boards_broken", DestructibleModels.BoardsBroken);
        Add(catalogue, "boulder_whole", DestructibleModels.BoulderWhole);
        Add(catalogue, "boulder_broken", DestructibleModels.BoulderBroken);
        Add(catalogue, TooltipKey, BuildTooltip);
        Add(catalogue, FogKey, BuildFog);
        // Gives the keys particles_damage_1 to particles_damage_5; the number in the key is also
        // the variant that sets the burst and particle size.
        for (var i = 1; i <= 5; i++)
        {
            Add(catalogue, "particles_damage_" + i, BuildDust(i));
        }
    }

    private static void Add(AssetCatalogue catalogue, string key, Action<SceneObject> build)
    {
        if (!catalogue.Contains(key))
        {
            catalogue.Register(key, build);
        }
    }

    /// <summary>The object's own volume; its shape comes from the stage model that loads last.</summary>
    public static void BuildObject(SceneObject root)
    {
        var box = root.AddComponent<BoxCollider>();
        // Provisional volume, in force until the first stage's collider settings are copied over
        // it. The centre is half the height, so the box spans 0 to 1 above the root.
        box.Size = new Vector3(1.4f, 1f, 1.4f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        root.AddComponent<DestructibleObjectView>().BoxColliderVolume = box;
    }

    /// <summary>A stage model's part under the root, with the volume the object takes over and the stage's view.</summary>
    internal static SceneObject Stage(SceneObject root, Vector3 volume)
    {
        var model = new SceneObject("Model", root.Transform);
        var box = root.AddComponent<BoxCollider>();
        box.Size = volume;
        // Half the height lifts the box onto the root's level: a volume 2 high gets its centre at
        // 1 and spans 0 to 2.
        box.Center = new Vector3(0f, volume.Y / 2f, 0f);
        var view = root.AddComponent<DestructibleObjectStageView>();
        view.StageRenderer = model.Transform;
        view.BoxCollider = box;
        return model;
    }

    public static void BuildFog(SceneObject root)
    {
        var slab = new SceneObject("Slab", root.Transform);
        // The offset of 1.1 is half the slab's height of 2.2, so the fog stands on the root's
        // level instead of being sunk halfway into it.
        ShapeRenderer.Create(slab, ShapeKind.Box, new Vector3(34f, 2.2f, 42f), FogColor, new Vector3(0f, 1.1f, 0f)).OutlineColor = new Color(0.45f, 0.47f, 0.5f, 0.9f);
        // The hide animation scales this child only, which leaves the root's own transform
        // untouched.
        root.AddComponent<FogOfDestructibleView>().StageRenderer = slab.Transform;
    }

    /// <summary>
    /// Returns a builder and builds nothing yet; each returned lambda keeps its own variant.
    /// </summary>
    private static Action<SceneObject> BuildDust(int variant) => root =>
    {
        var effect = root.AddComponent<ParticleEffect>();
        // Variants 1 to 5 burst 8, 10, 12, 14 and 16 particles, all below the limit of 24 set
        // next; their start sizes run from 0.16 to 0.24.
        effect.BurstCount = 6 + variant * 2;
        effect.MaxParticles = 24;
        effect.StartSize = 0.14f + variant * 0.02f;
        effect.StartColor = Rubble;
        effect.StartColorAlt = LevelPalette.Box;
        // Same colour with zero alpha, so the dust fades out instead of vanishing at the end of
        // its life.
        effect.EndColor = Rubble.WithAlpha(0f);
        effect.Shape = ShapeKind.Box;
    };

    /// <summary>The tooltip group on its own canvas: the health bar, the notice, the number pool and the tool icon.</summary>
    public static void BuildTooltip(SceneObject root)
    {
        var canvasRect = RectTransform.On(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortingOrder = TooltipSortingOrder;
        // A small centred group that carries all the tooltip parts; their offsets are relative to
        // it, so moving the group moves them together.
        var group = RectTransform.Create("Root", canvasRect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var helper = root.AddComponent<DestructibleObjectTooltipHelper>();
        helper.CanvasRect = canvasRect;
        helper.Root = group;

        // Health bar above the object.
        var health = RectTransform.Create("Health", group).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(180f, 26f));
        var track = health.SceneObject.AddComponent<Image>();
        track.Color = LevelPalette.Ink.WithAlpha(0.85f);
        // Half of the bar's height of 26, which makes the ends fully round. The notice (32 of 64)
        // and the icon badge (42 of 84) follow the same rule, so change radius and height
        // together.
        track.CornerRadius = 13f;
        // Tooltip graphics are display only; with raycasts off they don't take pointer input from
        // what lies beneath. The other images and texts here do the same.
        track.RaycastTarget = false;
        // Trail and main bar get the same stretched rectangle and overlap exactly, so the white
        // one shows only where its fill is longer than the red one's.
        var trail = Bar(health, "Trail", Color.White);
        var main = Bar(health, "Main", Color.Hex("#E5484D"));
        var healthView = health.SceneObject.AddComponent<DestructibleObjectHealthTooltipView>();
        healthView.Root = health;
        healthView.MainBarMaskImage = main;
        healthView.AdditionalBarMaskImage = trail;
        helper.HealthTooltip = healthView;

        // The too-low notice.
        var notice = RectTransform.Create("Condition", group).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(360f, 64f));
        var pill = notice.SceneObject.AddComponent<Image>();
        pill.Color = Color.Hex("#C93A3A").WithAlpha(0.95f);
        pill.CornerRadius = 32f;
        pill.RaycastTarget = false;
        var label = RectTransform.Create("Text", notice).Stretch(new RectOffset(16, 16, 4, 4));
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 30f;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        var conditionView = notice.SceneObject.AddComponent<DestructibleObjectConditionTooltipView>();
        conditionView.Root = notice;
        // The group sits on the notice itself, so its alpha covers the pill and the text together.
        conditionView.Group = notice.SceneObject.AddComponent<CanvasGroup>();
        // The localised text writes into the Text component made above on the same object, so that
        // component has to exist first.
        conditionView.TooltipText = label.SceneObject.AddComponent<LocalizedText>().Setup(textComponent: text);
        helper.ConditionTooltip = conditionView;

        // Damage numbers fly up from the object's middle.
        var numbers = RectTransform.Create("Numbers", group).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 175f), new Vector2(10f, 10f));
        // The texts are made once and handed over as an array, so showing a number needs no new
        // scene object.
        var pool = new Text[NumberPoolSize];
        for (var i = 0; i < pool.Length; i++)
        {
            // All the texts start at the same point; the order in the array is their creation
            // order, Number0 to Number2.
            var item = RectTransform.Create("Number" + i, numbers).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 70f));
            var number = item.SceneObject.AddComponent<Text>();
            number.FontSize = 52f;
            number.Bold = true;
            number.Alignment = TextAnchor.MiddleCenter;
            number.Color = Color.White;
            number.RaycastTarget = false;
            pool[i] = number;
        }

        var numbersView = numbers.SceneObject.AddComponent<DestructibleObjectNumbersTooltipView>();
        numbersView.Root = numbers;
        numbersView.NumbersTexts = pool;
        helper.NumbersTooltip = numbersView;

        // The tool icon: a round badge with a hammer head.
        var icon = RectTransform.Create("ToolIcon", group).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(84f, 84f));
        var badge = icon.SceneObject.AddComponent<Image>();
        badge.Color = Color.White;
        badge.CornerRadius = 42f;
        badge.RaycastTarget = false;
        // Handle and head are children of the badge and placed relative to its centre, so the icon
        // moves as one piece.
        var handle = RectTransform.Create("Handle", icon).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(12f, 50f)).SceneObject.AddComponent<Image>();
        handle.Color = LevelPalette.Handle;
        handle.RaycastTarget = false;
        var head = RectTransform.Create("Head", icon).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(46f, 20f)).SceneObject.AddComponent<Image>();
        head.Color = LevelPalette.Tool;
        head.CornerRadius = 4f;
        head.RaycastTarget = false;
        var iconView = icon.SceneObject.AddComponent<DestructibleObjectToolIconTooltipView>();
        iconView.Root = icon;
        helper.ToolIconTooltip = iconView;
    }

    /// <summary>
    /// Makes one layer of the health bar, inset by 4 on each side: in the 180 by 26 track that
    /// leaves 172 by 18, and the radius of 9 is again half the height.
    /// </summary>
    private static Image Bar(RectTransform parent, string name, Color color)
    {
        var bar = RectTransform.Create(name, parent).Stretch(new RectOffset(4, 4, 4, 4)).SceneObject.AddComponent<Image>();
        bar.Color = color;
        // With the filled type, FillAmount cuts the image while its rectangle keeps its size; 1
        // shows a full bar.
        bar.Type = ImageType.Filled;
        bar.FillAmount = 1f;
        bar.CornerRadius = 9f;
        bar.RaycastTarget = false;
        return bar;
    }
}
