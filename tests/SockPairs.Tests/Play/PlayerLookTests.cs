using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Core;
using SockPairs.Pool;
using SockPairs.Socks;

namespace SockPairs.Tests.Play;

public sealed class PlayerLookTests : IDisposable, ISubscriber
{
    private readonly PlayTable table = new(pairs: 4, gameSock: true);
    private bool roundOn;

    public PlayerLookTests() => EventManager.Instance.AddSubscriber(this);

    public void Dispose() => table.Dispose();

    void ISubscriber.Reaction(Message message, object?[] parameters) => roundOn = message switch
    {
        Message.NextRound => true,
        Message.GotPair or Message.Home => false,
        _ => roundOn,
    };

    private static IReadOnlyList<SceneObject> EverySock =>
        PoolManager.Instance.poolUnits.Single(u => ReferenceEquals(u.templateObject, SockContent.Sock)).allObjects;

    [Fact]
    public void The_player_look_is_on_the_player_sock_only_for_the_whole_of_every_round_and_leaves_with_the_pairing()
    {
        table.Start();
        for (int round = 0; round < 3; round++)
        {
            Sock player = PlayTable.Player;
            for (int frame = 0; frame < 20; frame++)
            {
                table.Game.Step();
                Assert.True(roundOn);
                AssertLookOnlyOn(player);
            }

            // The pair arrives; through the celebration and the pause before the next round no sock has the look.
            PlayTable.BringPairClose();
            table.Game.Step();
            Assert.False(roundOn);
            for (int frame = 0; !roundOn; frame++)
            {
                Assert.True(frame < 90, "no next round");
                AssertLookOnlyOn(null);
                table.Game.Step();
            }

            AssertLookOnlyOn(PlayTable.Player);
        }

        // A return home mid-round takes it off the sock that goes back to the pool.
        table.Game.Send(Message.Home);
        table.Game.Step();
        AssertLookOnlyOn(null);
    }

    // Every sock the pool ever made, in play or parked: only the given one wears the look, and all of it.
    private static void AssertLookOnlyOn(Sock? player)
    {
        foreach (SceneObject sock in EverySock)
        {
            bool mine = player is not null && sock == player.SceneObject;
            PlayerLook look = sock.GetComponent<PlayerLook>()!;
            Assert.Equal(mine, look.IsShown);
            Assert.All(look.pieces, piece => Assert.Equal(mine, piece.ActiveSelf));
            Assert.All(sock.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.Equal(mine ? SockMaterials.PlayerLookColor : null, r.SeenThrough));
            if (mine)
            {
                // Seen: its rim and ring draw, and the body's ordinary dark rim gives way to the look's own edge.
                Assert.All(look.pieces, piece => Assert.All(piece.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsVisible)));
                Assert.False(look.body!.Outline);
            }
            else
            {
                Assert.True(look.body!.Outline);
            }
        }
    }
}
