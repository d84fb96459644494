/*
 * Collects destroy requests and carries them out in rounds, components before objects, until no
 * request is left. Each kind has two lists that swap before a round, so destruction hooks can add
 * requests while the other list is being walked.
 */
namespace Engine.Scenes;

/// <summary>Destroys asked for during a frame, carried out together at frame step 10.</summary>
internal sealed class DestroyQueue
{
    private List<SceneObject> objects = [];
    private List<SceneObject> objectsSpare = [];
    private List<Component> components = [];
    private List<Component> componentsSpare = [];

    public bool IsEmpty => objects.Count == 0 && components.Count == 0;

    public void Request(SceneObject sceneObject)
    {
        // The flag keeps an object that is asked for twice from being queued twice.
        if (!sceneObject.IsAlive || sceneObject.DestroyRequested)
        {
            return;
        }

        sceneObject.DestroyRequested = true;
        objects.Add(sceneObject);
    }

    public void Request(Component component)
    {
        if (!component.IsAlive || component.DestroyRequested)
        {
            return;
        }

        component.DestroyRequested = true;
        components.Add(component);
    }

    /// <summary>Carries out every pending destroy; destroys asked for by destruction hooks are carried out in the same pass.</summary>
    public void CarryOut(Scene scene)
    {
        while (!IsEmpty)
        {
            (components, componentsSpare) = (componentsSpare, components);
            // An object that a hook asks for here still goes in this round, since the object lists
            // swap later; a component waits for the next.
            foreach (Component component in componentsSpare)
            {
                if (component.IsAlive)
                {
                    component.SceneObject.RemoveComponentNow(component);
                    scene.Scripts.NoteDestroyed();
                }
            }

            componentsSpare.Clear();

            (objects, objectsSpare) = (objectsSpare, objects);
            foreach (SceneObject sceneObject in objectsSpare)
            {
                // Destroying a parent also destroys its children, so a queued child may already be
                // dead.
                if (!sceneObject.IsAlive)
                {
                    continue;
                }

                // Read before CarryOutDestroy, which detaches the object from its parent.
                if (sceneObject.Transform.Parent is null)
                {
                    scene.ForgetRoot(sceneObject);
                }

                sceneObject.CarryOutDestroy(scene);
                scene.Scripts.NoteDestroyed();
            }

            objectsSpare.Clear();
        }

        scene.Scripts.Compact();
    }
}
