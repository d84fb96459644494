/*
 * Checks when the game asks the social SDK to initialise and when it reports an activation. The
 * constructor builds the game on a recording SDK, and the tests then move focus away and back and
 * decide when initialisation completes.
 */
using Engine.Services;

namespace SockPairs.Tests.Services;

public sealed class SocialSdkBridgeTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly RecordingSocialSdk social = new();

    public SocialSdkBridgeTests()
    {
        game.Scene.Services.Set<ISocialSdk>(social);
        game.BuildGame();
    }

    public void Dispose() => game.Dispose();

    private void Resume()
    {
        // A frame runs after each change, so the loss of focus is handled before focus returns.
        game.Host.Backend.LoseFocus();
        game.Step();
        game.Host.Backend.RegainFocus();
        game.Step();
    }

    [Fact]
    public void The_start_asks_for_initialisation_and_reports_activation_once_it_completes_then_again_on_every_resume()
    {
        // The request is already there although the test has not yet stepped a frame.
        Assert.Equal(1, social.InitializeRequests);
        game.Step(3);
        Assert.Equal(0, social.Activations);

        social.Complete();
        Assert.Equal(1, social.Activations);

        game.Host.Backend.LoseFocus();
        game.Step();
        Assert.Equal(1, social.Activations);

        game.Host.Backend.RegainFocus();
        game.Step();
        Resume();
        // The three are the completed initialisation, the regained focus just above and the one
        // inside Resume; losing focus adds none.
        Assert.Equal(3, social.Activations);
        Assert.Equal(1, social.InitializeRequests);
    }

    [Fact]
    public void A_resume_before_initialisation_has_completed_asks_for_it_again()
    {
        Resume();

        Assert.Equal(2, social.InitializeRequests);
        Assert.Equal(0, social.Activations);
    }
}
