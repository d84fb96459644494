using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// One layout and drawing of every canvas, depth first in hierarchy order: an object is laid out in its parent's
/// rectangle, tells its show handlers when it has just come into sight, arranges its children when it is a layout
/// group, draws its widgets, then its children. The widgets that take the pointer are kept in drawing order, so the
/// last one under a point is the topmost.
/// </summary>
internal sealed class InterfacePass
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = [];
    private readonly List<Widget> targets = [];
    private readonly List<IFocusable> topFocusables = [];

    public InterfacePass(Scene scene) => this.scene = scene;

    public long Count { get; private set; }

    /// <summary>How many times wider than tall the canvas must be for the wide placements to be used.</summary>
    public float WideAspect { get; set; } = 1.25f;

    /// <summary>Whether the last pass laid out with the wide placements.</summary>
    public bool IsWide { get; private set; }

    /// <summary>The last focus scope drawn in the last pass (the topmost shown), or null.</summary>
    public FocusScope? TopScope { get; private set; }

    /// <summary>The focusables drawn under <see cref="TopScope"/> in the last pass, in hierarchy order.</summary>
    public IReadOnlyList<IFocusable> TopFocusables => topFocusables;

    public void Run()
    {
        Count++;
        targets.Clear();
        topFocusables.Clear();
        TopScope = null;
        SortCanvases();
        if (canvases.Count == 0)
        {
            return;
        }

        UiDrawList list = UiDrawList.For(scene);
        Vector2 size = list.Scaler.CanvasSize(scene.Screen.Width, scene.Screen.Height);
        IsWide = size.X >= size.Y * WideAspect;
        int layer = list.Layer;
        try
        {
            foreach (Canvas canvas in canvases)
            {
                if (canvas.IsActiveAndEnabled)
                {
                    list.Layer = canvas.SortOrder;
                    Visit(list, canvas.SceneObject, new Rect(0f, 0f, size.X, size.Y), root: true, 1f, Vector2.Zero, 1f, null);
                }
            }
        }
        finally
        {
            list.Layer = layer;
        }
    }

    /// <summary>The topmost widget under a screen point that takes the pointer, as of the last pass.</summary>
    public Widget? TopmostAt(Vector2 screenPoint)
    {
        if (targets.Count == 0)
        {
            return null;
        }

        Vector2 point = UiDrawList.For(scene).Scaler.ScreenToCanvas(screenPoint, scene.Screen.Width, scene.Screen.Height);
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            Widget widget = targets[i];
            if (widget.IsActiveAndEnabled && widget.RaycastTarget && widget.Hits(point))
            {
                return widget;
            }
        }

        return null;
    }

    // k and offset map laid-out units to drawn canvas units (the scales and sinks of the parents); opacity multiplies
    // down; scope is the focus scope the node lies in. A scope drawn later is drawn over the earlier ones and takes over.
    private void Visit(UiDrawList list, SceneObject node, Rect parentRect, bool root, float k, Vector2 offset, float opacity, FocusScope? scope)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        RectTransform rt = UserInterface.RectOf(node);
        if (rt.LastPass != Count - 1)
        {
            NotifyShown(node);
        }

        rt.LastPass = Count;
        Rect rect = root ? parentRect : rt.DrivenPass == Count ? rt.DrivenRect : rt.Place(parentRect, IsWide);
        rt.Rect = rect;

        Vector2 center = (rect.Center * k) + offset;
        float drawScale = k * rt.Scale;
        Vector2 drawCenter = center + (rt.VisualOffset * k);
        rt.HitRect = Rect.FromCenter(center, rect.Size * k);
        rt.DrawRect = Rect.FromCenter(drawCenter, rect.Size * drawScale);
        rt.DrawScale = drawScale;
        rt.DrawOpacity = opacity * Math.Clamp(rt.Opacity, 0f, 1f);

        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is FocusScope own && own.IsAlive)
            {
                scope = own;
                TopScope = own;
                topFocusables.Clear();
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is IFocusable focusable && scope is not null && ReferenceEquals(scope, TopScope) && component.IsAlive)
            {
                topFocusables.Add(focusable);
            }

            if (component is HorizontalLayoutGroup group)
            {
                group.Arrange(rect, Count);
            }
            else if (component is Widget { Enabled: true, IsAlive: true } widget)
            {
                DrawWidget(list, widget);
            }
        }

        Vector2 childOffset = drawCenter - (rect.Center * drawScale);
        Transform transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(list, transform.GetChild(i).SceneObject, rect, root: false, drawScale, childOffset, rt.DrawOpacity, scope);
        }
    }

    private void DrawWidget(UiDrawList list, Widget widget)
    {
        try
        {
            widget.Draw(list);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"drawing of {widget}");
        }

        if (widget.RaycastTarget)
        {
            targets.Add(widget);
        }
    }

    private static void NotifyShown(SceneObject node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IShowHandler handler && components[i].IsAlive)
            {
                try
                {
                    handler.OnShown();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"show handler of {components[i]}");
                }
            }
        }
    }

    private void SortCanvases()
    {
        canvases.Clear();
        ComponentRegistry<Canvas> registry = scene.Registry<Canvas>();
        for (int i = 0; i < registry.Count; i++)
        {
            Canvas canvas = registry[i];
            int at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            canvases.Insert(at, canvas);
        }
    }
}
