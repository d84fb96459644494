using System.Collections;
using Engine.Frame;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// A component with behaviour. The scene calls its hooks in the frame order of the frame loop;
/// a hook that throws is logged at error level and the frame goes on with the next script. In a scene in
/// <see cref="SceneMode.Edit"/> only scripts marked <see cref="RunInEditModeAttribute"/> get any hook.
/// </summary>
public abstract class Script : Component, IRoutineOwner
{
    private readonly List<Routine> routines = [];

    /// <summary>Whether the per-frame hooks run. Disabling a script keeps its routines running.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the creation hook has run.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>Whether the first-frame hook has run.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True while the object is active in the hierarchy and the script is enabled.</summary>
    public bool IsActiveAndEnabled => Enabled && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Runs when the component is added to an active object in a scene, or when its object enters a scene active,
    /// or at the object's first activation. A script whose object was never active has never run it.
    /// </summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs once, at the start of the first frame after creation in which the script is active and enabled.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Runs every frame while active and enabled, after every first-frame hook of that frame.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Runs every frame while active and enabled, after all per-frame work, routines and systems.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Runs when a destroy of the script or its object is carried out, if the creation hook had run.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Runs once when the application quits, before everything is destroyed.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>Runs when the application loses (true) or regains (false) the foreground.</summary>
    protected virtual void OnAppPause(bool paused)
    {
    }

    /// <summary>Runs when the pointer goes down over a collider of this script's object.</summary>
    protected virtual void OnPointerDown()
    {
    }

    /// <summary>
    /// Starts a routine owned by this script. The body runs at once up to its first yield; after that the scene
    /// resumes it as its yields ask (<see cref="Wait"/>). Returns an empty handle when the object is inactive.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (Scene is not { } scene || !IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A routine cannot start on {this}: its object is not active in a scene.");
            return default;
        }

        return scene.Routines.Start(this, body);
    }

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="wait"/> (for <see cref="DeferredWait.Seconds"/>, after
    /// <paramref name="seconds"/> of scaled game time), never inside this call, as a routine of this script: stopping
    /// its routines or deactivating its object drops it. Allocates nothing beyond the delegate the caller passes.
    /// </summary>
    public RoutineHandle RunDeferred(Action action, DeferredWait wait, float seconds = 0f)
    {
        if (Scene is not { } scene || !IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Deferred work cannot start on {this}: its object is not active in a scene.");
            return default;
        }

        return scene.Routines.StartDeferred(this, action, wait, seconds);
    }

    /// <summary>Stops one routine of this script; nothing happens if it has already ended.</summary>
    public void StopRoutine(RoutineHandle handle)
    {
        if (handle.Owner == this)
        {
            handle.Stop();
        }
    }

    /// <summary>Stops every routine started on this script; pending waits are dropped without running.</summary>
    public void StopAllRoutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            routines[i].Cancel();
        }

        routines.Clear();
    }

    void IRoutineOwner.TrackRoutine(Routine routine) => routines.Add(routine);

    void IRoutineOwner.ForgetRoutine(Routine routine) => routines.Remove(routine);

    internal int RoutineCount => routines.Count;

    // A script that never runs its creation hook is never registered, so it gets none of the later hooks either.
    private bool RunsIn(SceneMode mode) => mode == SceneMode.Play || GetType().IsDefined(typeof(RunInEditModeAttribute), inherit: false);

    internal void RunCreate()
    {
        if (IsCreated || !RunsIn(Scene!.Mode))
        {
            return;
        }

        IsCreated = true;
        Scene!.Scripts.Register(this);
        try
        {
            OnCreate();
        }
        catch (Exception e)
        {
            LogFailure(e, "creation hook");
        }
    }

    internal void RunStart()
    {
        IsStarted = true;
        try
        {
            OnStart();
        }
        catch (Exception e)
        {
            LogFailure(e, "first-frame hook");
        }
    }

    internal void RunUpdate()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception e)
        {
            LogFailure(e, "per-frame hook");
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            OnLateUpdate();
        }
        catch (Exception e)
        {
            LogFailure(e, "late per-frame hook");
        }
    }

    internal void RunDestroyed()
    {
        StopAllRoutines();
        if (!IsCreated)
        {
            return;
        }

        try
        {
            OnDestroyed();
        }
        catch (Exception e)
        {
            LogFailure(e, "destruction hook");
        }
    }

    internal void RunQuit()
    {
        try
        {
            OnQuit();
        }
        catch (Exception e)
        {
            LogFailure(e, "quit hook");
        }
    }

    internal void RunAppPause(bool paused)
    {
        try
        {
            OnAppPause(paused);
        }
        catch (Exception e)
        {
            LogFailure(e, "pause hook");
        }
    }

    internal void RunPointerDown()
    {
        try
        {
            OnPointerDown();
        }
        catch (Exception e)
        {
            LogFailure(e, "pointer-down hook");
        }
    }
}
