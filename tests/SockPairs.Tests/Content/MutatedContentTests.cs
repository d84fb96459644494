/*
 * Takes the repository's level and room files, damages each sample with one to three random
 * mutations and feeds the result to the real readers. Mutate first changes the parsed JSON tree,
 * using Collect to list the places that can change, then prints it and applies the mutations that
 * damage the text itself. ReadWithin runs each read under a time limit, so a hang becomes a
 * failure. The rule checked for both kinds of file is that a result is missing exactly when errors
 * were reported.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Engine.Scenes;
using SockPairs.Content.Data;
using SockPairs.Content.Rooms;
using SockPairs.Tests.Content.Rooms;

namespace SockPairs.Tests.Content;

/// <summary>
/// Thousands of mutated level and room files: every one is read to the end, with its faults reported as problems,
/// never as an exception, and none takes long enough to look like a hang.
/// </summary>
public sealed class MutatedContentTests
{
    // A hang guard, not a speed test: the largest valid room reads in well under a second.
    private static readonly TimeSpan ReadBound = TimeSpan.FromSeconds(10);

    private static readonly Template AnyRoom = new("room", () => new SceneObject("room"));

    /// <summary>
    /// Mixes ordinary sizes with awkward ones: 3.4e38 is close to the largest float, 1e300 is
    /// beyond it, and 2147483648 is one more than int.MaxValue. 100 and 100.5 lie on either side of
    /// the limit that room sizes and positions have.
    /// </summary>
    private static readonly double[] Numbers = [0, -1, 1, 0.5, 1e-30, -1e-30, 1e30, -1e30, 3.4e38, 1e300, 40, 100, 100.5, 1000, 360, -720, int.MaxValue, int.MinValue, 2147483648d, 0.01, 0.001];

    /// <summary>
    /// Characters with a meaning in JSON's structure, numbers or escapes, so that one inserted
    /// character is likely to upset the parser.
    /// </summary>
    private static readonly string Punctuation = "{}[],:\"0-e.\\/ ";

    /// <summary>
    /// Holds names that are valid in some field beside empty, blank and odd text, so a replacement
    /// may be wrong for its field yet right for another.
    /// </summary>
    private static readonly string[] Texts = ["", " ", "x", "None", "TopSideEnd", "7", "boards", "tiles", "plain", "torus", "cone", "sphere", "back", "left", "wood", "bedroom", "\u0000", "\uFFFF"];

    /// <summary>One change to a file: what kind, where (any value in the tree, by number), how many and which value.</summary>
    private readonly record struct Mutation(int Kind, int Where, int Count, int Value);

    /// <summary>
    /// Weight 4 goes to kind 0, a new number, and weight 1 to a draw from kinds 0 to 12. Where and
    /// Value are large raw numbers that Mutate reduces with a modulo to the size of the list it
    /// picks from.
    /// </summary>
    private static readonly Gen<Mutation[]> Mutations =
        Gen.Select(Gen.Frequency((4, Gen.Int[0, 0]), (1, Gen.Int[0, 12])), Gen.Int[0, 10_000], Gen.Int[0, 260], Gen.Int[0, 10_000], (kind, where, count, value) => new Mutation(kind, where, count, value))
            .Array[1, 3];

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted ordinally; a file index in a
    /// failing sample then means the same file on each machine.
    /// </summary>
    private static string[] Corpus(string part) => Directory.GetFiles(RepositoryContent.Folder(part), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    [Fact]
    public void Mutated_level_files_are_read_to_the_end_without_an_exception()
    {
        string[] corpus = Corpus("levels");
        // One thread runs the samples one after another, so a read does not share its time limit
        // with other samples.
        Gen.Select(Gen.Int[0, corpus.Length - 1], Mutations).Sample(
            (file, mutations) => ReadWithin(() =>
            {
                string json = Mutate(corpus[file], mutations);
                var problems = new ContentProblems("levels/mutated.json");
                // The lookup accepts any name that is not empty, so a changed room name seldom
                // ends the test of the other fields.
                var level = LevelFileReader.Parse(json, problems, name => name.Length > 0 ? AnyRoom : null);
                Assert.Equal(level is null, problems.HasErrors);
            }),
            iter: 4_000,
            threads: 1);
    }

    [Fact]
    public void Mutated_room_files_are_read_and_checked_to_the_end_without_an_exception()
    {
        // The fixture joins the repository's rooms as one more starting point.
        string[] corpus = [.. Corpus("rooms"), RoomFixture.Json];
        Gen.Select(Gen.Int[0, corpus.Length - 1], Mutations).Sample(
            (file, mutations) => ReadWithin(() =>
            {
                string json = Mutate(corpus[file], mutations);
                var problems = new ContentProblems("rooms/mutated.json");
                Template? room = RoomCatalogue.Load(json, problems, "mutated");
                Assert.Equal(room is null, problems.HasErrors);
            }),
            iter: 1_500,
            threads: 1);
    }

    private static void ReadWithin(Action read)
    {
        var clock = Stopwatch.StartNew();
        Task reading = Task.Run(read);
        // Wait returns false once the limit has passed, without stopping the task. If the read
        // threw, Wait throws as well, and the sample fails that way.
        if (!reading.Wait(ReadBound))
        {
            Assert.Fail($"a read took longer than {ReadBound.TotalSeconds} s");
        }

        reading.GetAwaiter().GetResult();
        Assert.True(clock.Elapsed < ReadBound, $"a read took {clock.Elapsed.TotalSeconds:0.0} s");
    }

    private static string Mutate(string source, Mutation[] mutations)
    {
        JsonNode root = JsonNode.Parse(source, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip })!;
        // Kinds 10 to 12 can leave invalid JSON, so they wait here until the tree has been changed
        // and printed.
        var text = new List<Mutation>();
        foreach (Mutation m in mutations)
        {
            if (m.Kind >= 10)
            {
                text.Add(m);
                continue;
            }

            // Collected again for each mutation, because the one before may have removed, replaced
            // or added nodes.
            List<(JsonNode Parent, string? Key, int Index)> slots = [];
            Collect(root, slots);

            // New numbers go where numbers are, or hardly a mutation would reach the room builder with an odd size.
            List<(JsonNode Parent, string? Key, int Index)> targets = m.Kind is 0 or 7 ? slots.FindAll(IsNumber) : slots;
            // An earlier mutation may have left no number, or nothing at all, to change; this one
            // is then skipped.
            if (targets.Count == 0)
            {
                continue;
            }

            (JsonNode parent, string? key, int index) = targets[m.Where % targets.Count];
            JsonNode? current = key is not null ? parent[key] : parent[index];
            // Clones are needed because a JsonNode can have only one parent. Kind 1 with a Count
            // of 201 gives a text of 201,000 characters. Kind 2 gives null, true or false for a
            // Value modulo 3 of 0, 1 or 2. Kind 5 copies another slot's value, and kind 6 wraps
            // the current one in an array. Kind 7 scales a number but keeps it when the product is
            // not finite, as JSON cannot hold infinity.
            JsonNode? replacement = m.Kind switch
            {
                0 => JsonValue.Create(Numbers[m.Value % Numbers.Length]),
                1 => JsonValue.Create(m.Count > 200 ? new string('a', m.Count * 1000) : Texts[m.Value % Texts.Length]),
                2 => m.Value % 3 == 0 ? null : JsonValue.Create(m.Value % 3 == 1),
                3 => new JsonArray([.. Enumerable.Range(0, m.Count).Select(_ => current?.DeepClone())]),
                4 => m.Value % 2 == 0 ? new JsonObject() : new JsonArray(),
                5 => slots[m.Value % slots.Count] is var (p, k, i) ? (k is not null ? p[k] : p[i])?.DeepClone() : null,
                6 => new JsonArray(current?.DeepClone()),
                7 => current is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d * Numbers[m.Value % Numbers.Length])
                    ? JsonValue.Create(d * Numbers[m.Value % Numbers.Length])
                    : current?.DeepClone(),
                _ => current?.DeepClone(),
            };

            if (m.Kind == 8)
            {
                Remove(parent, key, index);
            }
            else if (m.Kind == 9 && parent is JsonArray array)
            {
                // Lengthens the array by Count copies, none when Count is 0. Under an object, kind
                // 9 goes on to the next branch, which only puts an equal copy back.
                for (int n = 0; n < m.Count; n++)
                {
                    array.Add(current?.DeepClone());
                }
            }
            else if (key is not null)
            {
                parent[key] = replacement;
            }
            else
            {
                parent[index] = replacement;
            }
        }

        string json = root.ToJsonString();
        foreach (Mutation m in text)
        {
            // The + 1 allows a position right after the last character, and keeps the modulo valid
            // for an empty text.
            int at = m.Where % (json.Length + 1);
            // Kind 10 cuts the text off, 11 inserts one character and 12 removes a stretch. The
            // removal stops at the end of the text: at position 95 of 100, a Count of 20 removes 5
            // characters.
            json = m.Kind switch
            {
                10 => json[..at],
                11 => json.Insert(at, Punctuation[m.Value % Punctuation.Length].ToString()),
                _ => json.Remove(at, Math.Min(m.Count, json.Length - at)),
            };
        }

        return json;
    }

    /// <summary>
    /// A slot with a key belongs to an object, one without to an array. A slot holding null does
    /// not match the pattern and so is no number.
    /// </summary>
    private static bool IsNumber((JsonNode Parent, string? Key, int Index) slot) =>
        (slot.Key is not null ? slot.Parent[slot.Key] : slot.Parent[slot.Index]) is JsonValue value && value.GetValueKind() == JsonValueKind.Number;

    /// <summary>
    /// Walks the tree depth first, adding each slot before those inside it. Null values are listed
    /// too, since they can be replaced, but not entered. The root has no parent and is not listed,
    /// so tree mutations leave it in place.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode Parent, string? Key, int Index)> slots)
    {
        if (node is JsonObject obj)
        {
            foreach ((string key, JsonNode? child) in obj.ToList())
            {
                slots.Add((obj, key, -1));
                if (child is not null)
                {
                    Collect(child, slots);
                }
            }
        }
        else if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                slots.Add((array, null, i));
                if (array[i] is { } child)
                {
                    Collect(child, slots);
                }
            }
        }
    }

    private static void Remove(JsonNode parent, string? key, int index)
    {
        if (parent is JsonObject obj && key is not null)
        {
            obj.Remove(key);
        }
        else if (parent is JsonArray array)
        {
            // Later entries move down by one, which makes slots collected earlier for this array
            // out of date.
            array.RemoveAt(index);
        }
    }
}
