/*
 * Pins down the stored JSON format: which fields are written, in what order and form, and how text
 * is read back, refused or merged into an existing record. The nested types are sample records,
 * each built to show some rules, and the tests pass them through Json.Serialize, Deserialize and
 * Populate. Several tests compare exact text, because files already saved depend on it. Faults in
 * the input raise JsonFormatException with the path of the field, while types that cannot be
 * written raise InvalidOperationException.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Tests.Storage;

public sealed class JsonTests
{
    public enum Mood { Calm, Angry }

    public struct Spot
    {
        public int Row;
        public Vector2 At;
    }

    /// <summary>
    /// Public fields are stored unless marked NotStored, and private ones only when marked Stored.
    /// Properties are not stored themselves, so Experience reaches the file as m_experience.
    /// </summary>
    public sealed class Creature
    {
        public string? Id;
        public int Bonus;
        /// <summary>
        /// The default is not zero, so a test can tell a field that kept its default from one that
        /// was reset.
        /// </summary>
        public float DeadTime = -1;
        [Stored] private int m_experience;
        [NotStored] public int OverrideCoin = -1;
        private readonly int m_notStored = 7;

        public int Experience { get => m_experience; set => m_experience = value; }

        /// <summary>
        /// The attribute goes on the property's backing field, which is written under the
        /// property's own name, Skin.
        /// </summary>
        [field: Stored]
        internal string Skin { get; set; } = "plain";
        public int NotStored => m_notStored;
    }

    /// <summary>
    /// One field or more for each supported type, with values that are easy to lose: the limits of
    /// int and long, the smallest float, an infinity, text with quotes and line breaks, and nulls.
    /// </summary>
    public sealed class Everything
    {
        public int Int = int.MinValue;
        public long Long = long.MaxValue;
        public float Float = 0.1f;
        public float Tiny = float.Epsilon;
        public float Infinite = float.NegativeInfinity;
        public double Double = Math.PI;
        public bool Bool = true;
        public string Text = "quotes \" and \\ and 中文 and \n";
        public string? Nothing;
        public Mood Mood = Mood.Angry;
        public DateTime Local = new(2026, 12, 29, 10, 30, 15, 123, DateTimeKind.Local);
        /// <summary>
        /// The 7 extra ticks are finer than a millisecond, so a format that rounds dates would be
        /// caught.
        /// </summary>
        public DateTime Utc = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(7);
        public DateTime Earliest = DateTime.MinValue;
        public int[] Array = [3, 1, 2];
        public List<string> List = ["a", "b"];
        public Dictionary<string, int> Map = new() { ["z"] = 1, ["a"] = 2 };
        public Dictionary<int, DateTime> ByNumber = new() { [4] = new DateTime(2027, 5, 6) };
        public Dictionary<string, List<string>> Nested = new() { ["line"] = ["q1", "q2"] };
        public Dictionary<string, Dictionary<string, int>> MapOfMaps = new() { ["q"] = new() { ["kills"] = 3 } };
        public List<Creature> Team = [new() { Id = "fox", Bonus = 2, Experience = 1000 }];
        public Spot Spot = new() { Row = 4, At = new Vector2(1.5f, -2) };
        public Vector3 Position = new(1, 2, 3);
        public Vector4 Plane = new(1, 2, 3, 4);
        public Quaternion Turn = Quaternion.CreateFromYawPitchRoll(0.5f, 0.25f, 0.125f);
        public Color Tint = new(0.25f, 0.5f, 0.75f, 0.1f);
        public int? Maybe = 5;
        public int? MaybeNot;
    }

    [Fact]
    public void Every_supported_type_round_trips_exactly()
    {
        var before = new Everything();
        var json = Json.Serialize(before);
        // The text is read, written and read again, so a loss that shows only on the second pass
        // is caught as well.
        var after = Json.Deserialize<Everything>(Json.Serialize(Json.Deserialize<Everything>(json)));

        // Comparing the stored forms compares every field, floats to the bit and dates to the tick and kind.
        Assert.Equal(json, Json.Serialize(after));
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(after.Float));
        Assert.Equal(before.Local, after.Local);
        Assert.Equal(DateTimeKind.Local, after.Local.Kind);
        Assert.Equal(before.Utc.Ticks, after.Utc.Ticks);
        Assert.Equal(1000, after.Team[0].Experience);
        Assert.Equal(["q1", "q2"], after.Nested["line"]);
        Assert.Equal(3, after.MapOfMaps["q"]["kills"]);
        Assert.Equal(new Vector2(1.5f, -2), after.Spot.At);
        Assert.Equal(before.Turn, after.Turn);
        Assert.Equal(before.Tint, after.Tint);
        Assert.Null(after.MaybeNot);
        Assert.Equal(float.NegativeInfinity, after.Infinite);
    }

    /// <summary>
    /// German writes 0.1 as 0,1, which would break a JSON list if the current culture were used.
    /// The fixed seed gives the same values on each run.
    /// </summary>
    [Fact]
    public void Floats_round_trip_to_the_bit_in_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Random.Next gives no negative number, so these bit patterns are all positive floats;
            // -0f adds a set sign bit. Infinities and NaN are filtered out, and the largest and
            // smallest positive floats are appended.
            var random = new Random(5);
            var values = Enumerable.Range(0, 2000).Select(_ => BitConverter.Int32BitsToSingle(random.Next()))
                .Where(float.IsFinite).Append(-0f).Append(float.MaxValue).Append(1e-45f).ToArray();
            var json = Json.Serialize(values);
            Assert.DoesNotContain(";", json);
            var back = Json.Deserialize<float[]>(json);
            // Bits are compared because 0f and -0f count as equal when compared as floats.
            Assert.Equal(values.Select(BitConverter.SingleToInt32Bits), back.Select(BitConverter.SingleToInt32Bits));
            Assert.Equal("[0.1,9,1.5]", Json.Serialize(new[] { 0.1f, 9f, 1.5f }));
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not leak into
            // other tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Fields_are_written_by_name_in_declaration_order_with_base_fields_first()
    {
        Assert.Equal(
            """{"Id":"wolf","Bonus":3,"DeadTime":-1,"m_experience":27,"Skin":"plain"}""",
            Json.Serialize(new Creature { Id = "wolf", Bonus = 3, Experience = 27 }));
        Assert.Equal("""{"First":1,"Second":2}""", Json.Serialize(new Derived()));
    }

    public class Base
    {
        public int First = 1;
    }

    public sealed class Derived : Base
    {
        public int Second = 2;
    }

    /// <summary>
    /// A value whose declared type is object is wrapped in an object naming its type, as in
    /// {"float":9}. Without that, 9f, 9, 9L and 9.0 could not be told apart when read back.
    /// </summary>
    [Fact]
    public void Any_value_maps_keep_each_value_s_type()
    {
        var before = new Dictionary<string, object>
        {
            ["float"] = 9f,
            ["int"] = 9,
            ["long"] = 9L,
            ["double"] = 9.0,
            ["string"] = "9",
            ["bool"] = true,
            ["date"] = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc),
            ["ints"] = new[] { 65, 30, 4, 1 },
            ["colour"] = new Color(1, 0, 0, 0.5f),
            ["inner"] = new Dictionary<string, object?> { ["cm_ui_size"] = 1.25f },
        };
        var json = Json.Serialize(before);
        Assert.Contains("""
            "float":{"float":9}
            """.Trim(), json);

        var after = Json.Deserialize<Dictionary<string, object>>(json);

        Assert.Equal(before.Keys, after.Keys);
        foreach (var (key, value) in before)
        {
            Assert.IsType(value.GetType(), after[key]);
            // Compared as text, because the array and the inner map are new objects after reading.
            Assert.Equal(Json.Serialize<object>(value), Json.Serialize<object>(after[key]));
        }
        Assert.Equal(9f, (float)after["float"]);
    }

    [Fact]
    public void Hand_written_vectors_and_colours_may_be_lists_of_numbers()
    {
        var read = Json.Deserialize<Everything>("""{"Spot":{"At":[3, -0.5]},"Tint":[1, 0.5, 0]}""");

        Assert.Equal(new Vector2(3, -0.5f), read.Spot.At);
        // A colour given as three numbers gets an alpha of 1, not the 0.1 that the record's own
        // default has.
        Assert.Equal(new Color(1, 0.5f, 0, 1), read.Tint);
        var error = Assert.Throws<JsonFormatException>(() => Json.Deserialize<Spot>("""{"At":[1, 2, 3, 4, 5]}"""));
        Assert.Contains("at most 4 numbers", error.Message);
    }

    /// <summary>
    /// Names that match no stored field are skipped along with everything nested in them. That
    /// includes fields which exist but are not stored: OverrideCoin stays -1 despite the 50 in the
    /// text. The comma before the closing brace is accepted.
    /// </summary>
    [Fact]
    public void Unknown_names_are_skipped_and_missing_ones_keep_the_record_s_defaults()
    {
        var read = Json.Deserialize<Creature>(
            """{"Retired":{"deep":[1,{"x":2}]},"Id":"owl","Lost":[1,2,3],"OverrideCoin":50,"m_notStored":1,}""");

        Assert.Equal("owl", read.Id);
        Assert.Equal(-1, read.DeadTime);
        Assert.Equal(-1, read.OverrideCoin);
        Assert.Equal(7, read.NotStored);
        Assert.Equal(0, read.Bonus);
    }

    /// <summary>
    /// DeadTime is not named in the text and keeps the 12 it had in the record, not the type's
    /// default of -1.
    /// </summary>
    [Fact]
    public void Populate_changes_only_the_named_fields_of_an_existing_record()
    {
        var creature = new Creature { Id = "fox", Bonus = 4, DeadTime = 12 };
        Json.Populate(creature, """{"Bonus":9,"m_experience":8,"Skin":"gold"}""");
        Assert.Equal(("fox", 9, 12f, 8, "gold"), (creature.Id, creature.Bonus, creature.DeadTime, creature.Experience, creature.Skin));
    }

    /// <summary>A table kept as two parallel lists, as some stored records are.</summary>
    public sealed class Stacks : IStoredRecord
    {
        public List<string> names = [];
        public List<int> quantitys = [];
        [NotStored] public Dictionary<string, int> Live = [];

        /// <summary>
        /// Rebuilds both lists from Live just before writing, so changes made directly to the lists
        /// are lost. Keys and values are taken in the same order, which keeps each name beside its
        /// quantity.
        /// </summary>
        public void OnStoring()
        {
            names = [.. Live.Keys];
            quantitys = [.. Live.Values];
        }

        /// <summary>
        /// Zip stops at the shorter list, so a name without a quantity is dropped. A name that
        /// occurs twice makes ToDictionary throw.
        /// </summary>
        public void OnRead() => Live = names.Zip(quantitys).ToDictionary(p => p.First, p => p.Second);
    }

    [Fact]
    public void Records_that_ask_are_told_before_writing_and_after_reading()
    {
        var stacks = new Stacks { Live = { ["egg"] = 2, ["hat"] = 1 } };
        var json = Json.Serialize(stacks);
        Assert.Equal("""{"names":["egg","hat"],"quantitys":[2,1]}""", json);
        // A longer list than its partner is cut to the pairs that exist.
        var read = Json.Deserialize<Stacks>("""{"names":["egg","hat","bow"],"quantitys":[2,1]}""");
        Assert.Equal(new Dictionary<string, int> { ["egg"] = 2, ["hat"] = 1 }, read.Live);
    }

    /// <summary>
    /// Offers a list, a typed map, an enum and a map of any values, so that error paths can run
    /// through each of them.
    /// </summary>
    public sealed class Holder
    {
        public List<Creature> Team = [];
        public Dictionary<string, int> Counts = [];
        public Mood Mood;
        public Dictionary<string, object> Tags = [];
    }

    /// <summary>
    /// The path joins field names and map keys with dots and puts list positions in brackets,
    /// counting from 0. In the text that is cut short, the first creature is complete, so the fault
    /// is placed at Team[1], where the next item or the end of the list should be. Empty text has
    /// no field to name.
    /// </summary>
    [Theory]
    [InlineData("""{"Team":[{"Id":"a"},{"Id":5}]}""", "Team[1].Id: expected text, found a number")]
    [InlineData("""{"Team":[{"Bonus":1.5}]}""", "Team[0].Bonus: 1.5 is not a whole number that fits an int")]
    [InlineData("""{"Counts":{"kills":"many"}}""", "Counts.kills: expected a whole number, found the text \"many\"")]
    [InlineData("""{"Mood":"Sleepy"}""", "Mood: 'Sleepy' is not a Mood")]
    [InlineData("""{"Tags":{"x":{"gizmo":1}}}""", "Tags.x: 'gizmo' is not a known type of value")]
    [InlineData("""{"Team":[{"Bonus":null}]}""", "Team[0].Bonus: expected a whole number, found null")]
    [InlineData("""{"Team":[{"Id":"a"}""", "Team[1]: malformed JSON")]
    [InlineData("""{"Team":5}""", "Team: expected a list, found a number")]
    [InlineData("", "the text holds no value")]
    public void Malformed_input_is_refused_with_the_field_named(string json, string message)
    {
        var e = Assert.Throws<JsonFormatException>(() => Json.Deserialize<Holder>(json));
        // Only the start is compared, which leaves the rest of the message free to change.
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// A Creature can be stored in a typed list but not as a value of type object, since it has no
    /// type name to be wrapped in. For a delegate the message names both the record and its field.
    /// </summary>
    [Fact]
    public void Types_that_cannot_be_stored_are_named_when_written()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Json.Serialize(new Dictionary<string, object> { ["x"] = new Creature() }));
        Assert.Contains("Creature", e.Message);
        e = Assert.Throws<InvalidOperationException>(() => Json.Serialize(new WithDelegate()));
        Assert.Contains("WithDelegate.Callback", e.Message);
    }

    public sealed class WithDelegate
    {
        public Action Callback = () => { };
    }
}
