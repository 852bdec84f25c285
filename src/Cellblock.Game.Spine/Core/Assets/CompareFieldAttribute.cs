namespace Cellblock.Game.Core.Assets;

/// <summary>Authoring only: ties a field's visibility in the editor to another field of the same record.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public abstract class CompareFieldAttribute : Attribute
{
    protected CompareFieldAttribute(string comparedPropertyName, object? comparedValue)
    {
        ComparedPropertyName = comparedPropertyName;
        ComparedValue = comparedValue;
    }

    /// <summary>The name of the other field.</summary>
    public string ComparedPropertyName { get; set; }

    public object? ComparedValue { get; set; }
}
