/*
 * Checks that LookReader settles on a verdict only when the Side stripes of a sock are drawn wide
 * enough, in a real level seen through the gameplay camera. Each case parks one sock below the
 * middle of the view, measures its stripes, rescales the sock toward the wanted width, measures
 * again, and only then has it read against the player's sock.
 */
using System.Numerics;
using SockPairs.Bot.Perception;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Bot;

public sealed class LookReaderTests
{
    // One body colour, plain or striped: the stripes are all that tells the two looks apart.
    [Theory]
    [InlineData(true, 12f, Verdict.Twin)]
    [InlineData(true, 5f, Verdict.Unknown)]
    [InlineData(false, 12f, Verdict.NotTwin)]
    [InlineData(false, 5f, Verdict.Unknown)]
    public void A_look_tells_the_twin_only_where_the_pieces_that_could_differ_are_drawn_large_enough(bool twin, float stripePixels, Verdict expected)
    {
        using EyesRoom room = new EyesRoom([PatternCombination.None, PatternCombination.Side], [Red], [Blue], pairs: 2).Start();
        Sock own = EyesRoom.Player;
        Sock seen = twin ? own.myPair! : EyesRoom.Other(s => s.currentSockData != own.currentSockData);
        EyesRoom.Park(seen, room.FloorAt(room.Projection.Middle + new Vector2(0f, 80f)));
        var reader = new LookReader();
        float natural = reader.PieceNarrowSide(seen, PatternType.Side, room.Projection);
        // Drawn width grows roughly in proportion to scale, so stripes measured at 4 px would need
        // a scale of 3 for 12 px. Perspective keeps this from being exact, hence the second
        // measurement.
        seen.Transform.LocalScale = new Vector3(stripePixels / natural);
        float drawn = reader.PieceNarrowSide(seen, PatternType.Side, room.Projection);
        Assert.True(stripePixels > LookReader.PieceNarrowSidePixels ? drawn >= 9f : drawn <= 7f, $"the stripes are drawn {drawn} px across, not about {stripePixels}");

        Verdict verdict = reader.Read(own, seen, room.Projection, LookReader.SlotsWorn([PatternCombination.None, PatternCombination.Side]));

        Assert.Equal(expected, verdict);
    }
}
