namespace LevelLint.Colours;

/// <summary>How a player sees colour: typical vision or one of the three full dichromacies.</summary>
public enum Vision
{
    Normal,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}
