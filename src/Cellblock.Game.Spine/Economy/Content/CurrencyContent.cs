using Cellblock.Framework.Logging;
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Sdk.Remote;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy.Content;

/// <summary>The starting money and the avatar's money giver and pick-up sounds.</summary>
public sealed class CurrencyContent
{
    public const string InitialMoneyReportPrefix = "Exception parsing initial money amount: ";

    /// <summary>Balances granted on a new game, each only while the balance has no entry for that item.</summary>
    public Price[] InitialAmountOfMoney = Array.Empty<Price>();
    public AssetReference GiverMoneyHolderView = AssetReference.Empty;

    /// <summary>One is drawn at random when the avatar starts collecting money.</summary>
    public List<SoundType> PickUpMoneyStartSounds = new();

    /// <summary>One is drawn at random when a drop is picked up.</summary>
    public List<SoundType> PickUpMoneyFinishSounds = new();

    /// <summary>Not read by the game.</summary>
    public float CurrencyAmountForShowerRoom;

    /// <summary>
    /// The remote starting money replaces the shipped one; an empty text keeps it without a report. An amount of an
    /// item the content does not know is reported and left out, since no balance could ever show or spend it; when
    /// none is left, the shipped starting money stands.
    /// </summary>
    public void OverrideWithRemote(TessaroGameConfig config, IInventoryItemResolver? items = null)
    {
        try
        {
            if (RemoteJson.Read<Price[]>(config.InitialMoneyAmount) is { } amounts)
            {
                var known = new List<Price>(amounts.Length);
                foreach (var amount in amounts)
                {
                    if (amount is null)
                    {
                        continue;
                    }

                    if (items is not null && items.FindInventoryItem(amount.id) is null)
                    {
                        AnalyticsErrorSender.SendAnalyticsError(InitialMoneyReportPrefix + $"the item '{amount.id}' is not in the content; its amount is not granted");
                        continue;
                    }

                    known.Add(amount);
                }

                // Nothing left that a balance could hold: the shipped starting money stands.
                if (known.Count > 0 || amounts.Length == 0)
                {
                    InitialAmountOfMoney = known.ToArray();
                }
            }
        }
        catch (Exception exception)
        {
            RemoteJson.Report(InitialMoneyReportPrefix, exception);
        }
    }
}
