/*
 * Tests the signal bus, which delivers a fired value to the listeners subscribed for its type.
 * Most tests go through the static Signal, which works on the bus of the current host, so they
 * create a host first; the test of changes during a fire uses a SignalBus of its own. Listeners
 * record what they hear in a list or a counter, and the asserts compare that record with the
 * expected order or number. The class shares the allocation-counting collection because its last
 * test measures allocated bytes.
 */
using Engine.Signals;

namespace Engine.Tests.Signals;

[Collection(AllocationCounts.Name)]
public class SignalBusTests
{
    private sealed class ShakeSignal;

    /// <summary>
    /// A struct, so the instances made in the allocation test put nothing on the heap by
    /// themselves.
    /// </summary>
    private readonly record struct Jumped(int Platform, float Health);

    [Fact]
    public void Typed_signals_reach_their_own_listeners_with_and_without_arguments()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        Signal.Subscribe<Jumped>(j => log.Add($"jumped {j.Platform} {j.Health}"));
        Signal.Subscribe<Jumped>(() => log.Add("jumped"));
        Signal.Subscribe<ShakeSignal>(() => log.Add("shake"));
        Signal.Fire(new Jumped(2, 5f));
        Signal.Fire<ShakeSignal>();
        Signal.Fire<int>(3); // nobody listens
        // Listeners with and without an argument hear the same fire, in the order they subscribed.
        Assert.Equal(["jumped 2 5", "jumped", "shake"], log);
    }

    [Fact]
    public void Unsubscribe_removes_one_listener_and_clear_drops_all()
    {
        using var host = TestHost.Create();
        int a = 0, b = 0;
        // The delegates are kept in variables because Unsubscribe has to be given the listener
        // that was subscribed; a lambda written anew would be another delegate.
        Action first = () => a++;
        Action<Jumped> second = _ => b++;
        Signal.Subscribe<ShakeSignal>(first);
        Signal.Subscribe(second);
        Assert.True(Signal.Unsubscribe<ShakeSignal>(first));
        // Removing a listener that is already gone returns false and does not throw.
        Assert.False(Signal.Unsubscribe<ShakeSignal>(first));
        Signal.Fire<ShakeSignal>();
        Signal.Fire(new Jumped());
        Assert.Equal((0, 1), (a, b));
        Signal.Clear();
        Signal.Fire(new Jumped());
        Assert.Equal((0, 1), (a, b));
        Assert.Equal(0, Signal.Bus.ListenerCount<Jumped>());
    }

    public static TheoryData<string, string> ReentrantCases => new()
    {
        // What the first listener does while the signal is being fired, and who hears the two fires.
        { "unsubscribe self", "A B | B" },
        { "unsubscribe next", "A | A" },
        { "subscribe new", "A B | A B C" },
        { "clear", "A |" },
    };

    [Theory]
    [MemberData(nameof(ReentrantCases))]
    public void Listeners_may_change_the_bus_while_a_signal_is_fired(string action, string expected)
    {
        var bus = new SignalBus();
        var heard = new List<string>();
        Action b = () => heard.Add("B");
        Action c = () => heard.Add("C");
        // Assigned in two steps because the lambda refers to its own variable in order to
        // unsubscribe itself.
        Action a = null!;
        bool done = false;
        a = () =>
        {
            heard.Add("A");
            // The change is made in the first fire only. Otherwise "subscribe new" would add C
            // once more during the second fire.
            if (done) return;
            done = true;
            // A removal counts at once, even for a listener whose turn has not come: with
            // "unsubscribe next" the first fire is heard by A alone. An addition counts from the
            // next fire: with "subscribe new" C is missing before the bar and present after it.
            switch (action)
            {
                case "unsubscribe self": bus.Unsubscribe<ShakeSignal>(a); break;
                case "unsubscribe next": bus.Unsubscribe<ShakeSignal>(b); break;
                case "subscribe new": bus.Subscribe<ShakeSignal>(c); break;
                case "clear": bus.Clear(); break;
            }
        };
        bus.Subscribe<ShakeSignal>(a);
        bus.Subscribe<ShakeSignal>(b);
        bus.Fire<ShakeSignal>();
        heard.Add("|");
        bus.Fire<ShakeSignal>();
        Assert.Equal(expected, string.Join(" ", heard));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear()
    {
        using var host = TestHost.Create();
        int heard = 0;
        // Subscribed ahead of the counting listener, so heard = 1 proves that the fire went on
        // past the exception.
        Signal.Subscribe<ShakeSignal>(() => throw new InvalidOperationException("listener broke"));
        Signal.Subscribe<ShakeSignal>(() => heard++);
        Signal.Fire<ShakeSignal>();
        Assert.Equal(1, heard);
        Assert.Contains(host.Log.Errors, e => e.Contains("listener broke"));
    }

    [Fact]
    public void Each_host_has_its_own_bus()
    {
        int heard = 0;
        using (var first = TestHost.Create())
        {
            // The listener is left subscribed when the first host is disposed; it must not be
            // carried over to the second.
            Signal.Subscribe<ShakeSignal>(() => heard++);
        }
        using var second = TestHost.Create();
        Signal.Fire<ShakeSignal>();
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Firing_allocates_nothing()
    {
        using var host = TestHost.Create();
        var bus = Signal.Bus;
        int sum = 0;
        bus.Subscribe<Jumped>(j => sum += j.Platform);
        bus.Subscribe<ShakeSignal>(() => sum++);
        // One fire of each kind before measuring, so first-use costs stay out of the count.
        bus.Fire(new Jumped(1, 0));
        bus.Fire<ShakeSignal>();
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            // Reset in the measured body, so the sum covers one run however often it is repeated:
            // 1000 rounds of 1 + 1 give 2000.
            sum = 0;
            for (int i = 0; i < 1000; i++) { bus.Fire(new Jumped(1, 0)); bus.Fire<ShakeSignal>(); }
        }));
        Assert.Equal(2000, sum);
    }
}
