/*
 * Checks RecentList, which holds up to a fixed number of items and drops the oldest to admit a new
 * one. The cases cover a list partly filled, exactly full and overfilled several times, then one
 * that is cleared after overflowing.
 */
namespace Platform.Tests.Core;

public class RecentListTests
{
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 10)]
    [InlineData(100, 250)]
    public void KeepsTheNewestItemsOldestFirstAndCountsEveryOneAdded(int capacity, int added)
    {
        var list = new RecentList<int>(capacity);

        for (var i = 1; i <= added; i++) list.Add(i);

        // The items are 1 to added, so the kept range can be worked out: capacity 3 with 10 added
        // keeps 8, 9 and 10, while 2 added keeps 1 and 2.
        var kept = Enumerable.Range(Math.Max(1, added - capacity + 1), Math.Min(capacity, added)).ToList();
        Assert.Equal(kept, list);
        Assert.Equal(kept, Enumerable.Range(0, list.Count).Select(i => list[i]));
        Assert.Equal(added, list.Added);
        // The limit is Count, not the capacity: with 2 of 3 places filled, index 2 must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[list.Count]);
    }

    [Fact]
    public void AClearedListStartsAgainFromItsNextItem()
    {
        var list = new RecentList<string>(2);
        foreach (var item in new[] { "a", "b", "c" }) list.Add(item);

        list.Clear();
        list.Add("d");

        Assert.Equal(["d"], list);
        // Clear empties the list but not the running total: three items before and one after make
        // four.
        Assert.Equal(4, list.Added);
    }
}
