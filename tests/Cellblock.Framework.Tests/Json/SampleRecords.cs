using Cellblock.Framework.Assets;
using Cellblock.Framework.Json;
using Newtonsoft.Json;

namespace Cellblock.Framework.Tests.Json;

public enum SampleKind
{
    None = 0,
    Money = 1,
    Tool = 2,
}

/// <summary>A configuration whose members are all read-write auto-properties.</summary>
[JsonTypeId("sample_quests")]
public sealed class SampleQuestsConfig : DataAsset
{
    public bool Enabled { get; set; }

    public bool EnableFloorNavigation { get; set; }

    public SampleQuestConfig[] TutorialQuests { get; set; } = Array.Empty<SampleQuestConfig>();
}

/// <summary>Base of the sample quest records, with the instance identifier.</summary>
public abstract class SampleQuestConfig : DataAsset
{
    public string ID = string.Empty;

    public int Order;
}

/// <summary>Public field members.</summary>
[JsonTypeId("sample_clean_cell")]
public sealed class SampleCleanCellQuest : SampleQuestConfig
{
    public string ZoneID = string.Empty;
}

/// <summary>An enumeration, a list of nested records, a plain value record and a marked private field.</summary>
[JsonTypeId("sample_receive_item")]
public sealed class SampleReceiveItemQuest : SampleQuestConfig
{
    public SampleKind Kind;

    public List<SampleCleanCellQuest> Steps = new();

    public SampleReward? Reward;

    [JsonProperty]
#pragma warning disable IDE1006 // named by the data it is read from
    private int hiddenAmount;
#pragma warning restore IDE1006

    private int _unmarked = 7;

    public int HiddenAmount
    {
        get => hiddenAmount;
        init => hiddenAmount = value;
    }

    public int Unmarked => _unmarked;

    public void SetUnmarked(int value) => _unmarked = value;
}

/// <summary>A property with a hand-written setter and a get-only auto-property.</summary>
[JsonTypeId("sample_upgrade")]
public sealed class SampleUpgradeQuest : SampleQuestConfig
{
    private int _level;

    public int SetterCalls { get; private set; }

    public int Level
    {
        get => _level;
        set
        {
            SetterCalls++;
            _level = value;
        }
    }

    public string Fixed { get; } = "shipped";

    public SampleQuestConfig? Next { get; set; }
}

/// <summary>A plain value record: not a data asset, written in the serialiser's ordinary form.</summary>
public sealed class SampleReward
{
    public int Amount { get; set; }

    public string Item { get; set; } = string.Empty;
}

/// <summary>A record type without an identifier.</summary>
public sealed class SampleUnnamedRecord : DataAsset
{
    public int Value { get; set; }
}

/// <summary>Two stored keys with one name: a field hiding one of its base.</summary>
[JsonTypeId("sample_clash")]
public sealed class SampleClashQuest : SampleQuestConfig
{
    public new int Order;
}

/// <summary>A member that asks the serialiser for type names of its own.</summary>
[JsonTypeId("sample_typed")]
public sealed class SampleTypedRecord : DataAsset
{
    [JsonProperty(TypeNameHandling = TypeNameHandling.Objects)]
    public object? Payload;

    public SampleEnvelope? Envelope;
}

/// <summary>A plain value record whose member asks for type names.</summary>
public sealed class SampleEnvelope
{
    [JsonProperty(TypeNameHandling = TypeNameHandling.Objects)]
    public object? Inner { get; set; }
}
