namespace Engine.Scenes;

/// <summary>
/// The scripts of a scene in creation order, with the queue of those still waiting for their first-frame hook.
/// Iteration runs over the count taken at the start, so scripts created meanwhile wait for the next frame.
/// </summary>
internal sealed class ScriptRegistry
{
    private readonly List<Script> created = [];
    private readonly List<Script> unstarted = [];
    private bool anyDestroyed;

    public int Count => created.Count;

    public Script this[int index] => created[index];

    public void Register(Script script)
    {
        created.Add(script);
        unstarted.Add(script);
    }

    /// <summary>
    /// Frame step 3: first-frame hooks, in creation order, of scripts that are now active and enabled. A script
    /// that must wait keeps its place ahead of scripts created during this pass, so creation order holds next frame.
    /// </summary>
    public void RunStarts()
    {
        int count = unstarted.Count;
        int waiting = 0;
        for (int i = 0; i < count; i++)
        {
            Script script = unstarted[i];
            if (script.IsDestroyed)
            {
                continue;
            }

            if (script.IsActiveAndEnabled)
            {
                script.RunStart();
            }
            else
            {
                unstarted[waiting++] = script;
            }
        }

        // Scripts created by these hooks were appended behind the pass; close the gap in front of them.
        unstarted.RemoveRange(waiting, count - waiting);
    }

    public void RunUpdates()
    {
        int count = created.Count;
        for (int i = 0; i < count; i++)
        {
            Script script = created[i];
            if (script.IsStarted && script.IsActiveAndEnabled)
            {
                script.RunUpdate();
            }
        }
    }

    public void RunLateUpdates()
    {
        int count = created.Count;
        for (int i = 0; i < count; i++)
        {
            Script script = created[i];
            if (script.IsStarted && script.IsActiveAndEnabled)
            {
                script.RunLateUpdate();
            }
        }
    }

    public void RunAppPause(bool paused)
    {
        int count = created.Count;
        for (int i = 0; i < count; i++)
        {
            Script script = created[i];
            if (script.IsActiveAndEnabled)
            {
                script.RunAppPause(paused);
            }
        }
    }

    public void RunQuit()
    {
        int count = created.Count;
        for (int i = 0; i < count; i++)
        {
            Script script = created[i];
            if (!script.IsDestroyed)
            {
                script.RunQuit();
            }
        }
    }

    public void NoteDestroyed() => anyDestroyed = true;

    /// <summary>Drops destroyed scripts; called once a frame after destroys are carried out.</summary>
    public void Compact()
    {
        if (!anyDestroyed)
        {
            return;
        }

        anyDestroyed = false;
        created.RemoveAll(static s => s.IsDestroyed);
    }
}
