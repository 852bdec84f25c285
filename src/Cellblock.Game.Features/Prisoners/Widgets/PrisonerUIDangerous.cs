using Cellblock.Game.Core.Views;
using Cellblock.Engine.Async;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Assets;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Prisoners.Widgets;

/// <summary>
/// As many danger icons under a container as the danger level says: each new level replaces the icons shown, in
/// the order their loads complete; disposing removes them.
/// </summary>
public sealed class PrisonerUIDangerous : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly List<IDisposable> _icons = new();

    public PrisonerUIDangerous(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(Disposable.Create(RemoveIcons));
        AddDisposable(ctx.DangerLevel.Subscribe(this, static (level, owner) => owner.Show(level)));
    }

    /// <summary>Icons loaded and shown now.</summary>
    public int IconCount => _icons.Count;

    private void Show(int level)
    {
        RemoveIcons();
        for (var i = 0; i < level; i++)
        {
            SpawnIcon().Forget();
        }
    }

    private void RemoveIcons()
    {
        foreach (var icon in _icons)
        {
            icon.Dispose();
        }

        _icons.Clear();
    }

    private async Task SpawnIcon()
    {
        var handle = AssetRefLoader.InstantiateAsync(_ctx.DangerIcon, _ctx.ParentForDanger);
        try
        {
            await handle;
        }
        catch (AssetException)
        {
            // Reported by the asset system; the row shows one icon fewer.
            return;
        }

        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        _icons.Add(new AssetInstanceDisposer(handle));
    }

    public struct Ctx
    {
        public required AssetReference DangerIcon;
        public required Transform ParentForDanger;
        public required ReadOnlyReactiveProperty<int> DangerLevel;
    }
}
