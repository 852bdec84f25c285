namespace Cellblock.Game.App.Shared;

/// <summary>External links of the settings popup. There is no 0: a default link type matches neither link.</summary>
public enum LinkType
{
    Discord = 1,
    FaceBook = 2,
}
