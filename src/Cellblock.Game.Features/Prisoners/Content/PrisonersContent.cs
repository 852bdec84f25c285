using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>Prisoners' movement, resting payments, spawn and exit, indicators and satisfaction.</summary>
public sealed class PrisonersContent
{
    /// <summary>Walking speed; also the speed at which the walk animation plays at rate 1.</summary>
    public float Speed;

    /// <summary>Seconds between the payments for resting prisoners into the office safe.</summary>
    public float DelayBtwRestingPayment;

    /// <summary>Least seconds a reduction takes off a resting time.</summary>
    public float MinReducingRestingTimeValue;

    /// <summary>Fraction of the remaining resting time removed when a prisoner finishes using a needs place.</summary>
    public float ReducingRestingTimePercent;

    /// <summary>A prisoner whose time is over leaves without waiting to be released.</summary>
    public bool IsSkipWaitingForRelease;
    public Vector3 SpawnPoint;
    public Vector3 PrisonExitPoint;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Action point shown over a prisoner waiting for release.</summary>
    public AssetReference ReleasePrisonerIndicator = AssetReference.Empty;
    public SatisfactionContent SatisfactionContent = new();

    [AssetKind(AssetKind.Sprite)]
    public AssetReference RestingIndicationIcon = AssetReference.Empty;

    [AssetKind(AssetKind.Sprite)]
    public AssetReference ReleaseIndicationIcon = AssetReference.Empty;

    [AssetKind(AssetKind.Sprite)]
    public AssetReference WorkingIndicationIcon = AssetReference.Empty;

    /// <summary>Danger icon of the release popup.</summary>
    public AssetReference PrisonerDangerIcon = AssetReference.Empty;
    public LocalizationKey PrisonersSatisfactionProblemKey;
    public List<CustomKeyValuePair<PrisonerIndicatorType, AssetReference>> PrisonerIndicators = new();

    /// <summary>The payment gap in seconds; waiting for release is skipped exactly when the flag is 1.</summary>
    public void OverrideByRemote(int prisonerRestPaymentGap, int releaseSkip)
    {
        DelayBtwRestingPayment = prisonerRestPaymentGap;
        IsSkipWaitingForRelease = releaseSkip == 1;
    }
}
