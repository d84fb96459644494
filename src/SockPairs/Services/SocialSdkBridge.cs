using Engine.Scenes;
using Engine.Services;

namespace SockPairs.Services;

/// <summary>
/// Starts the social SDK and tells it the app is active: when the game starts (once initialisation has completed) and
/// each time the application comes back from the background.
/// </summary>
public sealed class SocialSdkBridge : Script
{
    /// <summary>Reports activation at once when the SDK is ready; otherwise asks it to initialise and report when done.</summary>
    public void Init()
    {
        if (Scene?.Services.Find<ISocialSdk>() is not { } sdk)
        {
            return;
        }

        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }

        sdk.Initialize(sdk.ActivateApp);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    protected override void OnAppPause(bool paused)
    {
        base.OnAppPause(paused);
        if (!paused)
        {
            Init();
        }
    }
}
