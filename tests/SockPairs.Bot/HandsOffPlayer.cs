using Engine.Hosting;

namespace SockPairs.Bot;

/// <summary>A player who closes the tutorial and then never touches anything: what the game does by itself.</summary>
public sealed class HandsOffPlayer : BotPlayer
{
    public HandsOffPlayer(HeadlessHost host)
        : base(host)
    {
    }

    protected override void Act()
    {
    }
}
