namespace Engine.Hosting;

/// <summary>A change of the application's foreground state between two frames.</summary>
public enum FocusChange
{
    None,
    Lost,
    Regained,
}
