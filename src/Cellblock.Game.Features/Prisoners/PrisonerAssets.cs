/*
 * Fills the asset catalogue with the builders and prefabs for prisoner bodies, indicators, popups
 * and effects. A key is tied either to a prefab instance or to a build method that receives a root
 * object and adds shapes, labels or children to it. The overload for the asset system passes its
 * catalogue to the other overload and then registers the screen icons with the sprites.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Prisoners.Indicators;

using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Prisoners.Release;

namespace Cellblock.Game.Prisoners;

/// <summary>The prisoners' bodies and head indicators under the asset keys the content uses.</summary>
public static class PrisonerAssets
{
    /// <summary>
    /// The loops in Register go over these lists, so a key added here gets a body without further
    /// code.
    /// </summary>
    public static readonly string[] DefaultPrisoners = { "prisoner_default_1", "prisoner_default_2", "prisoner_default_3" };
    /// <summary>
    /// The boss keys get the same build and colours as the other dangerous ones.
    /// </summary>
    public static readonly string[] DangerousPrisoners = { "prisoner_dangerous_1", "prisoner_dangerous_2", "prisoner_boss_1", "prisoner_boss_2" };

    public static void Register(AssetSystem assets)
    {
        Register(assets.Catalogue);
        Widgets.PrisonerScreenIcons.Register(assets.Sprites);
    }

    /// <summary>
    /// Can be called with a catalogue alone, but the screen icon sprites are then not registered.
    /// </summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register("indicator_default", PrisonerIndicatorView.BuildDefault);
        catalogue.Register("indicator_activity", PrisonerIndicatorView.BuildActivity);
        catalogue.Register(ReleasePrisonerPopupPrefab.Key, new ReleasePrisonerPopupPrefab());
        catalogue.Register("release_indicator", BuildReleasePoint);
        catalogue.Register(Hud.PrisonersButtonPrefab.Key, new Hud.PrisonersButtonPrefab());
        catalogue.Register(List.PrisonersPopupPrefab.Key, new List.PrisonersPopupPrefab());
        catalogue.Register(Send.SendToSpecialRoomPopupPrefab.Key, new Send.SendToSpecialRoomPopupPrefab());
        catalogue.Register(Send.Tutorial.PrisonerSendTutorialPopupPrefab.Key, new Send.Tutorial.PrisonerSendTutorialPopupPrefab());
        catalogue.Register(Widgets.PrisonerScreenIcons.DangerMarkKey, ReleasePrisonerPopupPrefab.BuildDangerMark);
        catalogue.Register("danger_icon", BuildDangerIcon);
        catalogue.Register("vfx_tab_unlock", root => Cellblock.Game.App.UI.Effects.UiBurst.Build(root, 10, Color.Hex("#F7A21B"), Color.White));
        foreach (var key in DefaultPrisoners)
        {
            // The builder does not use the key, so the prisoners of one list look alike whichever
            // key is asked for.
            catalogue.Register(key, root => PrisonerView.Build(root, PrisonerPalette.Overall, PrisonerPalette.OverallDark));
        }

        foreach (var key in DangerousPrisoners)
        {
            catalogue.Register(key, root => PrisonerView.Build(root, PrisonerPalette.Dangerous, PrisonerPalette.OverallDark));
        }
    }

    /// <summary>A red disc with an exclamation mark, floating at head height.</summary>
    private static void BuildDangerIcon(SceneObject root)
    {
        var face = new SceneObject("Face", root.Transform);
        // The height of 2.4 is repeated in the label's offset below; change both together or the
        // mark leaves the disc.
        face.Transform.LocalPosition = new System.Numerics.Vector3(0f, 2.4f, 0f);
        // The disc is 0.6 wide in x and z, so its face lies flat; this quarter turn about x stands
        // it upright. It sits on a child object, so the root and its label are not turned.
        face.Transform.LocalEulerAngles = new System.Numerics.Vector3(-90f, 0f, 0f);
        ShapeRenderer.Create(face, ShapeKind.Disc, new System.Numerics.Vector3(0.6f, 1f, 0.6f), PrisonerPalette.Dangerous);
        var mark = root.AddComponent<TextLabel>();
        mark.Text = "!";
        mark.FontSize = 24f;
        mark.Offset = new System.Numerics.Vector3(0f, 2.4f, 0f);
    }

    /// <summary>The release point: an action point with an orange door mark standing on it.</summary>
    private static void BuildReleasePoint(SceneObject root)
    {
        // The action point is built on the root itself, and the door mark is then added beside it
        // as a child.
        new ActionPointPrefab().Build(root);
        var mark = new SceneObject("ReleaseMark", root.Transform);
        // The box is 0.8 high and centred at 0.45, so it spans 0.05 to 0.85 above the root.
        ShapeRenderer.Create(mark, ShapeKind.Box, new System.Numerics.Vector3(0.5f, 0.8f, 0.06f), PrisonerPalette.ReleaseMark, new System.Numerics.Vector3(0f, 0.45f, 0f));
        // The box's face is at z -0.03, half its depth of 0.06, so a centre at -0.05 makes the
        // knob stand out on that side.
        ShapeRenderer.Create(mark, ShapeKind.Sphere, new System.Numerics.Vector3(0.1f), PrisonerPalette.OverallDark, new System.Numerics.Vector3(0.15f, 0.45f, -0.05f));
    }
}
