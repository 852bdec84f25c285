/*
 * Builds furnishings in code from simple shapes and registers them in the asset catalogue under
 * string keys. Register pairs a shape method, Sofa or GamesTable, with a colour and a premium
 * flag, so the plain and premium variants share one geometry. When a FurniturePrefab is built, it
 * adds the option view, runs its shape method on the root and attaches an inactive particle burst
 * that the view keeps. The anchor prefab adds nothing to its root.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>
/// The guards room's furnishings (a sofa and a games table, plain and premium) with their placement burst, and the
/// empty camera anchor of an option choice.
/// </summary>
public static class VisualOptionPrefabs
{
    public const string EmptyAnchorKey = "empty_anchor";

    /// <summary>
    /// Serves both as the trim of premium furniture and as the main colour of its burst.
    /// </summary>
    public static readonly Color PremiumTrim = new(0.98f, 0.78f, 0.2f);

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(EmptyAnchorKey, new EmptyAnchorPrefab());
        catalogue.Register("guard_sofa_basic", new FurniturePrefab(Sofa, new Color(0.36f, 0.52f, 0.74f), premium: false));
        catalogue.Register("guard_sofa_premium", new FurniturePrefab(Sofa, new Color(0.62f, 0.22f, 0.3f), premium: true));
        catalogue.Register("guard_games_basic", new FurniturePrefab(GamesTable, new Color(0.3f, 0.6f, 0.38f), premium: false));
        catalogue.Register("guard_games_premium", new FurniturePrefab(GamesTable, new Color(0.2f, 0.42f, 0.62f), premium: true));
    }

    /// <summary>
    /// Shapes take a size and a centre: the seat is 0.4 high around 0.3, so it spans 0.1 to 0.5,
    /// and the back overlaps it from 0.4 up to 1.0. The arms are centred on the seat's ends at x =
    /// ±0.9 and reach 0.1 beyond them.
    /// </summary>
    private static void Sofa(SceneObject root, Color color, Color trim)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.8f, 0.4f, 0.8f), color, new Vector3(0f, 0.3f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.8f, 0.6f, 0.2f), color, new Vector3(0f, 0.7f, 0.32f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.2f, 0.55f, 0.8f), trim, new Vector3(-0.9f, 0.45f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.2f, 0.55f, 0.8f), trim, new Vector3(0.9f, 0.45f, 0f));
    }

    /// <summary>
    /// Heights depend on each other: legs run from 0 to 0.7, the trim from 0.68 to 0.76 and the top
    /// from 0.74 to 0.86. The balls, 0.12 across and centred at 0.92, rest exactly on the top at
    /// 0.86, so moving the top means moving them too.
    /// </summary>
    private static void GamesTable(SceneObject root, Color color, Color trim)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.6f, 0.12f, 1f), color, new Vector3(0f, 0.8f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.7f, 0.08f, 1.1f), trim, new Vector3(0f, 0.72f, 0f));
        foreach (var (x, z) in new[] { (-0.7f, -0.4f), (0.7f, -0.4f), (-0.7f, 0.4f), (0.7f, 0.4f) })
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.1f, 0.7f, 0.1f), trim, new Vector3(x, 0.35f, z));
        }

        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.12f), Color.White, new Vector3(0.2f, 0.92f, 0.1f));
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.12f), new Color(0.9f, 0.3f, 0.25f), new Vector3(-0.3f, 0.92f, -0.15f));
    }

    private sealed class EmptyAnchorPrefab : IPrefab
    {
        /// <summary>
        /// Left empty because the anchor is wanted only for its transform; nothing is drawn.
        /// </summary>
        public void Build(SceneObject root)
        {
        }
    }

    private sealed class FurniturePrefab : IPrefab
    {
        private readonly Action<SceneObject, Color, Color> _build;
        private readonly Color _color;
        private readonly bool _premium;

        public FurniturePrefab(Action<SceneObject, Color, Color> build, Color color, bool premium)
        {
            _build = build;
            _color = color;
            _premium = premium;
        }

        public void Build(SceneObject root)
        {
            // The option entity loads furnishings as VisualStageOptionView, so the root itself has
            // to carry that component.
            var view = root.AddComponent<VisualStageOptionView>();
            _build(root, _color, _premium ? PremiumTrim : new Color(0.45f, 0.47f, 0.52f));

            var burst = new SceneObject("ShowEffect", root.Transform);
            burst.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            var particles = burst.AddComponent<ParticleEffect>();
            particles.BurstCount = 28;
            particles.SpreadAngle = 70f;
            particles.MinSpeed = 2f;
            particles.MaxSpeed = 4.5f;
            particles.StartSize = 0.18f;
            particles.StartColor = _premium ? PremiumTrim : Color.White;
            particles.StartColorAlt = new Color(0.55f, 0.85f, 1f);
            particles.PlayOnEnable = true;
            // With PlayOnEnable set, activating the object starts the burst; keeping it inactive
            // holds the effect back until it is wanted.
            burst.SetActive(false);
            view.ShowEffect = burst;
        }
    }
}
