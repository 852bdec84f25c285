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

    /// <summary>The remote starting money replaces the shipped one; an empty text keeps it without a report.</summary>
    public void OverrideWithRemote(TessaroGameConfig config)
    {
        try
        {
            if (RemoteJson.Read<Price[]>(config.InitialMoneyAmount) is { } amounts)
            {
                InitialAmountOfMoney = amounts;
            }
        }
        catch (Exception exception)
        {
            RemoteJson.Report(InitialMoneyReportPrefix, exception);
        }
    }
}
