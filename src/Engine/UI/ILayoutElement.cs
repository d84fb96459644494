namespace Engine.UI;

/// <summary>A component that tells a layout group how wide its object would like to be (a label: its text).</summary>
public interface ILayoutElement
{
    /// <summary>The width wanted, in canvas units; 0 or less leaves the object's own width.</summary>
    float PreferredWidth { get; }
}
