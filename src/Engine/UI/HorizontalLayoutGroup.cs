using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Lays its active children out in a row, left to right, <see cref="Spacing"/> apart, inside its rectangle less the
/// padding; the row as a whole sits by <see cref="ChildAlignment"/>. A child is as wide as its
/// <see cref="ILayoutElement"/> asks (a label: its text) or else as its own rectangle's width; when the row would not
/// fit, the children that ask for a width give way in proportion (a label then shrinks its text to fit). A child is as
/// high as the row when <see cref="ControlChildHeight"/>, else its own height. The row is laid out again on every interface pass, so a
/// change of spacing, of a text or of which children are shown shows in the next drawing.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    /// <summary>The gap between two shown children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>The space kept free inside the left edge, in canvas units.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>The space kept free inside the right edge, in canvas units.</summary>
    public float PaddingRight { get; set; }

    /// <summary>The space kept free inside the top edge, in canvas units.</summary>
    public float PaddingTop { get; set; }

    /// <summary>The space kept free inside the bottom edge, in canvas units.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>Where the row as a whole sits in the padded rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether every child is made as high as the padded row (true) or keeps its own height.</summary>
    public bool ControlChildHeight { get; set; } = true;

    // Places every active child for this pass; their anchors are ignored while the group drives them.
    internal void Arrange(Rect rect, long pass)
    {
        Transform transform = Transform;
        var inner = new Rect(rect.X + PaddingLeft, rect.Y + PaddingTop, rect.Width - PaddingLeft - PaddingRight, rect.Height - PaddingTop - PaddingBottom);
        float fixedWidth = 0f;
        float flexibleWidth = 0f;
        int shown = 0;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            shown++;
            if (PreferredWidthOf(child) is { } preferred)
            {
                flexibleWidth += preferred;
            }
            else
            {
                fixedWidth += UserInterface.RectOf(child).SizeDelta.X;
            }
        }

        fixedWidth += Spacing * Math.Max(shown - 1, 0);
        float give = flexibleWidth > 0f && fixedWidth + flexibleWidth > inner.Width
            ? MathF.Max(inner.Width - fixedWidth, 0f) / flexibleWidth
            : 1f;
        float total = fixedWidth + (flexibleWidth * give);
        float x = ChildAlignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => inner.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => inner.Right - total,
            _ => inner.X + ((inner.Width - total) * 0.5f),
        };

        for (int i = 0; i < transform.ChildCount; i++)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            RectTransform childRect = UserInterface.RectOf(child);
            float width = PreferredWidthOf(child) is { } preferred ? preferred * give : childRect.SizeDelta.X;
            float height = ControlChildHeight ? inner.Height : childRect.SizeDelta.Y;
            float y = ChildAlignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => inner.Y,
                TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => inner.Bottom - height,
                _ => inner.Y + ((inner.Height - height) * 0.5f),
            };
            childRect.DrivenRect = new Rect(x, y, width, height);
            childRect.DrivenPass = pass;
            x += width + Spacing;
        }
    }

    private static float? PreferredWidthOf(SceneObject child)
    {
        IReadOnlyList<Component> components = child.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && element.PreferredWidth > 0f)
            {
                return element.PreferredWidth;
            }
        }

        return null;
    }
}
