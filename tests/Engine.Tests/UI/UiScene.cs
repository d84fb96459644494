/*
 * Sets up the headless scene that the UI tests share and drives its pointer. Objects added here
 * get no rectangle until a frame runs, so a test calls Host.Step once after building and before it
 * presses or reads positions. The pointer helpers change the input first and then run one frame,
 * so their effect can be checked on return.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless scene with one canvas at the reference size (one canvas unit per pixel) and pointer helpers.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Host = new HeadlessHost();
        Root = Host.Scene.CreateObject("Canvas");
        Root.AddComponent(new RectTransform());
        Root.AddComponent(new Canvas());
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public UserInterface Interface => UserInterface.For(Host.Scene);

    /// <summary>An object whose rectangle is <paramref name="rect"/> of its parent's, measured from the parent's top left.</summary>
    public SceneObject Add(string name, Rect rect, SceneObject? parent = null)
    {
        SceneObject sceneObject = Host.Scene.CreateObject(name, (parent ?? Root).Transform);
        // With anchors and pivot all at zero, the position is the offset from the parent's top
        // left and SizeDelta is the full size.
        sceneObject.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = rect.Position, SizeDelta = rect.Size });
        return sceneObject;
    }

    public Button AddButton(string name, Rect rect, SceneObject? parent = null)
    {
        SceneObject sceneObject = Add(name, rect, parent);
        // The image gives the button an area that takes the pointer.
        sceneObject.AddComponent(new Image());
        return sceneObject.AddComponent(new Button());
    }

    public void Press(Vector2 point)
    {
        Host.Input.PressPointer(point);
        Host.Step();
    }

    public void MoveTo(Vector2 point)
    {
        // Leaves the held state alone, so the same call hovers or drags depending on whether a
        // press came before.
        Host.Input.PointerPosition = point;
        Host.Step();
    }

    public void Release()
    {
        Host.Input.ReleasePointer();
        Host.Step();
    }

    public void Click(Vector2 point)
    {
        Press(point);
        Release();
    }

    public void Dispose() => Host.Dispose();
}
