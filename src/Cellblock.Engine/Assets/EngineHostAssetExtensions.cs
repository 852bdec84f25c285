namespace Cellblock.Engine.Assets;

public static class EngineHostAssetExtensions
{
    extension(EngineHost host)
    {
        /// <summary>The host's asset system, attached on first use.</summary>
        public AssetSystem Assets => host.GetSystem<AssetSystem>();
    }
}
