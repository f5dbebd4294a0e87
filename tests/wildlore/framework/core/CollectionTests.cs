/*
 * Checks the sorted insertion, weighted draws, shuffling and JSON-storable collections of the
 * framework. Random behaviour is pinned by seeding GameRandom and replaying the same seed through
 * System.Random, so the number and order of draws matter as much as the results. The storage tests
 * send a Holder through Json, or feed it hand-written text, to fix both the stored layout and what
 * is rebuilt from it.
 */
using VelkLib;

namespace Tests.Framework.Core;

public sealed class CollectionTests
{
    /// <summary>
    /// The rows cover an item below the first, above the last, between two others, and into an
    /// empty list.
    /// </summary>
    public static TheoryData<int[], int, int[]> Insertions => new()
    {
        { [1, 3, 5], 0, [0, 1, 3, 5] },
        { [1, 3, 5], 6, [1, 3, 5, 6] },
        { [1, 3, 5], 4, [1, 3, 4, 5] },
        { [], 2, [2] },
    };

    [Theory]
    [MemberData(nameof(Insertions))]
    public void Sorted_insertion_keeps_ascending_order(int[] start, int item, int[] expected)
    {
        var list = start.ToList();
        CollectionHelper.AddSorted(list, item);
        Assert.Equal(expected, list);
    }

    /// <summary>
    /// Ordering looks at Key alone, so two items can tie while Name still tells them apart and
    /// reveals where each one landed.
    /// </summary>
    private sealed record Tagged(int Key, string Name) : IComparable<Tagged>
    {
        public int CompareTo(Tagged? other) => Key.CompareTo(other!.Key);
    }

    [Fact]
    public void An_item_equal_to_the_last_goes_after_it_and_one_equal_to_the_first_before_it()
    {
        var list = new List<Tagged> { new(1, "a"), new(5, "b") };
        // Starting from "ab", c ties with the last item and is appended, giving "abc"; d ties with
        // the first and goes in front, giving "dabc".
        CollectionHelper.AddSorted(list, new Tagged(5, "c"));
        CollectionHelper.AddSorted(list, new Tagged(1, "d"));
        Assert.Equal("dabc", string.Concat(list.Select(t => t.Name)));
    }

    [Fact]
    public void Weighted_picks_follow_the_running_sum_of_a_seeded_draw()
    {
        using var host = new HeadlessHost();
        var pool = new WeightedPool<string>();
        pool.Add("common", 65);
        pool.Add("rare", 30);
        pool.Add("epic", 4);
        pool.Add("legend", 1);

        GameRandom.Seed(42);
        // ToList fixes the picks at once, so the later Contains check reads the same results
        // instead of drawing again.
        var picks = Enumerable.Range(0, 300).Select(_ => pool.PickRandom()).ToList();

        var same = new Random(42);
        // The limits are running sums of the weights: 65, 65 + 30 = 95, 95 + 4 = 99, and 100 in
        // total. A draw of 64 is common, 65 is rare, 95 is epic and 99 is legend. The sequences
        // match only if each pick uses exactly one draw from 0 to 99.
        var expected = Enumerable.Range(0, 300).Select(_ => same.Next(0, 100) switch
        {
            < 65 => "common",
            < 95 => "rare",
            < 99 => "epic",
            _ => "legend",
        });
        Assert.Equal(expected, picks);
        Assert.Contains("legend", picks);
    }

    [Fact]
    public void Weighted_pool_edges_single_zero_weight_all_zero_removal_and_reload()
    {
        using var host = new HeadlessHost();
        var single = new WeightedPool<string>();
        // A lone entry is returned even at weight 0, whereas several entries that are all at 0
        // give null, as an empty pool does.
        single.Add("only", 0);
        Assert.Equal("only", single.PickRandom());

        var zeros = new WeightedPool<string>();
        zeros.Add("a", 0);
        zeros.Add("b", 0);
        Assert.Null(zeros.PickRandom());
        Assert.Null(new WeightedPool<string>().PickRandom());

        var pool = new WeightedPool<string>();
        pool.Add("x", 2);
        pool.Add("y", 3);
        pool.Add("x", 7);
        // Of two equal items the later one goes: the total falls from 12 to 5, which is 12 - 7,
        // and the x of weight 2 stays ahead of y.
        Assert.True(pool.Remove("x"));
        Assert.Equal(5, pool.TotalWeight);
        Assert.Equal(["x", "y"], pool.Data);

        var read = Json.Deserialize<WeightedPool<string>>(Json.Serialize(pool));
        // Adding after the reload shows that the total survived storage: 5 + 10 = 15. A total
        // restarting from zero would give 10.
        read.Add("z", 10);
        Assert.Equal(15, read.TotalWeight);
    }

    [Fact]
    public void Shuffling_fewer_than_two_elements_draws_nothing()
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(3);
        CollectionHelper.Shuffle(new List<int> { 1 });
        CollectionHelper.Shuffle(new List<int>());
        // The next number equals the first one of a fresh generator with seed 3, so neither
        // shuffle used up a draw.
        Assert.Equal(new Random(3).Next(0, 1000), GameRandom.Range(0, 1000));

        var list = Enumerable.Range(0, 20).ToList();
        CollectionHelper.Shuffle(list);
        // Sorting the result gives back 0 to 19, so nothing was lost or doubled. The seed fixes
        // the shuffle, so the inequality below cannot fail by chance.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    private sealed class Holder
    {
        public SerializableDictionary<string, int> Table = new();
        public SerializableHashSet<string> Set = new();
    }

    [Fact]
    public void Stored_dictionaries_and_sets_come_back_through_json_with_their_pairs_in_order()
    {
        var holder = new Holder();
        holder.Table["b"] = 2;
        holder.Table["a"] = 1;
        holder.Table["c"] = 3;
        holder.Set.Add("x");
        holder.Set.Add("y");

        var read = Json.Deserialize<Holder>(Json.Serialize(holder));

        // Keys are compared unsorted: b, a, c is the order of insertion, which the stored form has
        // to keep.
        Assert.Equal(["b", "a", "c"], read.Table.Keys);
        Assert.Equal(3, read.Table["c"]);
        Assert.True(read.Set.SetEquals(["x", "y"]));
        Assert.Equal(2, holder.Table["b"]);
    }

    /// <summary>
    /// A repeated key takes its last value but keeps its first place, so a, b, a with 1, 2, 3 gives
    /// a=3,b=2. Arrays of unequal length give an empty table, not a partial one. The set row has no
    /// table, and its repeated q collapses into one.
    /// </summary>
    public static TheoryData<string, string> StoredForms => new()
    {
        { """{"Table":{"m_keys":["a","b","a"],"m_values":[1,2,3]}}""", "a=3,b=2" },
        { """{"Table":{"m_keys":["a","b"],"m_values":[1]}}""", "" },
        { """{"Table":{"m_keys":[],"m_values":[]}}""", "" },
        { """{"Set":{"m_keys":["q","q"]}}""", "" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Stored_forms_rebuild_the_table_unless_the_arrays_do_not_pair_up(string json, string expected)
    {
        var read = Json.Deserialize<Holder>(json);
        Assert.Equal(expected, string.Join(",", read.Table.Select(p => p.Key + "=" + p.Value)));
        if (json.Contains("Set"))
            Assert.Equal(["q"], read.Set);
    }
}
