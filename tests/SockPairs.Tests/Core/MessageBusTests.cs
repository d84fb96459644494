/*
 * Exercises the broadcast rules of EventManager and the typed lookup Get on a message's parameter
 * array. Listeners built by Listen write "name:message" into one shared list, so a single
 * comparison shows who was reached and in what order. Optional callbacks let a listener send,
 * throw or change the subscriber list in the middle of a broadcast.
 */
using SockPairs.Core;

namespace SockPairs.Tests.Core;

public sealed class MessageBusTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly EventManager bus;
    private readonly List<string> heard = [];

    public MessageBusTests()
    {
        bus = game.Scene.CreateObject("bus").AddComponent<EventManager>();
    }

    public void Dispose() => game.Dispose();

    private Listener Listen(string name, Action<Message>? react = null)
    {
        var listener = new Listener(name, heard, react);
        bus.AddSubscriber(listener);
        return listener;
    }

    [Fact]
    public void Every_subscriber_hears_every_message_in_subscription_order_once()
    {
        Listener a = Listen("a");
        Listen("b");
        // Adding the same instance again, adding null and removing a listener that was never added
        // must all leave the list at a and b.
        bus.AddSubscriber(a);
        bus.AddSubscriber(null);
        bus.RemoveSubscriber(new Listener("stranger", heard, null));

        bus.Event(Message.Leaderboards);

        Assert.Equal(["a:Leaderboards", "b:Leaderboards"], heard);
        Assert.Equal(2, bus.Subscribers.Count);
    }

    [Fact]
    public void Subscribers_that_compare_equal_are_still_two_subscribers()
    {
        // Both records hold the same name and the same list reference, so they are equal by value.
        // Only a comparison by reference keeps two entries and removes the right one.
        var first = new EqualByValue("twin", heard);
        var second = new EqualByValue("twin", heard);
        bus.AddSubscriber(first);
        bus.AddSubscriber(second);
        Assert.Equal(2, bus.Subscribers.Count);

        bus.RemoveSubscriber(second);

        Assert.Same(first, Assert.Single(bus.Subscribers));
    }

    [Fact]
    public void A_message_sent_from_a_reaction_reaches_everyone_before_the_outer_one_goes_on()
    {
        // The nested Event call runs to its end inside a's reaction, so b hears ToggleMusic before
        // the ToggleSounds that caused it.
        Listen("a", m =>
        {
            if (m == Message.ToggleSounds)
            {
                bus.Event(Message.ToggleMusic, false);
            }
        });
        Listen("b");

        bus.Event(Message.ToggleSounds, true);

        Assert.Equal(["a:ToggleSounds", "a:ToggleMusic", "b:ToggleMusic", "b:ToggleSounds"], heard);
    }

    [Fact]
    public void A_failing_reaction_stops_the_broadcast_and_reaches_the_sender()
    {
        Listen("a", _ => throw new InvalidOperationException("bad reaction"));
        Listen("b");

        Assert.Throws<InvalidOperationException>(() => bus.Event(Message.Home));
        Assert.Equal(["a:Home"], heard);
    }

    [Fact]
    public void Changing_the_list_during_a_broadcast_fails_once_that_reaction_returns()
    {
        // The late listener is added while a reacts, and the failure surfaces before b is called,
        // so neither b nor late is heard.
        Listen("a", _ => bus.AddSubscriber(new Listener("late", heard, null)));
        Listen("b");

        var failure = Assert.Throws<InvalidOperationException>(() => bus.Event(Message.Home));
        Assert.Contains("Home", failure.Message, StringComparison.Ordinal);
        Assert.Equal(["a:Home"], heard);
    }

    [Fact]
    public void Null_parameters_reach_subscribers_as_an_empty_array()
    {
        object?[]? received = null;
        bus.AddSubscriber(new Listener("a", heard, null, p => received = p));

        bus.Event(Message.Home, null!);

        Assert.NotNull(received);
        Assert.Empty(received);
    }

    /// <summary>
    /// The index counts only the bools: in [1, true, false], index 1 is false, the second bool.
    /// Where there are too few, as with index 1 in [Settings, true], the result is the default,
    /// false.
    /// </summary>
    public static TheoryData<object?[], int, bool> BoolCases => new()
    {
        { [], 0, false },
        { [WindowKind.Settings, true], 0, true },
        { [WindowKind.Settings, true], 1, false },
        { [null, true], 0, true },
        { [1, true, false], 1, false },
        { [false, true], 1, true },
    };

    [Theory]
    [MemberData(nameof(BoolCases))]
    public void Get_counts_only_values_of_the_requested_type(object?[] parameters, int index, bool expected)
    {
        Assert.Equal(expected, parameters.Get<bool>(index));
    }

    [Fact]
    public void Get_never_matches_one_enumeration_or_number_for_another_and_relates_reference_types_both_ways()
    {
        object?[] parameters = [Message.Home, 3, WindowKind.Victory, "text"];

        Assert.Equal(WindowKind.Victory, parameters.Get<WindowKind>());
        Assert.Equal(Message.Home, parameters.Get<Message>());
        Assert.Equal(3, parameters.Get<int>());
        Assert.Equal("text", parameters.Get<string>());
        Assert.Equal(Message.Home, parameters.Get<object>());
        Assert.Equal(WindowKind.None, parameters.Get<WindowKind>(1));
        // A plain object counts as a match for string because object is its base type, so the cast
        // is tried and fails instead of giving null.
        Assert.Throws<InvalidCastException>(() => new object?[] { new object() }.Get<string>());
    }

    /// <summary>
    /// None must stay first: it is the default value that Get returns when no second WindowKind is
    /// found.
    /// </summary>
    private enum WindowKind
    {
        None,
        Settings,
        Victory,
    }

    /// <summary>
    /// Records the message before running the callbacks, so a listener whose reaction throws still
    /// shows up in the list.
    /// </summary>
    private sealed class Listener(string name, List<string> heard, Action<Message>? react, Action<object?[]>? parameters = null) : ISubscriber
    {
        public void Reaction(Message message, object?[] p)
        {
            heard.Add($"{name}:{message}");
            parameters?.Invoke(p);
            react?.Invoke(message);
        }

        public override string ToString() => name;
    }

    private sealed record EqualByValue(string Name, List<string> Heard) : ISubscriber
    {
        public void Reaction(Message message, object?[] parameters) => Heard.Add($"{Name}:{message}");
    }
}
