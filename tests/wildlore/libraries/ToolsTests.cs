/*
 * Checks a set of general helpers: text compression, paths, enumerations, array copies,
 * reflection, and collections that can be stored as JSON. The tests are independent of each other
 * and call the helpers directly; only those that need asset paths or captured log messages create
 * a PublisherWorld first. The small private classes are fixtures for reflection, so their field
 * types, visibility, inheritance and declared members are part of the expected results, and a
 * member added to one can break a test.
 */
using System.Reflection;
using Crucible;
using Tests.Publisher;

namespace Tests.Libraries;

public sealed class ToolsTests
{
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("野生的小龙 🐉 and some repeated text repeated text repeated text")]
    public void Compressed_text_comes_back_unchanged(string text)
    {
        // The prefix checked below also fixes the third byte: 1f 8b 08 encodes to H4sI, where 08
        // is gzip's mark for deflate.
        var packed = CR_StrCompressUtil.Compress(text);
        Assert.Equal(text, CR_StrCompressUtil.Decompress(packed));
        // Base64 of a gzip stream: its magic bytes 1f 8b come first.
        Assert.StartsWith("H4sI", packed);
    }

    [Fact]
    public void Damaged_compressed_text_fails_to_the_caller()
    {
        // The two failures come from different stages: this text has a character outside the
        // Base64 alphabet, while the next input decodes well but its four bytes are no gzip
        // header.
        Assert.Throws<FormatException>(() => CR_StrCompressUtil.Decompress("not base64!"));
        Assert.Throws<InvalidDataException>(() => CR_StrCompressUtil.Decompress(Convert.ToBase64String([1, 2, 3, 4])));
    }

    /// <summary>
    /// Two points are as unusable as none: both give an empty name and an empty extension.
    /// Backslashes separate folders just as forward slashes do.
    /// </summary>
    [Theory]
    [InlineData("Art/icon.png", "icon", "png")]
    [InlineData("Art/a.b.c", "", "")]
    [InlineData("Art/readme", "", "")]
    [InlineData("C:\\game\\Art\\face.svg", "face", "svg")]
    public void A_file_name_splits_into_name_and_extension_only_at_one_point(string path, string name, string ex)
    {
        Assert.Equal(name, CR_PathTools.Path2FileName(path, out var found));
        Assert.Equal(ex, found);
    }

    [Fact]
    public void Paths_join_with_forward_slashes_and_asset_paths_round_trip()
    {
        Assert.Equal("C:/game/data/icon.png", CR_PathTools.Combine("C:\\game\\data", "icon.png"));
        using var world = new PublisherWorld(boot: false);
        // The full path depends on the world's folder, so the test checks only its slashes and the
        // way back to the asset path.
        var full = CR_PathTools.AssetPath2FullPath("data/x.json");
        Assert.DoesNotContain('\\', full);
        Assert.Equal("data/x.json", CR_PathTools.FullPath2AssetPath(full));
        Assert.Null(CR_PathTools.FullPath2AssetPath(""));
        Assert.False(CR_PathTools.ExistsAssetFile("data/no-such-file.json"));
    }

    /// <summary>
    /// Declared out of value order on purpose of the index test. Big does not fit a signed int:
    /// read as one it would be negative and sort before Zero.
    /// </summary>
    private enum Kind : uint
    {
        Big = 0x8000_0000,
        Small = 1,
        Zero = 0,
    }

    [Fact]
    public void Enumeration_values_are_counted_in_unsigned_order_and_out_of_range_names_the_enumeration()
    {
        Assert.Equal([Kind.Zero, Kind.Small, Kind.Big], Enumerable.Range(0, 3).Select(CR_BaseTypeTool.GetEnumByIndex<Kind>));
        // Three values have the indexes 0 to 2, so 3 is the first one past the end; a negative
        // index throws the same exception type.
        var e = Assert.Throws<IndexOutOfRangeException>(() => CR_BaseTypeTool.GetEnumByIndex<Kind>(3));
        Assert.Equal("Index out of range for enum Kind", e.Message);
        Assert.Throws<IndexOutOfRangeException>(() => CR_BaseTypeTool.GetEnumByIndex<Kind>(-1));
        Assert.Equal(Kind.Small, CR_BaseTypeTool.GetEnumByString<Kind>("Small"));
        Assert.Equal(Kind.Big, CR_ConvertTool.Str2Enum(typeof(Kind), "Big"));
        Assert.Throws<ArgumentException>(() => CR_BaseTypeTool.GetEnumByString<Kind>("Medium"));
    }

    [Fact]
    public void Small_value_checks()
    {
        // Infinity counts as legal; only NaN in a component is refused here.
        Assert.True(CR_BaseTypeTool.CheckLegal(new System.Numerics.Vector3(float.PositiveInfinity, 0, 1)));
        Assert.False(CR_BaseTypeTool.CheckLegal(new System.Numerics.Vector3(0, float.NaN, 1)));
        var dic = new Dictionary<string, int> { ["a"] = 1 };
        Assert.False(CR_BaseTypeTool.AddIfNotHad(dic, "a", 2));
        Assert.True(CR_BaseTypeTool.AddIfNotHad(dic, "b", 2));
        // The refused add must leave the old value 1 in place.
        Assert.Equal(1, dic["a"]);
        Assert.True(dic.Remove("a", out int removed) && removed == 1);
        // Called through its class, because dic.Remove with these arguments binds to the
        // dictionary's own method. A missing key must give false and the default 0.
        Assert.False(CR_DictionaryExtra.Remove(dic, "zz", out var none) || none != 0);
        Assert.True(CR_BaseTypeTool.IsArrHadType<string>(new object[] { 1, "x" }));
        Assert.False(CR_BaseTypeTool.IsArrHadType<string>(new object[] { 1, 2.0 }));
        Assert.True(((string?)null).IsDefaultOrEmpty() && 0.IsDefaultOrEmpty() && !3.IsDefaultOrEmpty());
    }

    [Fact]
    public void ArrCopy_shortens_an_overlong_copy_and_refuses_incompatible_types()
    {
        using var world = new PublisherWorld();
        using var log = new LogCapture();
        var into = new int[10];
        // Five items are asked for and the source has three: three are copied, the call still
        // returns true, and the shortfall is logged as an error.
        Assert.True(CR_BaseTypeTool.ArrCopy(into, new[] { 1, 2, 3 }, 5, "fill"));
        Assert.Equal([1, 2, 3, 0, 0], into[..5]);
        Assert.Contains(log.Messages, m => m.Kind == LogKind.Error && m.Text.Contains("fill ArrCopy异常：", StringComparison.Ordinal));

        var strings = new string[3];
        // An int cannot be stored in a string array, so the call returns false and leaves the
        // target as it was.
        Assert.False(CR_BaseTypeTool.ArrCopy(strings, new[] { 1, 2, 3 }, 3, "types"));
        Assert.All(strings, Assert.Null);
        Assert.Contains(log.Messages, m => m.Text.Contains("types ArrCopy异常：", StringComparison.Ordinal));

        Assert.False(CR_BaseTypeTool.ArrCopy(into, Array.Empty<int>(), 1, ""));
        Assert.False(CR_BaseTypeTool.ArrCopy(null, into, 1, ""));
    }

    private sealed class Leaf
    {
        public int Score = 1;
        public string Label = "";
    }

    /// <summary>
    /// Offers the search three routes: a single object, a list of two, and a reference that the
    /// test turns into a cycle.
    /// </summary>
    private class Branch
    {
        public Leaf Left = new();
        public List<Leaf> Leaves = [new(), new()];
        public Branch? Back;
    }

    private sealed class Tree : Branch
    {
        public int Height = 2;
    }

    private class Folder
    {
        public int Size = 1;
        public List<SubFolder> Subs = [];
    }

    private sealed class SubFolder : Folder;

    [Fact]
    public void The_deep_field_search_walks_fields_lists_and_bases_and_ends_on_a_cycle()
    {
        var tree = new Tree();
        // The tree refers to itself, so a search that did not remember visited objects would never
        // end.
        tree.Back = tree;
        // DeclaredOnly limits each lookup to one type's own fields. The search climbs the bases
        // itself, so inherited fields are not reported twice.
        var flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var found = CR_ReflectTool.GetSuitComplexFieldInfosInClassDeep(tree, typeof(Tree), typeof(object), flags,
            (f, _) => f.FieldType == typeof(int), null, tree)!;
        // Tree's own Height first, then its base's: Left.Score and each element's Score.
        Assert.Equal(["Height", "Score", "Score", "Score"], found.Select(f => f.Name));

        // Here the filter is on a list's element type: Leaves matches, while Left, a plain Leaf,
        // does not.
        var lists = CR_ReflectTool.GetSuitComplexFieldInfosInClassDeep(tree, typeof(Tree), typeof(object), flags,
            null, t => t == typeof(Leaf), tree)!;
        Assert.Equal(["Leaves"], lists.Select(f => f.Name));

        // A value found on the way is searched with all its bases, also when it derives from the object holding it.
        var folder = new Folder { Subs = [new SubFolder()] };
        var sizes = CR_ReflectTool.GetSuitComplexFieldInfosInClassDeep(folder, typeof(Folder), typeof(object), flags,
            (f, _) => f.FieldType == typeof(int), null, folder)!;
        // One Size belongs to the folder and one to the subfolder, which only inherits it.
        // Stopping at the object's declared type would miss the second.
        Assert.Equal(2, sizes.Count);
        // A null object gives null, not an empty list, so callers must tell the two apart.
        Assert.Null(CR_ReflectTool.GetSuitComplexFieldInfosInClassDeep(null, typeof(Tree), null, flags, null, null, null));
    }

    private sealed class Shape
    {
        public const string Round = "round";
        public int Sides = 3;
        public string Name { get; set; } = "tri";
        public string Hidden { get; } = "x";
    }

    /// <summary>
    /// Shares its member names with Shape but not its type, because the copy matches by name.
    /// </summary>
    private sealed class Copy
    {
        public int Sides = 0;
        public string Name { get; set; } = "";
        public string Hidden { get; } = "keep";
    }

    [Fact]
    public void Reflection_helpers_copy_classify_and_list()
    {
        var copy = new Copy();
        // Sides and Name are carried over. Hidden has no setter, so the target keeps its own
        // value.
        CR_ReflectTool.CopyObject(new Shape { Sides = 5, Name = "pent" }, copy);
        Assert.Equal((5, "pent", "keep"), (copy.Sides, copy.Name, copy.Hidden));

        Assert.True(CR_ReflectTool.IsArrayOrList(typeof(int[]), out var e1) && e1 == typeof(int));
        Assert.True(CR_ReflectTool.IsArrayOrList(typeof(List<Leaf>), out var e2) && e2 == typeof(Leaf));
        Assert.False(CR_ReflectTool.IsArrayOrList(typeof(Dictionary<int, int>), out _));
        Assert.False(CR_ReflectTool.IsComplexType(typeof(DateTime)) || CR_ReflectTool.IsComplexType(typeof(Kind)));
        Assert.True(CR_ReflectTool.IsComplexType(typeof(Leaf)));

        // The list holds the constants' values, not their names.
        Assert.Equal(["round"], CR_ReflectTool.GetTypeConstantStrToList<Shape>());
        // Generic types are reduced to their open definition first, so that they can be compared
        // with CR_QuickList<>.
        Assert.Contains(typeof(CR_QuickList<>), CR_ReflectTool.GetAllInAssembly(typeof(System.Collections.IEnumerable)).Select(t => t.IsGenericType ? t.GetGenericTypeDefinition() : t));
        Assert.IsType<CR_QuickList<string>>(CR_ReflectTool.GetDynamicInstance(typeof(CR_QuickList<>), typeof(string)));
        Assert.Null(CR_ReflectTool.GetClassFieldsNames(null));
        // A public field counts by itself and a private one only with the Stored attribute, so
        // m_notStored is left out. The Self variant covers the type's own fields, and the next
        // call adds those of the base.
        Assert.Equal(["m_stored", "Visible"], CR_ReflectTool.GetComponentSerializeFieldSelf(typeof(Stores)).Select(f => f.Name));
        Assert.Equal(["Extra", "m_stored", "Visible"], CR_ReflectTool.GetComponentSerializeField(typeof(MoreStores)).Select(f => f.Name));
        // Leaf does not derive from Component, and the helper refuses such types.
        Assert.Throws<ArgumentException>(() => CR_ReflectTool.GetComponentSerializeField(typeof(Leaf)));
    }

    private class Stores : Component
    {
        public int Visible = 1;

        [Stored]
        private readonly int m_stored = 2;

        private readonly int m_notStored = 3;

        public int Sum => m_stored + m_notStored;
    }

    private sealed class MoreStores : Stores
    {
        public int Extra = 4;
    }

    [Fact]
    public void The_quick_list_counts_copies_of_an_item()
    {
        var list = new CR_QuickList<string> { "a", "b", "a" };
        bool Has(string item) => list.Contains(item);
        // Only the first "a" goes. The list still has one, so Contains must stay true until
        // RemoveAt takes the last copy.
        Assert.True(list.Remove("a"));
        Assert.True(Has("a"));
        Assert.Equal(["b", "a"], list);
        list.RemoveAt(1);
        Assert.False(Has("a"));
        // Assigning by index has to update the lookup on both sides: "b" leaves it and "c" enters.
        list[0] = "c";
        Assert.False(Has("b"));
        Assert.True(Has("c"));
        Assert.False(list.Remove("zz"));
        list.Clear();
        Assert.False(Has("c"));
    }

    [Fact]
    public void The_stored_dictionary_keeps_pairs_in_line_and_rebuilds_its_map_when_read()
    {
        var dic = new CR_SerializableDictionary<string, int>();
        dic.Add("a", 1);
        dic.Add("b", 2);
        Assert.True(dic.TryAdd("c", 1));
        // A refused TryAdd keeps the old value, as the later check of the values shows; Add throws
        // on a duplicate key instead.
        Assert.False(dic.TryAdd("a", 9));
        Assert.False(dic.TryAdd("", 9));
        Assert.Throws<ArgumentException>(() => dic.Add("b", 3));
        Assert.True(dic.Remove("c", out var c) && c == 1);
        Assert.False(dic.Remove("zz"));
        Assert.Equal(["a", "b"], dic.Keys);
        Assert.Equal([1, 2], dic.Values);
        Assert.Equal(2, dic.Data.Count);
        // Updating moves the pair to the end, so the order changes from a, b to b, a.
        dic.UpdateValue("a", 5);
        Assert.Equal(["b", "a"], dic.Keys);
        Assert.Equal([2, 5], dic.Values);

        var back = Json.Deserialize<CR_SerializableDictionary<string, int>>(Json.Serialize(dic));
        // Only a rebuilt map can answer this lookup after reading, and the keys must keep their
        // stored order.
        Assert.True(back.TryGetValue("a", out var a) && a == 5);
        Assert.Equal(["b", "a"], back.Keys);
        Assert.False(back.TryGetValue("", out _));
    }

    [Fact]
    public void The_stored_set_ignores_order_for_equality_and_stays_distinct()
    {
        var one = new CR_SerializableHashSet<int>([1, 2]);
        // The repeated 2 is dropped and the first appearance sets the order, leaving 2, 1.
        // Equality with 1, 2 holds all the same.
        var two = new CR_SerializableHashSet<int>((IEnumerable<int>)[2, 1, 2]);
        Assert.Equal(one, two);
        one.Add(2);
        Assert.Equal([1, 2], one.DataList);
        Assert.False(one.Equals(null));
        // Unlike the method of the same name on HashSet, this returns a new set and leaves its own
        // unchanged. The 7 is not in the set and has no effect.
        var less = one.ExceptWith(new CR_SerializableHashSet<int>([2, 7]));
        Assert.Equal([1], less.DataList);
        Assert.Equal([1, 2], one.DataList);
        // With null there is nothing to take away, and the same instance comes back instead of a
        // copy.
        Assert.Same(one, one.ExceptWith(null));
        var back = Json.Deserialize<CR_SerializableHashSet<int>>(Json.Serialize(two));
        Assert.Equal([2, 1], back.DataList);
    }
}
