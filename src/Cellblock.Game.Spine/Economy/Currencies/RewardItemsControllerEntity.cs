using System.Globalization;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Saves;

namespace Cellblock.Game.Economy.Currencies;

/// <summary>
/// Restores the balances at level build (a saved balance below 0 is reported and read as 0) and writes the whole
/// balance record every time a balance changed.
/// </summary>
public sealed class RewardItemsControllerEntity : BaseEntity<RewardItemsControllerEntity.Ctx>
{
    public const string PLACEMENT = "PLACEMENT";
    public const string SAVE_KEY = "RewardItemsSave";
    public const string NEGATIVE_BALANCE = "Saved balance of {0} is {1}, below 0: read as 0";

    private Ctx _ctx;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        Load();
        AddDisposable(_ctx.RewardItemsMultiProperty.SaveItemsCount.Subscribe(Save));
    }

    /// <summary>
    /// The parameters of a change from key, value, key, value... An odd count is reported and gives no
    /// parameters; a repeated key keeps its last value and is reported.
    /// </summary>
    public static Dictionary<string, string> CreateParams(params string[] parameters)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (parameters.Length % 2 != 0)
        {
            AnalyticsErrorSender.SendAnalyticsError("Uneven reward parameters amount");
            return result;
        }

        for (var i = 0; i < parameters.Length; i += 2)
        {
            if (!result.TryAdd(parameters[i], parameters[i + 1]))
            {
                AnalyticsErrorSender.SendAnalyticsError("Repeated reward parameter " + parameters[i] + ": the last value is kept");
                result[parameters[i]] = parameters[i + 1];
            }
        }

        return result;
    }

    private void Load()
    {
        var text = _ctx.Prefs.GetString(SAVE_KEY, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Dictionary<string, int>? saved;
        try
        {
            saved = SaveJson.Read<Dictionary<string, int>>(text);
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing reward items save: " + exception.Message);
            return;
        }

        if (saved is null)
        {
            return;
        }

        var balance = _ctx.RewardItemsMultiProperty.ItemsBalance;
        foreach (var entry in saved)
        {
            var value = entry.Value;
            if (value < 0)
            {
                // No spend takes a balance below 0, so this save was damaged or edited: a debt would lock the game.
                AnalyticsErrorSender.SendAnalyticsError(string.Format(CultureInfo.InvariantCulture, NEGATIVE_BALANCE, entry.Key, value));
                value = 0;
            }

            balance[entry.Key] = value;
        }
    }

    private void Save() =>
        _ctx.Prefs.SetString(SAVE_KEY, SaveTexts.WriteBalances(_ctx.RewardItemsMultiProperty.ItemsBalance).Text);

    public struct Ctx
    {
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required CustomPrefs Prefs;
    }
}
