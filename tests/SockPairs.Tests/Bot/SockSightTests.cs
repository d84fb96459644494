/*
 * Checks what SockSight remembers of socks: when one becomes known, when it is forgotten, and how
 * looks are shared out among those in view. Socks are parked at chosen screen points, and the time
 * is passed to Update as a number, so seconds go by without frames being run. NewLevel is called
 * before the first Update in each test.
 */
using System.Numerics;
using SockPairs.Bot.Perception;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Bot;

public sealed class SockSightTests
{
    /// <summary>
    /// Without patterns, the three body colours are all that tells the looks apart.
    /// </summary>
    private static EyesRoom PlainRoom() => new EyesRoom([PatternCombination.None], [Red, Blue, Green], [], pairs: 3).Start();

    [Theory]
    [InlineData(60f, true)]
    [InlineData(30f, false)]
    public void A_sock_in_the_middle_of_the_view_is_known_only_when_drawn_tall_enough(float pixels, bool known)
    {
        using EyesRoom room = PlainRoom();
        Sock other = EyesRoom.Other(_ => true);
        EyesRoom.Park(other, room.FloorAt(room.Projection.Middle));
        float full = ScreenFootprint.Outline(other.sockMesh!, room.Projection).Height;
        // Scaling by wanted over measured height brings the outline to about the wanted pixels: a
        // sock 120 px tall would get a scale of 0.5 for the 60 px case.
        other.Transform.LocalScale = new Vector3(pixels / full);
        var sight = new SockSight();
        sight.NewLevel(0);

        // Looking is switched off, since knowing where a sock is must not depend on having read
        // its look.
        sight.Update([other], EyesRoom.Player, look: false, room.Projection, 0d);

        Assert.Equal(known, sight.Knows(other));
    }

    [Fact]
    public void A_sock_is_unknown_until_it_shows_and_forgotten_after_two_seconds_out_of_view()
    {
        using EyesRoom room = PlainRoom();
        Sock other = EyesRoom.Other(_ => true);
        Vector3 inView = room.FloorAt(room.Projection.Middle + new Vector2(0f, 120f));
        Vector3 outOfView = inView + new Vector3(60f, 0f, 0f);
        var sight = new SockSight();
        sight.NewLevel(0);
        bool KnownAt(Vector3 position, double now)
        {
            EyesRoom.Park(other, position);
            sight.Update([other], EyesRoom.Player, look: false, room.Projection, now);
            return sight.Knows(other);
        }

        Assert.False(KnownAt(outOfView, 0d));
        Assert.False(KnownAt(outOfView, 5d));
        Assert.True(KnownAt(inView, 6d));
        // The sock last showed at 6 s, so at 7.9 s it has been gone for 1.9 s and is still known;
        // at 8.1 s it has been gone for 2.1 s.
        Assert.True(KnownAt(outOfView, 7.9d));
        Assert.False(KnownAt(outOfView, 8.1d));
    }

    [Fact]
    public void Socks_are_looked_at_one_at_a_time_a_quarter_second_each_the_one_nearest_the_middle_first()
    {
        using EyesRoom room = PlainRoom();
        Sock twin = EyesRoom.Player.myPair!;
        Sock stranger = EyesRoom.Other(s => s.currentSockData != EyesRoom.Player.currentSockData);
        EyesRoom.Park(stranger, room.FloorAt(room.Projection.Middle + new Vector2(0f, 60f)));
        // About 290 px from the middle, against 60 px for the stranger, so the twin comes second
        // although it is first in the list passed to Update.
        EyesRoom.Park(twin, room.FloorAt(room.Projection.Middle + new Vector2(-150f, -250f)));
        var sight = new SockSight();
        sight.NewLevel(0);
        void Look(double now) => sight.Update([twin, stranger], EyesRoom.Player, look: true, room.Projection, now);

        Look(0d);
        Assert.Same(stranger, sight.LookingAt);
        Look(0.2d);
        Assert.Equal(Verdict.Unknown, sight.MemoryOf(stranger)!.Verdict);
        Look(0.25d);
        Assert.Equal(Verdict.NotTwin, sight.MemoryOf(stranger)!.Verdict);
        // The update that settles the stranger also starts the look at the twin, so the twin's
        // quarter second runs from 0.25 s to 0.5 s.
        Assert.Same(twin, sight.LookingAt);
        Look(0.45d);
        Assert.Null(sight.Twin);
        Look(0.5d);
        Assert.Same(twin, sight.Twin?.Sock);
    }
}
