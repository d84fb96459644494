using Engine.Logging;

namespace Engine.Services;

/// <summary>
/// Hands only absolute http and https addresses to a browser launcher, so an address can never become a local file,
/// a script or an option of the program that opens it. The launcher gets the address in its escaped, absolute form.
/// </summary>
public sealed class WebAddressOpener : IWebAddressOpener
{
    private readonly Action<Uri> launch;

    /// <summary>
    /// An opener that hands the addresses it accepts to <paramref name="launch"/> (the system browser, or a test's
    /// recorder).
    /// </summary>
    public WebAddressOpener(Action<Uri> launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        this.launch = launch;
    }

    /// <inheritdoc/>
    public bool Open(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            Log.Warning($"Refused to open the web address \"{address}\": only http and https addresses are opened in the browser.");
            return false;
        }

        launch(uri);
        return true;
    }
}
