namespace Engine.Hosting;

/// <summary>A change of the application's foreground state between two frames.</summary>
public enum FocusChange
{
    /// <summary>The application kept (or stayed out of) the foreground.</summary>
    None,
    /// <summary>
    /// The application went to the background (the window lost focus); the scripts' pause hook hears true.
    /// </summary>
    Lost,
    /// <summary>The application came back to the foreground; the scripts' pause hook hears false.</summary>
    Regained,
}
