namespace Engine.UI;

/// <summary>What one 2D draw command draws.</summary>
public enum UiDrawKind
{
    Rect,
    RoundedRect,
    Circle,
    Image,
    NineSlice,
    Text,
    ClipBegin,
    ClipEnd,
}
