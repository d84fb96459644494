namespace Engine.UI;

/// <summary>One laid-out line: the characters from <see cref="Start"/> up to <see cref="End"/> in the source text (tags included) and its shown width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
