/*
 * Registers code-built prisoner bodies and head indicators in the asset catalogue, pairing each
 * key with a builder that receives a root to build under. The two key arrays drive the loops, so
 * adding a key to one is enough to register it with that group's colours.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Prisoners.Indicators;

namespace Cellblock.Game.Prisoners;

/// <summary>The prisoners' bodies and head indicators under the asset keys the content uses.</summary>
public static class PrisonerAssets
{
    public static readonly string[] DefaultPrisoners = { "prisoner_default_1", "prisoner_default_2", "prisoner_default_3" };
    /// <summary>
    /// The boss keys sit in this group, so they are built with the same colours as the dangerous
    /// ones.
    /// </summary>
    public static readonly string[] DangerousPrisoners = { "prisoner_dangerous_1", "prisoner_dangerous_2", "prisoner_boss_1", "prisoner_boss_2" };

    public static void Register(AssetSystem assets) => Register(assets.Catalogue);

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register("indicator_default", PrisonerIndicatorView.BuildDefault);
        catalogue.Register("indicator_activity", PrisonerIndicatorView.BuildActivity);
        foreach (var key in DefaultPrisoners)
        {
            catalogue.Register(key, root => PrisonerView.Build(root, PrisonerPalette.Overall, PrisonerPalette.OverallDark));
        }

        foreach (var key in DangerousPrisoners)
        {
            // Only the first colour differs from the default group; the dark shade is the same for
            // both.
            catalogue.Register(key, root => PrisonerView.Build(root, PrisonerPalette.Dangerous, PrisonerPalette.OverallDark));
        }
    }
}
