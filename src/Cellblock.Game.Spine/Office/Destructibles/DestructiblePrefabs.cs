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
/// The destructible object's views: its volume, the stage models (boxes that break into lower, scattered shapes),
/// the tooltip group, the grey fog slab and the dust effects.
/// </summary>
public static class DestructiblePrefabs
{
    public const string ObjectKey = "destructible";
    public const string TooltipKey = "destructible_tooltips";
    public const string FogKey = "fog";
    public const int TooltipSortingOrder = 15;
    public const int NumberPoolSize = 3;

    public static readonly Color Rubble = Color.Hex("#9A9389");
    public static readonly Color RubbleDark = Color.Hex("#7C756C");
    public static readonly Color Crate = LevelPalette.Box;
    public static readonly Color CrateDark = LevelPalette.BoxDark;
    public static readonly Color Boulder = Color.Hex("#8B8F96");
    public static readonly Color BoulderDark = Color.Hex("#6D7178");
    public static readonly Color Boards = Color.Hex("#A0714A");
    public static readonly Color BoardsDark = Color.Hex("#7A5334");
    public static readonly Color FogColor = new(0.55f, 0.57f, 0.6f, 0.85f);

    public static void Register(AssetCatalogue catalogue)
    {
        Add(catalogue, ObjectKey, BuildObject);
        Add(catalogue, "rubble_whole", Whole(Rubble, RubbleDark, new Vector3(1.6f, 0.9f, 1.6f), ShapeKind.Box));
        Add(catalogue, "rubble_broken", Broken(Rubble, RubbleDark, new Vector3(1.6f, 0.9f, 1.6f), ShapeKind.Box));
        Add(catalogue, "crate_whole", Whole(Crate, CrateDark, new Vector3(1.5f, 1.3f, 1.5f), ShapeKind.Box));
        Add(catalogue, "crate_broken", Broken(Crate, CrateDark, new Vector3(1.5f, 1.3f, 1.5f), ShapeKind.Box));
        Add(catalogue, "boards_whole", Whole(Boards, BoardsDark, new Vector3(1.8f, 0.7f, 1.2f), ShapeKind.Box));
        Add(catalogue, "boards_broken", Broken(Boards, BoardsDark, new Vector3(1.8f, 0.7f, 1.2f), ShapeKind.Box));
        Add(catalogue, "boulder_whole", Whole(Boulder, BoulderDark, new Vector3(2.2f, 1.6f, 2.2f), ShapeKind.Sphere));
        Add(catalogue, "boulder_broken", Broken(Boulder, BoulderDark, new Vector3(2.2f, 1.6f, 2.2f), ShapeKind.Sphere));
        Add(catalogue, TooltipKey, BuildTooltip);
        Add(catalogue, FogKey, BuildFog);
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
        box.Size = new Vector3(1.4f, 1f, 1.4f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        root.AddComponent<DestructibleObjectView>().BoxColliderVolume = box;
    }

    /// <summary>A whole pile: a large block with a smaller one on top and a band across it.</summary>
    private static Action<SceneObject> Whole(Color main, Color dark, Vector3 size, ShapeKind shape) => root =>
    {
        var model = Stage(root, size);
        ShapeRenderer.Create(model, shape, size, main, new Vector3(0f, size.Y / 2f, 0f)).OutlineColor = dark;
        var top = new Vector3(size.X * 0.55f, size.Y * 0.4f, size.Z * 0.55f);
        ShapeRenderer.Create(model, shape, top, dark, new Vector3(size.X * 0.12f, size.Y + top.Y / 2f - 0.05f, -size.Z * 0.1f));
        if (shape == ShapeKind.Box)
        {
            ShapeRenderer.Create(model, ShapeKind.Box, new Vector3(size.X + 0.02f, 0.12f, size.Z + 0.02f), dark, new Vector3(0f, size.Y * 0.55f, 0f));
        }
    };

    /// <summary>The broken pile: lower, scattered pieces.</summary>
    private static Action<SceneObject> Broken(Color main, Color dark, Vector3 size, ShapeKind shape) => root =>
    {
        var model = Stage(root, new Vector3(size.X, size.Y * 0.5f, size.Z));
        var piece = new Vector3(size.X * 0.45f, size.Y * 0.35f, size.Z * 0.45f);
        ShapeRenderer.Create(model, shape, piece, main, new Vector3(-size.X * 0.22f, piece.Y / 2f, -size.Z * 0.18f)).OutlineColor = dark;
        ShapeRenderer.Create(model, shape, piece * 0.9f, dark, new Vector3(size.X * 0.25f, piece.Y * 0.45f, size.Z * 0.05f));
        ShapeRenderer.Create(model, shape, piece * 0.7f, main, new Vector3(-size.X * 0.05f, piece.Y * 0.35f, size.Z * 0.3f)).OutlineColor = dark;
        ShapeRenderer.Create(model, ShapeKind.Disc, new Vector3(size.X * 1.2f, 1f, size.Z * 1.2f), LevelPalette.Shadow, new Vector3(0f, 0.01f, 0f));
    };

    private static SceneObject Stage(SceneObject root, Vector3 volume)
    {
        var model = new SceneObject("Model", root.Transform);
        var box = root.AddComponent<BoxCollider>();
        box.Size = volume;
        box.Center = new Vector3(0f, volume.Y / 2f, 0f);
        var view = root.AddComponent<DestructibleObjectStageView>();
        view.StageRenderer = model.Transform;
        view.BoxCollider = box;
        return model;
    }

    public static void BuildFog(SceneObject root)
    {
        var slab = new SceneObject("Slab", root.Transform);
        ShapeRenderer.Create(slab, ShapeKind.Box, new Vector3(34f, 2.2f, 42f), FogColor, new Vector3(0f, 1.1f, 0f)).OutlineColor = new Color(0.45f, 0.47f, 0.5f, 0.9f);
        root.AddComponent<FogOfDestructibleView>().StageRenderer = slab.Transform;
    }

    private static Action<SceneObject> BuildDust(int variant) => root =>
    {
        var effect = root.AddComponent<ParticleEffect>();
        effect.BurstCount = 6 + variant * 2;
        effect.MaxParticles = 24;
        effect.StartSize = 0.14f + variant * 0.02f;
        effect.StartColor = Rubble;
        effect.StartColorAlt = LevelPalette.Box;
        effect.EndColor = Rubble.WithAlpha(0f);
        effect.Shape = ShapeKind.Box;
    };

    /// <summary>The tooltip group on its own canvas: the health bar, the notice, the number pool and the tool icon.</summary>
    public static void BuildTooltip(SceneObject root)
    {
        var canvasRect = RectTransform.On(root);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>().SortingOrder = TooltipSortingOrder;
        var group = RectTransform.Create("Root", canvasRect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var helper = root.AddComponent<DestructibleObjectTooltipHelper>();
        helper.CanvasRect = canvasRect;
        helper.Root = group;

        // Health bar above the object.
        var health = RectTransform.Create("Health", group).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(180f, 26f));
        var track = health.SceneObject.AddComponent<Image>();
        track.Color = LevelPalette.Ink.WithAlpha(0.85f);
        track.CornerRadius = 13f;
        track.RaycastTarget = false;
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
        conditionView.Group = notice.SceneObject.AddComponent<CanvasGroup>();
        conditionView.TooltipText = label.SceneObject.AddComponent<LocalizedText>().Setup(textComponent: text);
        helper.ConditionTooltip = conditionView;

        // Damage numbers fly up from the object's middle.
        var numbers = RectTransform.Create("Numbers", group).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 175f), new Vector2(10f, 10f));
        var pool = new Text[NumberPoolSize];
        for (var i = 0; i < pool.Length; i++)
        {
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

    private static Image Bar(RectTransform parent, string name, Color color)
    {
        var bar = RectTransform.Create(name, parent).Stretch(new RectOffset(4, 4, 4, 4)).SceneObject.AddComponent<Image>();
        bar.Color = color;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 1f;
        bar.CornerRadius = 9f;
        bar.RaycastTarget = false;
        return bar;
    }
}
