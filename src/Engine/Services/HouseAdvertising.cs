using Engine.Frame;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The desktop game's advertising service: no network, our own house advertisement. Consent is kept in a
/// <see cref="ConsentFile"/>. Once initialised, an interstitial is ready after <see cref="LoadSeconds"/> of real time,
/// and again that long after each one is closed. Shown, it covers the screen and holds the game (it is the frame
/// loop's <see cref="IFullScreenOverlay"/>) with a countdown; then a close button (or Escape) closes it and raises
/// <see cref="InterstitialCompleted"/>.
/// </summary>
public sealed class HouseAdvertising : IAdvertising, IFullScreenOverlay
{
    /// <summary>The network name given with the completion notification.</summary>
    public const string Network = "house";

    /// <summary>The only placement there is.</summary>
    public const string DefaultPlacement = "default";

    private readonly ConsentFile consentFile;
    private readonly HouseAdScreen screen;
    private readonly Func<double> clock;
    private DataPrivacyConsent consent;
    private double readyAt;

    /// <param name="clock">Real seconds; the engine's unscaled clock unless a test gives its own.</param>
    public HouseAdvertising(ConsentFile consentFile, IHouseAdPoster poster, Func<double>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(consentFile);
        ArgumentNullException.ThrowIfNull(poster);
        this.consentFile = consentFile;
        this.clock = clock ?? (static () => Time.UnscaledElapsedTime);
        screen = new HouseAdScreen(poster);
        consent = consentFile.Read();
    }

    /// <inheritdoc/>
    public event Action<string, string>? InterstitialCompleted;

    /// <summary>Real seconds from initialisation, or from the last close, until the next interstitial is ready.</summary>
    public float LoadSeconds { get; init; } = 4f;

    /// <summary>Real seconds the advertisement must be on screen before it can be closed.</summary>
    public float CountdownSeconds
    {
        get => screen.CountdownSeconds;
        init => screen.CountdownSeconds = value;
    }

    /// <inheritdoc/>
    public DataPrivacyConsent Consent => consent;

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the advertisement is on screen; while it is, the frame loop holds the game.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Where the close button is, in canvas units, as last drawn.</summary>
    public Rect CloseButton => screen.CloseButton;

    /// <summary>Stores the consent as granted in the consent file, for this and later launches.</summary>
    public void GrantConsent()
    {
        consent = DataPrivacyConsent.Granted;
        consentFile.Write(consent);
    }

    /// <summary>
    /// Starts the service once: the first interstitial is ready <see cref="LoadSeconds"/> later. A second call does
    /// nothing.
    /// </summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        readyAt = clock() + LoadSeconds;
    }

    /// <inheritdoc/>
    public bool IsInterstitialReady() => IsInitialized && !IsShowing && clock() >= readyAt;

    /// <summary>Shows the advertisement over the game if one is ready; otherwise nothing happens.</summary>
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            return;
        }

        IsShowing = true;
        screen.Begin();
    }

    /// <summary>
    /// Draws the advertisement and its countdown and handles the close button and Escape; once closed, the game
    /// runs again and <see cref="InterstitialCompleted"/> is raised.
    /// </summary>
    public void RunFrame(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!IsShowing)
        {
            return;
        }

        UiDrawList list = UiDrawList.For(scene);
        InputState input = scene.Input;
        screen.Advance(Time.UnscaledDeltaTime);
        screen.Draw(list, list.Scaler.CanvasSize(scene.Screen.Width, scene.Screen.Height));
        var pointer = list.Scaler.ScreenToCanvas(input.PointerPosition, scene.Screen.Width, scene.Screen.Height);
        if (screen.WantsClose(input, pointer))
        {
            Close();
        }
    }

    private void Close()
    {
        IsShowing = false;
        readyAt = clock() + LoadSeconds;
        InterstitialCompleted?.Invoke(Network, DefaultPlacement);
    }
}
