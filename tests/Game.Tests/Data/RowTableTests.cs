namespace OnAir.Game.Tests.Data;

/// <summary>The chunked row table against the framework's ordered dictionary: the same rows, in the same order.</summary>
public class RowTableTests
{
    private sealed class Row(int value)
    {
        public readonly int Value = value;
    }

    // Sizes around the first chunk's doubling, a full entry chunk and several bucket chunks; ids with round steps
    // (as the content's are) and negative ones.
    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(0, 5, 3, 7)]
    [InlineData(5, 5, 1, 1)]
    [InlineData(5, 40, 1000, 10001)]
    [InlineData(600, 614, 1000, 10001)]
    [InlineData(1024, 1025, 1, 1)]
    [InlineData(0, 2_049, 1025, -3)]
    [InlineData(3000, 9_000, 4096, 7)]
    [InlineData(0, 70_000, 1, 1)]
    public void StoredRowsReadBackInFirstStoredOrder(int capacity, int count, int step, int first)
    {
        var table = new RowTable<Row>(capacity);
        var model = new OrderedDictionary<int, Row>();
        for (var i = 0; i < count; i++)
        {
            var id = first + (i * 7919 % count) * step;
            table.Add(id, model[id] = new Row(i));
        }
        // Every third id stored again keeps its place and takes the later row.
        for (var i = 0; i < count; i += 3)
        {
            var id = first + i * step;
            table[id] = model[id] = new Row(-i);
        }
        AssertSame(model, table);
        Assert.False(table.ContainsKey(first - step));
        Assert.Null(table.GetValueOrDefault(first - step));
        Assert.Throws<KeyNotFoundException>(() => table[first - step]);
    }

    [Fact]
    public void RemovedRowLeavesTheOthersInOrder()
    {
        var table = new RowTable<Row>();
        var model = new OrderedDictionary<int, Row>();
        var random = new Random(5);
        for (var step = 0; step < 6_000; step++)
        {
            var id = random.Next(1_500);
            if (random.Next(4) == 0) Assert.Equal(model.Remove(id), table.Remove(id));
            else table[id] = model[id] = new Row(step);
        }
        AssertSame(model, table);
    }

    [Fact]
    public void AddingAHeldIdOrChangingTheIdsDuringAReadIsAnError()
    {
        var table = new RowTable<Row> { [1] = new Row(1), [2] = new Row(2) };
        Assert.Throws<ArgumentException>(() => table.Add(1, new Row(3)));
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var id in table.Keys) table[id + 10] = new Row(id);
        });
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var (id, _) in table) table.Remove(id);
        });
        // Replacing a row in place is no change to the ids.
        foreach (var (id, row) in table) table[id] = new Row(row.Value + 1);
        Assert.Equal([2, 11], table.Keys);
    }

    private static void AssertSame(OrderedDictionary<int, Row> model, RowTable<Row> table)
    {
        Assert.Equal(model.Count, table.Count);
        Assert.Equal(model.Keys, table.Keys);
        Assert.Equal(model.Values, table.Values);
        Assert.Equal(model, table);
        foreach (var (id, row) in model)
        {
            Assert.True(table.TryGetValue(id, out var stored));
            Assert.Same(row, stored);
            Assert.Same(row, table[id]);
        }
    }
}
