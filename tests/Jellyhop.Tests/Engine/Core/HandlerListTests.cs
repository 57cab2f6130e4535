/*
 * Checks that HandlerList keeps a raise stable while handlers add, remove and raise again from
 * inside it, and that changing subscriptions costs no memory once the list is warm.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Core;

public sealed class HandlerListTests
{
    [Fact]
    public void A_raise_calls_the_handlers_there_were_when_it_began_in_order_even_as_they_change_and_raise_again()
    {
        var list = new HandlerList<int, string>(2);
        var calls = new List<string>();
        Action<int, string> late = (n, s) => calls.Add($"late {n}");
        Action<int, string>? second = null;
        Action<int, string> first = (n, s) =>
        {
            calls.Add($"first {n} {s}");
            // Only the outer raise changes the list; without this test the inner raise would
            // recurse endlessly.
            if (n == 1)
            {
                list.Add(late);        // waits for the next raise
                list.Remove(second);   // still called in this one
                list.Invoke(2, "inner");
            }
        };
        second = (n, s) => calls.Add($"second {n}");
        list.Add(first);
        list.Add(second);

        list.Invoke(1, "outer");
        // The inner raise sees first and late and finishes before the outer one moves on to
        // second, hence "late 2" ahead of "second 1".
        Assert.Equal(["first 1 outer", "first 2 inner", "late 2", "second 1"], calls);

        calls.Clear();
        list.Invoke(3, "");
        Assert.Equal(["first 3 ", "late 3"], calls);
    }

    [Fact]
    public void Removing_takes_the_last_subscription_of_a_handler_and_ignores_one_never_added()
    {
        var list = new HandlerList<int, int>();
        int count = 0;
        Action<int, int> h = (_, _) => count++;
        list.Add(h);
        list.Add(h);
        // A separate lambda is a different delegate, so nothing matches.
        list.Remove((_, _) => { });
        list.Remove(null);
        list.Remove(h);
        list.Invoke(0, 0);
        Assert.Equal(1, count);
        // The earlier calls have warmed everything up, and h already exists, so the list itself
        // must not allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        list.Remove(h);
        list.Add(h);
        list.Invoke(0, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
