using Engine.Rendering;

namespace Engine.UI;

/// <summary>A stretch of visible characters of a rich text in one colour: where it starts in the source text and how long it is.</summary>
public readonly record struct TextRun(int Start, int Length, Color Color);
