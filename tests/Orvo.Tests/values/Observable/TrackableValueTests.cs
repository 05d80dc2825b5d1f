/*
 * Checks when a TrackableValue raises Changed and what its listeners see. A write is compared with
 * the current value, stored if it differs, and then announced. An optional reader supplies the
 * real starting value on first use.
 */
using Orvo.Common;

namespace Orvo.Tests.Values;

public class TrackableValueTests
{
    [Fact]
    public void Only_a_change_is_told_once_with_the_new_value()
    {
        var value = new TrackableValue<int>(3);
        var heard = new List<(int arg, int read)>();
        // Recording the value read inside the listener shows that it is stored before the event is
        // raised.
        value.Changed += v => heard.Add((v, value.Value));

        value.Value = 3;
        value.Value = 4;
        value.Value = 4;

        Assert.Equal([(4, 4)], heard);
    }

    [Fact]
    public void The_first_read_replaces_the_initial_value_before_any_comparison()
    {
        int reads = 0;
        var value = new TrackableValue<int>(0, () => { reads++; return 7; });
        int heard = 0;
        value.Changed += _ => heard++;

        // This write triggers the read, finds 7 equal to 7 and stays silent. The later write of 0
        // is a change, although 0 was the constructor's value.
        value.Value = 7;
        Assert.Equal(0, heard);
        Assert.Equal(7, value.Value);
        value.Value = 0;

        Assert.Equal(1, heard);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void Not_a_number_equals_not_a_number()
    {
        // NaN == NaN is false, so a comparison with that operator would report a change here.
        var value = new TrackableValue<float>(float.NaN);
        int heard = 0;
        value.Changed += _ => heard++;

        value.Value = float.NaN;
        value.Value = 1f;

        Assert.Equal(1, heard);
    }

    [Fact]
    public void Listeners_run_in_order_and_their_exceptions_reach_the_setter()
    {
        var value = new TrackableValue<string?>(null);
        var order = new List<string>();
        value.Changed += _ => order.Add("first");
        value.Changed += _ => order.Add("second");
        value.Value = "a";
        Assert.Equal(["first", "second"], order);

        value.Changed += _ => throw new InvalidOperationException("listener");
        Assert.Throws<InvalidOperationException>(() => value.Value = "b");
        Assert.Equal("b", value.Value);
    }
}
