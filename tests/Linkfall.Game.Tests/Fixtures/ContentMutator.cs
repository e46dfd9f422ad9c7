/*
 * Produces one damaged variant of a JSON text per call, for tests that feed broken content to a
 * reader. Mutate draws a kind of damage: two kinds work on the raw text or bytes, and the rest
 * parse the text, list its nodes with Slots, pick one and change it, mostly through Replace. All
 * choices come from the Random passed in, so the same text and seed give the same mutant as long
 * as the order of the draws stays the same.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// Mutated copies of a content file, deterministic for a seed: flipped bytes, cuts, swapped types, nulls, huge
/// numbers, nudged numbers, removed and duplicated fields, deep nesting and lists repeated many times. Each
/// mutant says what was done to it, so a failing one can be told apart and made again from its seed.
/// </summary>
public static class ContentMutator
{
    public sealed record Mutant(byte[] Bytes, string Description)
    {
        public Mutant(string text, string description) : this(Encoding.UTF8.GetBytes(text), description)
        {
        }
    }

    /// <summary>
    /// Kept as JSON text and parsed when used, so values that do not fit an int, a long or a float
    /// can still be written. For example, 2147483648 is one more than an int holds.
    /// </summary>
    private static readonly string[] HugeNumbers =
    {
        "1e30", "-1e30", "1e39", "-1e39", "3.4028235e38", "1e308", "2147483648", "-2147483649", "9223372036854775808",
        "1e-45", "0", "-1", "-0.0", "0.5", "1000000", "65536",
    };

    /// <summary>
    /// These are functions and not ready nodes because a JsonNode can have only one parent, so each
    /// use needs a new one. A null result stands for JSON null.
    /// </summary>
    private static readonly Func<System.Random, JsonNode?>[] Replacements =
    {
        _ => JsonValue.Create("x"),
        _ => JsonValue.Create(7),
        _ => JsonValue.Create(true),
        _ => null,
        _ => new JsonArray(),
        _ => new JsonObject(),
        r => JsonValue.Create(new string('z', r.Next(1, 5000))),
        _ => new JsonArray(JsonValue.Create(1), JsonValue.Create(2)),
    };

    public static Mutant Mutate(string original, System.Random random)
    {
        // Each of the ten kinds is equally likely; 9 is the one that reaches the default branch.
        int kind = random.Next(10);
        if (kind == 0) return FlipBytes(original, random);
        if (kind == 1)
        {
            int at = random.Next(original.Length);
            return new Mutant(original[..at], $"cut at {at}");
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(original);
        }
        catch (System.Text.Json.JsonException)
        {
            return FlipBytes(original, random);
        }
        // The text "null" parses to a null reference, which leaves no tree to change.
        if (root is null) return FlipBytes(original, random);
        var slots = Slots(root);
        // Drawn for every kind that gets this far, even those that pick their own slot later,
        // because the fallback to case 3 uses it. The root can be drawn too and is then named "$".
        var (parent, key, index, node) = slots[random.Next(slots.Count)];
        string where = key ?? (index >= 0 ? $"[{index}]" : "$");
        switch (kind)
        {
            case 2:
            {
                var replacement = Replacements[random.Next(Replacements.Length)](random);
                return Replace(root, parent, key, index, replacement, $"{where} swapped for {replacement?.ToJsonString() ?? "null"}");
            }
            case 3:
                return Replace(root, parent, key, index, null, $"{where} set to null");
            case 4:
            {
                var number = Slot(slots, random, n => n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number);
                // With no number in the document, the slot drawn above is set to null, so the call
                // still yields a mutant. The later cases fall back the same way.
                if (number is null) goto case 3;
                string huge = HugeNumbers[random.Next(HugeNumbers.Length)];
                return Replace(root, number.Value.Parent, number.Value.Key, number.Value.Index, JsonNode.Parse(huge), $"number {number.Value.Key ?? "[" + number.Value.Index + "]"} set to {huge}");
            }
            case 5:
            {
                var number = Slot(slots, random, n => n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number);
                if (number is null) goto case 3;
                double value = number.Value.Node!.GetValue<double>();
                // Scales by 0.5 to 1.5 and then shifts by up to 2 either way, so 10 lands between
                // 3 and 17. The shift lets a zero change as well.
                double nudged = Math.Round(value * (0.5 + random.NextDouble()) + (random.NextDouble() - 0.5) * 4, 2);
                return Replace(root, number.Value.Parent, number.Value.Key, number.Value.Index, JsonValue.Create(nudged), $"number {number.Value.Key ?? "[" + number.Value.Index + "]"} nudged to {nudged.ToString(CultureInfo.InvariantCulture)}");
            }
            case 6:
            {
                // Only children of objects have a key, so requireKey also makes the cast of the
                // parent below hold.
                var field = Slot(slots, random, _ => true, requireKey: true);
                if (field is null) goto case 3;
                ((JsonObject)field.Value.Parent!).Remove(field.Value.Key!);
                return new Mutant(root.ToJsonString(), $"field {field.Value.Key} removed");
            }
            case 7:
            {
                // A field given twice: the copy goes first, so the file's own value is the later one.
                if (root is not JsonObject obj || obj.Count == 0) goto case 3;
                var (name, value) = obj.ElementAt(random.Next(obj.Count));
                var text = root.ToJsonString();
                // Dropping the first character removes the opening brace, so {"a":1,"b":2} with b
                // chosen becomes {"b":2,"a":1,"b":2}. A JsonObject cannot hold one name twice, so
                // this is done on the text.
                return new Mutant("{\"" + name + "\":" + (value?.ToJsonString() ?? "null") + "," + text[1..], $"field {name} duplicated");
            }
            case 8:
            {
                int depth = new[] { 65, 1000, 100_000 }[random.Next(3)];
                const string marker = "\"@deep@\"";
                // A marker string is put in the tree and then swapped, quotes included, for the
                // brackets; a depth of 3 would read [[[]]]. This way no tree of that depth has to
                // be built or written out.
                var withMarker = Encoding.UTF8.GetString(Replace(root, parent, key, index, JsonValue.Create("@deep@"), "").Bytes);
                return new Mutant(withMarker.Replace(marker, new string('[', depth) + new string(']', depth), StringComparison.Ordinal), $"{where} nested {depth} deep");
            }
            default:
            {
                var list = Slot(slots, random, n => n is JsonArray { Count: > 0 });
                if (list is null) goto case 3;
                var array = (JsonArray)list.Value.Node!;
                int times = new[] { 2, 10, 60, 400, 20_000 }[random.Next(5)];
                // Elements are kept as text and parsed anew for each copy, since a node that
                // already has a parent cannot be added to another list.
                var copies = array.Select(e => e?.ToJsonString()).ToArray();
                var grown = new JsonArray();
                // The limit is checked only between whole rounds, so the list can end a little
                // over it: 3 elements repeated 20,000 times stop at 40,002.
                for (int t = 0; t < times && grown.Count < 40_000; t++)
                    foreach (var e in copies) grown.Add(e is null ? null : JsonNode.Parse(e));
                return Replace(root, list.Value.Parent, list.Value.Key, list.Value.Index, grown, $"list {list.Value.Key ?? "[" + list.Value.Index + "]"} repeated {times} times");
            }
        }
    }

    private static Mutant FlipBytes(string original, System.Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(original);
        // Gives one to three changes, as the upper bound is exclusive. A position can be drawn
        // twice, and then the later value stays.
        int flips = random.Next(1, 4);
        var what = new List<string>();
        for (int i = 0; i < flips && bytes.Length > 0; i++)
        {
            int at = random.Next(bytes.Length);
            // About one draw in three forces 0xFF, a byte that never occurs in valid UTF-8.
            byte value = random.Next(3) == 0 ? (byte)0xFF : (byte)random.Next(256);
            bytes[at] = value;
            what.Add($"{at}={value:X2}");
        }
        return new Mutant(bytes, "bytes " + string.Join(",", what));
    }

    /// <summary>
    /// Changes the tree in place and writes it all out. A slot without a parent is the root, so
    /// there the replacement becomes the whole document.
    /// </summary>
    private static Mutant Replace(JsonNode root, JsonNode? parent, string? key, int index, JsonNode? replacement, string description)
    {
        if (parent is JsonObject obj) obj[key!] = replacement;
        else if (parent is JsonArray array) array[index] = replacement;
        else return new Mutant(replacement?.ToJsonString() ?? "null", description);
        return new Mutant(root.ToJsonString(), description);
    }

    private static (JsonNode? Parent, string? Key, int Index, JsonNode? Node)? Slot(
        List<(JsonNode? Parent, string? Key, int Index, JsonNode? Node)> slots, System.Random random, Func<JsonNode?, bool> match, bool requireKey = false)
    {
        // Null nodes are in the list too, so match has to accept a null argument.
        var matching = slots.Where(s => match(s.Node) && (!requireKey || s.Key is not null)).ToList();
        return matching.Count == 0 ? null : matching[random.Next(matching.Count)];
    }

    // Every node with where it sits: its parent and its field name or list index (the root has neither).
    private static List<(JsonNode? Parent, string? Key, int Index, JsonNode? Node)> Slots(JsonNode root)
    {
        var slots = new List<(JsonNode?, string?, int, JsonNode?)> { (null, null, -1, root) };
        // The list grows while it is walked, which visits the tree level by level and rules out a
        // foreach here. {"a":[1,2]} gives the root, then a, then [0] and [1].
        for (int i = 0; i < slots.Count; i++)
        {
            var node = slots[i].Item4;
            if (node is JsonObject obj)
                foreach (var (name, child) in obj) slots.Add((obj, name, -1, child));
            else if (node is JsonArray array)
                for (int j = 0; j < array.Count; j++) slots.Add((array, null, j, array[j]));
        }
        return slots;
    }
}
