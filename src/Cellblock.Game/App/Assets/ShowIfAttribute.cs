namespace Cellblock.Game.App.Assets;

/// <summary>Authoring only: shows the field only while the named field equals <see cref="ComparedValue"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ShowIfAttribute : Attribute
{
    public ShowIfAttribute(string comparedPropertyName, object? comparedValue)
    {
        ComparedPropertyName = comparedPropertyName;
        ComparedValue = comparedValue;
    }

    public string ComparedPropertyName { get; set; }

    public object? ComparedValue { get; set; }
}
