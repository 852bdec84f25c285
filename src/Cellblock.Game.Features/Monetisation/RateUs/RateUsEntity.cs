/*
 * Gives the level one disposable owner for the rating prompt: the constructor creates the RateUsPM
 * that watches the upgrade stages, and disposing this entity ends that watching with it.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Sdk;

namespace Cellblock.Game.Monetisation.RateUs;

/// <summary>The rate-the-game prompt of a level.</summary>
public sealed class RateUsEntity : BaseDisposable
{
    public RateUsEntity(Ctx ctx)
    {
        AddDisposable(new RateUsPM(ctx));
    }

    public sealed class Ctx
    {
        public required RateUsContent Config { get; init; }

        public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages { get; init; }

        public required IPublisherSdk Sdk { get; init; }
    }
}
