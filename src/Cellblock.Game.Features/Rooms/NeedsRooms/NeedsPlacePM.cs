using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Rooms.Content;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A needs place's uses left: restored (-1 is the maximum), saved on every change, back to the maximum when fixed.</summary>
public sealed class NeedsPlacePM : BaseDisposable
{
    public const string USES_LEFT_PREFIX = "NeedsPlaceUsesLeft_";

    private readonly Ctx _ctx;
    private readonly string _saveKey;

    public NeedsPlacePM(Ctx ctx)
    {
        _ctx = ctx;
        _saveKey = USES_LEFT_PREFIX + ctx.NeedsPlaceConfig.ID;
        var saved = ctx.Prefs.GetInt(_saveKey, -1);
        ctx.UsesLeft.Value = saved != -1 ? saved : MaxUses(ctx.NeedsRoomsContent, ctx.NeedsRoomType);
        AddDisposable(ctx.UsesLeft.Subscribe(this, static (uses, pm) => pm._ctx.Prefs.SetInt(pm._saveKey, uses)));
        AddDisposable(ctx.BreakingStateReactive.OnFixed.Subscribe(() => _ctx.UsesLeft.Value = MaxUses(_ctx.NeedsRoomsContent, _ctx.NeedsRoomType)));
    }

    /// <summary>The uses a fresh place of the room type has; a type without its pair is a content fault.</summary>
    public static int MaxUses(NeedsRoomsContent content, NeedsRoomType type)
    {
        foreach (var pair in content.NeedsPlaceMaxUsesByNeedsType)
        {
            if (pair.Key == type)
            {
                return pair.Value;
            }
        }

        throw new InvalidOperationException("No maximum uses for needs places of " + type);
    }

    public struct Ctx
    {
        public required BreakingStateReactive BreakingStateReactive;
        public required ReactiveProperty<int> UsesLeft;
        public required NeedsPlaceConfig NeedsPlaceConfig;
        public required NeedsRoomsContent NeedsRoomsContent;
        public required NeedsRoomType NeedsRoomType;
        public required CustomPrefs Prefs;
    }
}
