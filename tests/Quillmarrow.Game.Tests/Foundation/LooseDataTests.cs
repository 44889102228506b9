/*
 * Tests the loosely typed maps and lists that JSON is read into: conversion of values, defaults,
 * overlays, copies, the JSON round trip, strings on the wire, configuration files and calling
 * methods by name. Fixed cases pin down the conversion rules, while the round trip, the damaged
 * text and the wire strings are also run on random data from the generators Texts, Scalars and
 * Trees.
 */
using System.Reflection;
using CsCheck;

namespace Quillmarrow.Game.Tests.Foundation;

public class LooseDataTests : GameTest
{
    /// <summary>
    /// Surrogate codes are left out because ConvertFromUtf32 throws on them. Twelve codes take at
    /// most 48 bytes in UTF-8, so these strings are never cut on the wire.
    /// </summary>
    private static readonly Gen<string> Texts = Gen.Int[0, 0x1F9FF]
        .Where(code => code is < 0xD800 or > 0xDFFF)
        .Array[0, 12]
        .Select(codes => string.Concat(codes.Select(char.ConvertFromUtf32)));

    /// <summary>
    /// Whole doubles are left out because the reader returns them as long, so 2.0 would come back
    /// as 2L and not compare equal. NaN and the infinities have no form in JSON.
    /// </summary>
    private static readonly Gen<object?> Scalars = Gen.OneOf(
        Gen.Const((object?)null),
        Gen.Bool.Select(flag => (object?)flag),
        Gen.Long.Select(integer => (object?)integer),
        Gen.Double.Where(real => double.IsFinite(real) && !double.IsInteger(real)).Select(real => (object?)real),
        Texts.Select(text => (object?)text)
    );

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. A null counts as missing and
    /// gives the default, 5.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("-2.5", -2)]
    [InlineData("' 7'", 7)]
    [InlineData("true", 1)]
    [InlineData("1E2", 100)]
    [InlineData("null", 5)]
    public void Values_are_read_as_integers(string json, int expected) =>
        Assert.Equal(expected, Map($"{{'k':{json}}}").getInt("k", 5));

    /// <summary>
    /// The default does not cover a value that is present but unfit. 3000000000 is above the int
    /// maximum of 2147483647, so it throws instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData("'1.5'")]
    [InlineData("''")]
    [InlineData("[1]")]
    [InlineData("3000000000")]
    public void A_value_that_is_no_integer_fails_the_read(string json)
    {
        var map = Map($"{{'k':{json}}}");
        Assert.ThrowsAny<SystemException>(() => map.getInt("k", 5));
    }

    [Fact]
    public void What_is_missing_gives_the_default_and_another_container_gives_null()
    {
        var map = Map("{'list':[1,null],'on':'TRUE','tiny':0.00001,'sum':0.30000000000000004}");
        LooseMap fallback = [];

        Assert.Same(fallback, map.getMap("none", fallback));
        // The key exists but holds a list, so the answer is null and not the fallback.
        Assert.Null(map.getMap("list", fallback));
        Assert.Null(DictionaryConvert.listValue<Vector3>(map, "list"));
        // A missing map without a fallback still gives something that can be asked further, so
        // chained reads end in the last default.
        Assert.Equal(4, map.getMap("none").getList("deeper").getInt(0, 4));
        // The indexes are -1, 0, 1 and 2: those outside the list and the null at 1 all read as 0.
        Assert.Equal([0, 1, 0, 0], Enumerable.Range(-1, 4).Select(i => ListConvert.intValue(map.getList("list"), i)));
        Assert.True(map.getBool("on"));
        Assert.Equal(("1E-05", "0.3"), (map.getString("tiny"), map.getString("sum")));
    }

    [Fact]
    public void An_overlay_merges_containers_and_replaces_scalars()
    {
        var stage = Map("{'x':1,'l':[1,2],'d':{'p':1}}");
        // Lists merge by index: null keeps 1, 7 replaces 2 and 8 is appended. The null for d
        // likewise keeps the old map.
        ObjectConvert.replaceValue(stage, Map("{'x':5,'l':[null,7,8],'d':null,'n':3}"));
        Assert.Equal("""{"x":5,"l":[1,7,8],"d":{"p":1},"n":3}""", JsonParse.SerializeObject(stage));
    }

    [Fact]
    public void A_copy_with_room_keeps_the_order_the_values_and_the_way_keys_are_compared()
    {
        var path = new LooseList { 1 };
        var settings = new LooseMap(StringComparer.OrdinalIgnoreCase) { ["Speed"] = 3, ["path"] = path };

        // Two keys are added to each copy, so the rooms 0 and 1 are too small and 5 is ample; the
        // result must not depend on it.
        foreach (var room in (int[])[0, 1, 5])
        {
            var shot = settings.copy(room);
            // The comparer ignores case, so this writes to the existing "Speed" entry, which keeps
            // its spelling and its position.
            shot["SPEED"] = 5;
            shot["point"] = Vector3.One;
            shot["targetVec"] = Vector3.Zero;
            Assert.Equal(["Speed", "path", "point", "targetVec"], shot.Keys);
            Assert.Equal(5, shot["speed"]);
            Assert.Same(path, shot["path"]);
            Assert.Equal(new object?[] { 3, path }, settings.Values);
        }

        var fromUnordered = new Dictionary<string, object?> { ["speed"] = 3 }.copy(room: 2);
        fromUnordered["point"] = Vector3.One;
        Assert.Equal(["speed", "point"], fromUnordered.Keys);
        Assert.False(fromUnordered.ContainsKey("SPEED"));
    }

    [Fact]
    public void A_deep_copy_takes_the_readers_kinds_of_number()
    {
        // Whole numbers become long and the rest double. A plain widening of 0.1f would give
        // 0.10000000149..., so the float has to go by its short decimal form.
        var copy = new LooseList { 1, 2.5f, 2.0, 0.1f }.deepCopy();
        Assert.Equal([1L, 2.5, 2L, 0.1], copy);
    }

    [Fact]
    public void Any_tree_survives_json() =>
        Trees(3).Sample(tree => Assert.Equal(tree, JsonParse.Parse(JsonParse.SerializeObject(tree))));

    [Fact]
    public void Cut_and_damaged_json_never_throws()
    {
        Gen.Select(Trees(3), Gen.UInt, Gen.Char["\\\"u{}[],:d8 0e-/"])
            .Sample(
                (tree, place, damage) =>
                {
                    // The list around the tree makes every shorter prefix incomplete, because the
                    // closing bracket is missing. A bare number such as 12 cut to 1 would still
                    // parse.
                    var text = JsonParse.SerializeObject(new LooseList { tree });
                    var cut = (int)(place % text.Length);
                    Assert.Null(JsonParse.DeserializeObject<object>(text[..cut]));
                    // The result is ignored, since a changed character may leave valid JSON; only
                    // an exception would fail here.
                    JsonParse.DeserializeObject<object>(text[..cut] + damage + text[(cut + 1)..]);
                },
                iter: 2000
            );
        // Recursion without a limit would overflow the stack here, which .NET cannot catch and
        // which would end the test process.
        Assert.Null(JsonParse.DeserializeObject<object>(new string('[', 100_000)));
        Assert.Null(JsonParse.DeserializeObject<object>("""["\ud800"]"""));
        Assert.Null(JsonParse.DeserializeObject<object>("{} {}"));
    }

    [Fact]
    public void Short_strings_survive_the_wire_and_long_ones_are_cut_cleanly()
    {
        Texts.Sample(text => Assert.Equal((text, 42), SentBeforeAByte(text)));
        // The emoji takes four bytes in UTF-8 and must be dropped whole. The 42 read afterwards
        // shows that the reader stops exactly at the end of the string.
        Assert.Equal((new string('a', 254), 42), SentBeforeAByte(new string('a', 254) + "😀 and more"));

        static (string, int) SentBeforeAByte(string text)
        {
            var bytes = ProtocolConvert.Written(writer => StringConvert.writeString(writer, text));
            var reader = new BinaryReader(new MemoryStream([.. bytes, 42]));
            return (StringConvert.readString(reader), reader.ReadByte());
        }
    }

    [Fact]
    public void Configuration_may_have_comments_and_a_broken_file_says_where()
    {
        UseConfig("good.json", "{ // the speed\n \"speed\": 2, }");
        UseConfig("bad.json", "{\n  \"speed\" 2 }");

        // The name is matched without regard to case, and .plist leads to the .json file. The
        // comment and the trailing comma are accepted without an error.
        Assert.Equal(2, FileUtils.Instance.LoadJson<LooseMap>("GOOD.plist").getInt("speed"));
        Assert.Null(FileUtils.Instance.LoadJson<LooseMap>("bad.json"));
        Assert.Null(FileUtils.Instance.LoadJson<LooseList>("good.json"));
        Assert.Null(FileUtils.Instance.LoadJson<object>("../../global.json"));
        // Errors come in the order of the failed loads, and exactly three are allowed, so the good
        // load must have reported none.
        Assert.Collection(
            TakeErrors(),
            error => Assert.StartsWith("bad.json (line 2", error),
            error => Assert.Equal("good.json: expected a list", error),
            error => Assert.Equal("../../global.json: expected this file", error)
        );
    }

    [Fact]
    public void A_named_method_runs_only_when_it_takes_no_parameters()
    {
        var screen = new Screen();
        ObjectConvert.invokeMethod(screen, "Open");
        // Show takes a parameter, so it is passed over silently even though an argument is given.
        // A missing or null name does nothing either.
        ObjectConvert.invokeMethod(screen, "Show", "shop");
        ObjectConvert.invokeMethod(screen, "Missing");
        ObjectConvert.invokeMethod(screen, null);

        Assert.Equal(["Open"], screen.Calls);
        Assert.Throws<TargetParameterCountException>(() => ObjectConvert.invokeMethod(screen, "Open", "shop"));
    }

    private sealed class Screen
    {
        public List<string> Calls { get; } = [];

#pragma warning disable IDE0051 // Called only by its name, which reaches private methods too.
        private void Open() => Calls.Add("Open");
#pragma warning restore IDE0051

        public void Show(string name) => Calls.Add(name);
    }

    /// <summary>
    /// Depth 0 gives only scalars, which ends the recursion; each level above may add a list or map
    /// of up to four children.
    /// </summary>
    private static Gen<object?> Trees(int depth) =>
        depth == 0
            ? Scalars
            : Gen.OneOf(
                Scalars,
                Trees(depth - 1).List[0, 4].Select(list => (object?)list),
                Gen.Dictionary(Texts, Trees(depth - 1))[0, 4].Select(entries => (object?)new LooseMap(entries))
            );
}
