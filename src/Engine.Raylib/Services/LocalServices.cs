using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;

namespace Engine.Desktop.Services;

/// <summary>
/// The desktop game's analytics, social log, advertising and browser, all kept on this machine: reports in the event
/// store of the data folder, consent in its own file beside the settings. Dispose it after the loop has quit.
/// </summary>
public sealed class LocalServices : IDisposable
{
    private readonly LocalEventStore store;

    private LocalServices(string dataFolder, IHouseAdPoster poster)
    {
        store = LocalEventStore.Open(Path.Combine(dataFolder, LocalEventStore.FileName));
        Analytics = new LocalAnalytics(store);
        Social = new LocalSocialSdk(store);
        Advertising = new HouseAdvertising(new ConsentFile(Path.Combine(dataFolder, ConsentFile.FileName)), poster);
    }

    public LocalAnalytics Analytics { get; }

    public LocalSocialSdk Social { get; }

    public HouseAdvertising Advertising { get; }

    public static LocalServices Open(string dataFolder, IHouseAdPoster poster)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(poster);
        return new LocalServices(dataFolder, poster);
    }

    /// <summary>Offers the services to the game; call before the start-up scene is built, whose creation hooks look for them.</summary>
    public void Register(ServiceRegistry services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Set<IAnalytics>(Analytics);
        services.Set<ISocialSdk>(Social);
        services.Set<IAdvertising>(Advertising);
        services.Set<IFullScreenOverlay>(Advertising);
        services.Set<IWebAddressOpener>(new WebAddressOpener(SystemBrowser.Launch));
    }

    /// <summary>Lets the loop tell the analytics and the social log of frame ends and the quit, when they write.</summary>
    public void Observe(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        loop.AddObserver(Analytics);
        loop.AddObserver(Social);
    }

    public void Dispose() => store.Dispose();
}
