using R3;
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

namespace Cellblock.Game.Economy.Accumulators;

/// <summary>A station's input stack: how much it holds and how much lies in it now.</summary>
public sealed class StackCapacityMultiProperty : IDisposable
{
    public ReactiveProperty<int> Capacity { get; } = new(0);

    public ReactiveProperty<int> CurrentItems { get; } = new(0);

    public void Dispose()
    {
        Capacity.Dispose();
        CurrentItems.Dispose();
    }
}
