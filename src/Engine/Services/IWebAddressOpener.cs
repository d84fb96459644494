namespace Engine.Services;

/// <summary>Opens a web address in the system's browser.</summary>
public interface IWebAddressOpener
{
    /// <summary>
    /// Opens <paramref name="address"/> if it is an absolute http or https address and returns true; anything else is
    /// refused with a warning naming it, and false is returned.
    /// </summary>
    bool Open(string? address);
}
