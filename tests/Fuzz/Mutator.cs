/*
 * Builds damaged copies of a good sample for tests to feed to a parser. The public sequences are
 * lazy and take a separate Random for each index from RandomFor, so no draw or edit carries over
 * from one mutant to the next. JSON is edited as a node tree, written out, and only then given the
 * raw text a tree cannot hold, which waits in the late dictionary; tables are split, edited and
 * rejoined. Both may then pass through MutateText, which shares MutateBytes with the binary path,
 * while command lines are edited as lists.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fuzzing;

/// <summary>
/// A seeded generator of bad input made from a good sample: cut and flipped bytes, values of the wrong type, huge and
/// non-finite numbers, deep nesting, duplicate keys and unknown names. Mutant i of a seed is always the same text, so a
/// failure names the seed and index that bring it back. Point it at a new parser by giving it one good sample:
/// <see cref="Json"/> for JSON files, <see cref="Table"/> for "a,b/c,d/" remote tables, <see cref="Bytes"/> for binary
/// files, <see cref="Arguments"/> for command lines.
/// </summary>
public sealed class Mutator(int seed)
{
    /// <summary>Numbers that break careless readers: past 32 and 64 bits, past float, the smallest ones, signed zero.</summary>
    public static readonly string[] NastyNumbers =
    {
        "1e39", "-1e39", "1e308", "-1e308", "1e400", "2147483648", "-2147483649", "9223372036854775808", "-1",
        "0", "-0", "1e-45", "4.9e-324", "0.0000001", "99999999999999999999999", "3.4028236e38",
    };

    /// <summary>Field texts for delimited tables: non-finite words, empty and odd forms, separators and long text.</summary>
    public static readonly string[] NastyFields =
    {
        "", " ", "NaN", "nan", "Infinity", "-Infinity", "∞", "null", "true", "0x10", "1,5", "1.5.2", "+", "-", "١٢",
        "\u0000", "\uFFFD", "💥", new string('9', 400), new string('a', 5000), "/", ",", "//", ",,",
    };

    /// <summary>
    /// Tokens that are not JSON values, put where a value belongs. They go through Placeholder,
    /// since a node tree could hold them only as quoted strings.
    /// </summary>
    private static readonly string[] JsonWords = { "NaN", "Infinity", "-Infinity", "undefined", "'x'", "[", "{", "}", "]", ",", ":" };

    public IEnumerable<string> Json(string sample, int count)
    {
        // A mutant is made when the caller asks for the next one, so a long run need not hold them
        // together; a count of zero or less gives an empty sequence.
        for (var i = 0; i < count; i++) yield return JsonMutant(sample, i);
    }

    public IEnumerable<string> Table(string sample, int count, char entrySeparator = '/', char fieldSeparator = ',')
    {
        for (var i = 0; i < count; i++) yield return TableMutant(sample, i, entrySeparator, fieldSeparator);
    }

    public IEnumerable<byte[]> Bytes(byte[] sample, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var random = RandomFor(i);
            // The first round reads the caller's own array. This relies on MutateBytes copying its
            // input and returning a new array: an edit in place would spoil the sample for later
            // mutants.
            var bytes = sample;
            for (var n = 1 + random.Next(3); n > 0; n--) bytes = MutateBytes(bytes, random);
            yield return bytes;
        }
    }

    public IEnumerable<string[]> Arguments(IReadOnlyList<string[]> samples, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var random = RandomFor(i);
            // A copy, since MutateArguments edits its list in place. There must be at least one
            // sample, because Next(0) gives 0 and the indexer would throw; that sample may itself
            // be an empty command line.
            var args = new List<string>(samples[random.Next(samples.Count)]);
            for (var n = 1 + random.Next(3); n > 0; n--) MutateArguments(args, random);
            yield return args.ToArray();
        }
    }

    public string JsonMutant(string sample, int index)
    {
        var random = RandomFor(index);
        JsonNode? tree;
        // A sample that does not parse leaves tree null, as does the JSON text null, and then only
        // byte damage applies.
        try { tree = JsonNode.Parse(sample); }
        catch (JsonException) { tree = null; }
        var text = sample;
        // Three mutants in four get tree edits, and one in three gets byte damage. For a sample
        // that parses, 1/4 × 2/3, about one mutant in six, skips both and is the sample itself.
        if (tree != null && random.Next(4) != 0)
        {
            var late = new Dictionary<string, string>();
            // One to three edits, each on the tree the last one left. The root is reassigned
            // because an edit can replace it whole, even with null.
            for (var n = 1 + random.Next(3); n > 0; n--) tree = MutateTree(tree, random, late);
            text = tree?.ToJsonString() ?? "null";
            // Raw text goes in after serialising: {"speed":"__raw_0__"} becomes {"speed":1e400}.
            // The quotes are part of the searched key, so they vanish with it.
            foreach (var (placeholder, replacement) in late) text = text.Replace(placeholder, replacement, StringComparison.Ordinal);
        }
        // Byte damage on top: a cut, a flip, a stray word; sometimes alone, sometimes after the tree changes.
        if (tree == null || random.Next(3) == 0) text = MutateText(text, random);
        return text;
    }

    public string TableMutant(string sample, int index, char entrySeparator, char fieldSeparator)
    {
        var random = RandomFor(index);
        // Split returns at least one piece even for empty text, so there is an entry and a field
        // to pick. The Count > 1 guards below keep that true through later rounds.
        var entries = sample.Split(entrySeparator).Select(e => e.Split(fieldSeparator).ToList()).ToList();
        for (var n = 1 + random.Next(3); n > 0; n--)
        {
            var entry = entries[random.Next(entries.Count)];
            switch (random.Next(8))
            {
                // A field that holds a separator changes the table's shape on rejoining: "/" in
                // place of b turns a,b/c,d into a,//c,d.
                case 0: entry[random.Next(entry.Count)] = Pick(random, NastyFields); break;
                case 1: entry[random.Next(entry.Count)] = Pick(random, NastyNumbers); break;
                case 2: if (entry.Count > 1) entry.RemoveAt(random.Next(entry.Count)); break;
                case 3: entry.Add(Pick(random, NastyFields)); break;
                case 4: if (entries.Count > 1) entries.RemoveAt(random.Next(entries.Count)); break;
                case 5:
                    // One time in four the entry is repeated 2000 times, otherwise one to three.
                    // Each copy is its own list, so a later round that edits one leaves the rest
                    // alone.
                    var copies = random.Next(4) == 0 ? 2000 : 1 + random.Next(3);
                    for (var c = 0; c < copies; c++) entries.Insert(random.Next(entries.Count), new List<string>(entry));
                    break;
                // An entry with one empty field shows up as a doubled separator: a,b/c,d can
                // become a,b//c,d.
                case 6: entries.Insert(random.Next(entries.Count + 1), new List<string> { "" }); break;
                // With a trailing separator the last entry is empty, so a,b/c,d/ becomes /c,d/a,b.
                // A lone entry swaps with itself.
                case 7: (entries[0], entries[^1]) = (entries[^1], entries[0]); break;
            }
        }
        var text = string.Join(entrySeparator, entries.Select(e => string.Join(fieldSeparator, e)));
        if (random.Next(4) == 0) text = MutateText(text, random);
        // Flattens the table into one entry: a,b/c,d becomes a,b,c,d, with nothing left to show
        // where an entry ends.
        if (random.Next(10) == 0) text = text.Replace(entrySeparator, fieldSeparator);
        return text;
    }

    /// <summary>
    /// Mixing the index into the seed gives each mutant its own draws, whatever number of draws the
    /// mutants before it took.
    /// </summary>
    private Random RandomFor(int index) => new(HashCode.Combine(seed, index, 0x5eed));

    private static T Pick<T>(Random random, IReadOnlyList<T> from) => from[random.Next(from.Count)];

    /// <summary>
    /// Makes one edit and returns the root to go on with, which is a new node when the target was
    /// the root or a JSON null. Edits that need an object or a member return the tree unchanged
    /// when they find none.
    /// </summary>
    private static JsonNode? MutateTree(JsonNode? root, Random random, Dictionary<string, string> late)
    {
        var nodes = new List<JsonNode?>();
        // The root is collected first, so the list is never empty, and every node has the same
        // chance of being the target.
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        switch (random.Next(9))
        {
            case 0: return Replace(root, target, WrongType(target, random));
            case 1: return Replace(root, target, Placeholder(late, Pick(random, NastyNumbers)));
            case 2: return Replace(root, target, Placeholder(late, Pick(random, JsonWords)));
            case 3:
                // Depth is 70 to 119, just past the 64 levels System.Text.Json reads by default,
                // or 1000 to 5999, which strains recursive readers. Depth 2 would read [[1]] or
                // {"a":{"a":1}}. Splicing it in as text keeps the tree itself shallow.
                var depth = random.Next(2) == 0 ? 70 + random.Next(50) : 1000 + random.Next(5000);
                var open = random.Next(2) == 0 ? "[" : "{\"a\":";
                var close = open == "[" ? "]" : "}";
                return Replace(root, target, Placeholder(late, Repeat(open, depth) + "1" + Repeat(close, depth)));
            case 4:
                if (Parent(nodes, random) is not { } withDuplicate || withDuplicate.Count == 0) return root;
                var (name, value) = withDuplicate.ElementAt(random.Next(withDuplicate.Count));
                // A JsonObject cannot hold a name twice, so the second member goes in under a
                // temporary key that turns into the escaped real name in the final text. It
                // follows the first and usually has another type, so it matters which of the two a
                // reader keeps.
                var key = "__dup_" + late.Count.ToString(CultureInfo.InvariantCulture) + "__";
                late["\"" + key + "\""] = JsonSerializer.Serialize(name);
                withDuplicate[key] = WrongType(value, random);
                return root;
            case 5:
                if (Parent(nodes, random) is not { } renamed || renamed.Count == 0) return root;
                var (oldName, oldValue) = renamed.ElementAt(random.Next(renamed.Count));
                // Removing first moves the member to the end under its new name. If that name is
                // already taken, the indexer overwrites the other member, and two become one.
                renamed.Remove(oldName);
                renamed[Misspell(oldName, random)] = oldValue?.DeepClone();
                return root;
            case 6:
                if (Parent(nodes, random) is not { } removedFrom || removedFrom.Count == 0) return root;
                removedFrom.Remove(removedFrom.ElementAt(random.Next(removedFrom.Count)).Key);
                return root;
            case 7:
                if (Parent(nodes, random) is not { } extended) return root;
                extended["unknown_" + random.Next(1000).ToString(CultureInfo.InvariantCulture)] = WrongType(null, random);
                return root;
            default:
                if (target is JsonArray list)
                {
                    var copies = random.Next(3) == 0 ? 3000 : 1 + random.Next(3);
                    var item = list.Count > 0 ? list[random.Next(list.Count)] : null;
                    // Cloning is needed because a node can have only one parent, and adding an
                    // attached one throws. An empty list has no item to repeat, so it gets nulls.
                    for (var c = 0; c < copies; c++) list.Add(item?.DeepClone());
                    if (random.Next(2) == 0) list.Add(null);
                    return root;
                }
                return Replace(root, target, JsonValue.Create(random.Next(2) == 0 ? "" : new string('x', 10_000 + random.Next(50_000))));
        }
    }

    /// <summary>
    /// Draws until the kind differs from the current one, but lets a value of the same kind through
    /// one time in four. True and false are separate kinds, so false turning into true counts as a
    /// change.
    /// </summary>
    private static JsonNode? WrongType(JsonNode? current, Random random)
    {
        var kind = current?.GetValueKind() ?? JsonValueKind.Null;
        while (true)
        {
            JsonNode? replacement = random.Next(7) switch
            {
                0 => null,
                1 => JsonValue.Create(true),
                2 => JsonValue.Create(random.Next(-5, 5)),
                3 => JsonValue.Create("text"),
                4 => new JsonArray(JsonValue.Create(1), null, JsonValue.Create("x")),
                5 => new JsonObject { ["a"] = 1 },
                _ => JsonValue.Create(random.NextDouble() * 1e6 - 5e5),
            };
            if ((replacement?.GetValueKind() ?? JsonValueKind.Null) != kind || random.Next(4) == 0) return replacement;
        }
    }

    private static JsonNode Placeholder(Dictionary<string, string> late, string rawJson)
    {
        // late.Count grows with each entry, so raw values and duplicate names never share a
        // number. The dictionary key includes the quotes the serialiser will write, while the node
        // holds the bare text.
        var key = "__raw_" + late.Count.ToString(CultureInfo.InvariantCulture) + "__";
        late["\"" + key + "\""] = rawJson;
        return JsonValue.Create(key);
    }

    private static JsonNode? Replace(JsonNode? root, JsonNode? target, JsonNode? replacement)
    {
        // A JSON null is a null reference with no parent to look up, so picking one replaces the
        // whole document, just as picking the root does.
        if (target == null || ReferenceEquals(target, root) || target.Parent == null) return replacement;
        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = replacement;
                break;
            case JsonArray parent:
                parent[target.GetElementIndex()] = replacement;
                break;
        }
        return root;
    }

    /// <summary>
    /// Picks among the objects at every depth, not the parent of a given node. Null means the tree
    /// has no object, and the caller drops its edit.
    /// </summary>
    private static JsonObject? Parent(List<JsonNode?> nodes, Random random)
    {
        var objects = nodes.OfType<JsonObject>().ToList();
        return objects.Count == 0 ? null : objects[random.Next(objects.Count)];
    }

    private static void Collect(JsonNode? node, List<JsonNode?> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject o: foreach (var (_, v) in o) Collect(v, into); break;
            case JsonArray a: foreach (var v in a) Collect(v, into); break;
        }
    }

    /// <summary>
    /// Changes one character: its case, a random lower-case letter, or é. When the draw leaves the
    /// name as it was, as with the case of a digit, an x is added, so the result always differs.
    /// </summary>
    private static string Misspell(string name, Random random)
    {
        if (name.Length == 0) return "x";
        var chars = name.ToCharArray();
        var at = random.Next(chars.Length);
        chars[at] = random.Next(3) switch
        {
            0 => char.IsUpper(chars[at]) ? char.ToLowerInvariant(chars[at]) : char.ToUpperInvariant(chars[at]),
            1 => (char)('a' + random.Next(26)),
            _ => '\u00e9',
        };
        var misspelt = new string(chars);
        return misspelt == name ? name + "x" : misspelt;
    }

    private static string Repeat(string text, int times) => new StringBuilder(text.Length * times).Insert(0, text, times).ToString();

    private static string MutateText(string text, Random random)
    {
        // Damage is done on the UTF-8 bytes, so it can break a multi-byte character in the middle.
        var bytes = MutateBytes(Encoding.UTF8.GetBytes(text), random);
        // Decoding keeps invalid bytes visible as replacement characters, as a reader of the file would meet them.
        return Encoding.UTF8.GetString(bytes);
    }

    private static byte[] MutateBytes(byte[] bytes, Random random)
    {
        var list = new List<byte>(bytes);
        switch (random.Next(7))
        {
            case 0:
                // Cut off, as an interrupted write leaves it.
                if (list.Count > 0) { var cut = random.Next(list.Count); list.RemoveRange(cut, list.Count - cut); }
                break;
            case 1:
                // Flips a single bit: bit 5 turns 0x41, "A", into 0x61, "a".
                if (list.Count > 0) { var at = random.Next(list.Count); list[at] ^= (byte)(1 << random.Next(8)); }
                break;
            case 2:
                list.Insert(random.Next(list.Count + 1), (byte)random.Next(256));
                break;
            case 3:
                if (list.Count > 1)
                {
                    var from = random.Next(list.Count);
                    list.RemoveRange(from, Math.Min(list.Count - from, 1 + random.Next(16)));
                }
                break;
            case 4:
                if (list.Count > 0)
                {
                    var from = random.Next(list.Count);
                    var length = Math.Min(list.Count - from, 1 + random.Next(64));
                    list.InsertRange(random.Next(list.Count + 1), list.GetRange(from, length));
                }
                break;
            case 5:
                // The UTF-8 byte order mark. GetString does not strip it, so in text mutants it
                // stays as the character U+FEFF.
                list.InsertRange(0, new byte[] { 0xEF, 0xBB, 0xBF });
                break;
            default:
                list.InsertRange(random.Next(list.Count + 1), new byte[] { 0xC3, 0x28, 0xFF, 0x00 });
                break;
        }
        return list.ToArray();
    }

    /// <summary>
    /// The guards matter because Next(0) returns 0, and the indexer would then throw on an empty
    /// list. With no arguments, only the insertion in case 5 has an effect.
    /// </summary>
    private static void MutateArguments(List<string> args, Random random)
    {
        switch (random.Next(7))
        {
            case 0: if (args.Count > 0) args.RemoveAt(random.Next(args.Count)); break;
            case 1: if (args.Count > 0) args.Insert(random.Next(args.Count + 1), args[random.Next(args.Count)]); break;
            // The draw stops one short of the end so that at + 1 exists. An option can end up
            // behind its value.
            case 2: if (args.Count > 1) { var at = random.Next(args.Count - 1); (args[at], args[at + 1]) = (args[at + 1], args[at]); } break;
            case 3: if (args.Count > 0) args[random.Next(args.Count)] = Pick(random, NastyNumbers); break;
            case 4: if (args.Count > 0) args[random.Next(args.Count)] = Pick(random, NastyFields); break;
            case 5: args.Insert(random.Next(args.Count + 1), Pick(random, new[] { "--bogus", "-", "--", "---", "--HEADLESS", "--level=3", "-h", "--data-dir" })); break;
            default: if (args.Count > 0) args[random.Next(args.Count)] += Pick(random, new[] { "\u0000", " ", "=1", "x", "/../../etc" }); break;
        }
    }
}
