namespace Cellblock.Game.App.Assets;

/// <summary>Authoring only: hides the field while the named field equals <see cref="ComparedValue"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HideIfAttribute : Attribute
{
    public HideIfAttribute(string comparedPropertyName, object? comparedValue)
    {
        ComparedPropertyName = comparedPropertyName;
        ComparedValue = comparedValue;
    }

    public string ComparedPropertyName { get; set; }

    public object? ComparedValue { get; set; }
}
