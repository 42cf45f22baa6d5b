/*
 * Turns the catalogue's JSON text into golfers and items, or throws LootCatalogueException at the
 * first fault it meets. Read wraps the root and each nested object in an Entry, which carries the
 * object's path for messages and does the typed field checks. Golfers are read before the other
 * arrays because a skin is checked against the golfer list; the checks that need the whole item
 * list, unique keys and then default skins, come last. Entries read from the open JsonDocument, so
 * the work is finished inside its using block.
 */
using System.Text.Json;

namespace Fernhollow.Backend.Sdk.Catalogue;

/// <summary>
/// Reads and checks a catalogue file: every field typed and present where required, no unknown
/// fields (a misspelt one would otherwise be lost silently), unique keys, skins that belong to a
/// known golfer and carry its letter, and golfers whose default skin is their own.
/// </summary>
internal static class LootCatalogueReader
{
    public const int Format = 1;

    /// <summary>
    /// Drives both the fields allowed at the root and the order in which items follow the golfers.
    /// Each array named here must be in the file, though it may be empty, since Entry.Array throws
    /// on a missing field. Golfers are left out because they yield a GolferModel as well as an
    /// item.
    /// </summary>
    private static readonly (string Array, LootCategory Category)[] ItemArrays =
    [
        ("skins", LootCategory.Skin),
        ("hats", LootCategory.Hat),
        ("costumes", LootCategory.Costume),
        ("clubs", LootCategory.Club),
        ("balls", LootCategory.Ball),
    ];

    public static LootCatalogue Read(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LootCatalogueException($"The loot catalogue is not valid JSON: {e.Message}");
        }
        using (document)
        {
            var root = new Entry(document.RootElement, "the catalogue");
            // Unknown root fields are reported before the format number is looked at.
            root.AllowOnly(["format", "golfers", .. ItemArrays.Select(a => a.Array)]);
            int format = root.Int("format");
            if (format != Format) throw root.Fail($"has format {format}; this build reads format {Format}");

            var items = new List<LootItem>();
            var golfers = new List<GolferModel>();
            foreach (var entry in root.Array("golfers"))
            {
                entry.AllowOnly(["key", "rarity", "look", "letter", "defaultSkin"]);
                string letter = entry.String("letter");
                // String has already refused an empty text, so this turns away "AB", "b" or "É"
                // and leaves exactly one letter from A to Z.
                if (letter.Length != 1 || !char.IsAsciiLetterUpper(letter[0])) throw entry.Fail("needs a \"letter\" of one capital letter");
                golfers.Add(new GolferModel(entry.Key(), letter[0], entry.String("defaultSkin")));
                // A golfer is an item too, so its key shares one key space with hats, skins and
                // the rest.
                items.Add(Item(entry, LootCategory.Golfer, entry.Look(required: true), null, null));
            }
            foreach (var (array, category) in ItemArrays)
                foreach (var entry in root.Array(array))
                    items.Add(category == LootCategory.Skin ? Skin(entry, golfers) : Thing(entry, category));

            // Has to come before the default skin check: Find returns the first match, which is
            // the only one once keys are known to be unique.
            CheckUniqueKeys(items);
            // An unknown key makes Find return null, which fails the pattern just as a hat's key
            // does; a skin of another golfer fails the second test.
            foreach (var g in golfers)
                if (items.Find(i => i.Key == g.DefaultSkin) is not { Category: LootCategory.Skin } skin || skin.Golfer != g.Key)
                    throw new LootCatalogueException($"Golfer {g.Key}: its default skin {g.DefaultSkin} is not one of its skins.");
            return new LootCatalogue(golfers, items);
        }
    }

    private static LootItem Skin(Entry entry, List<GolferModel> golfers)
    {
        entry.AllowOnly(["key", "rarity", "look", "golfer", "color"]);
        string key = entry.Key();
        string golferKey = entry.String("golfer");
        var golfer = golfers.Find(g => g.Key == golferKey) ?? throw entry.Fail($"belongs to the unknown golfer {golferKey}");
        // With letter B, "aB_1" passes while "ab_1" and "Ba" fail. The length test goes first so
        // that a one-character key gets this message instead of an index error.
        if (key.Length < 2 || key[1] != golfer.Letter)
            throw entry.Fail($"is a skin of {golferKey}, so its second character must be {golfer.Letter}");
        // Only the look may be missing, as a skin can be shown by its colour; the colour itself is
        // therefore required.
        return Item(entry, LootCategory.Skin, entry.Look(required: false), golferKey, entry.Color("color"));
    }

    private static LootItem Thing(Entry entry, LootCategory category)
    {
        entry.AllowOnly(["key", "rarity", "look"]);
        return Item(entry, category, entry.Look(required: true), null, null);
    }

    private static LootItem Item(Entry entry, LootCategory category, LootLook? look, string? golfer, LootColor? skinColor) =>
        new(entry.Key(), category, entry.Rarity(), look, golfer, skinColor);

    private static void CheckUniqueKeys(List<LootItem> items)
    {
        // Ordinal comparison makes "Cap" and "cap" two different keys.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items)
            if (!seen.Add(item.Key)) throw new LootCatalogueException($"The key {item.Key} is used by more than one item.");
    }

    /// <summary>One JSON object of the file, with the place it came from for messages.</summary>
    private readonly struct Entry
    {
        private readonly JsonElement _element;
        private readonly string _where;

        /// <summary>
        /// Both fields are set before the kind check because Fail builds its message from them.
        /// </summary>
        public Entry(JsonElement element, string where)
        {
            _element = element;
            _where = where;
            if (element.ValueKind != JsonValueKind.Object) throw Fail("is not an object");
        }

        public LootCatalogueException Fail(string what) => new($"Loot catalogue: {Describe()} {what}.");

        /// <summary>
        /// Gives for example "hats[2] (cap)", or just "hats[2]" when there is no text key. The kind
        /// test comes first because TryGetProperty throws on anything but an object, and the
        /// constructor calls this for such elements.
        /// </summary>
        private string Describe() =>
            _element.ValueKind == JsonValueKind.Object && _element.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String
                ? $"{_where} ({k.GetString()})" : _where;

        /// <summary>
        /// Names are compared exactly, so "Key" is unknown where "key" is allowed. System.Array is
        /// written out because Array alone means this struct's method.
        /// </summary>
        public void AllowOnly(string[] names)
        {
            foreach (var p in _element.EnumerateObject())
                if (System.Array.IndexOf(names, p.Name) < 0) throw Fail($"has the unknown field \"{p.Name}\"");
        }

        /// <summary>
        /// An explicit null counts as present but of the wrong kind, so it gets the second message.
        /// </summary>
        private JsonElement Field(string name, JsonValueKind kind, string kindName)
        {
            if (!_element.TryGetProperty(name, out var value)) throw Fail($"lacks \"{name}\"");
            if (value.ValueKind != kind) throw Fail($"has a \"{name}\" that is not {kindName}");
            return value;
        }

        public string String(string name)
        {
            string text = Field(name, JsonValueKind.String, "text").GetString()!;
            if (text.Length == 0) throw Fail($"has an empty \"{name}\"");
            return text;
        }

        /// <summary>
        /// Refuses fractions such as 1.5 and numbers outside the int range such as 3000000000.
        /// </summary>
        public int Int(string name) =>
            Field(name, JsonValueKind.Number, "a number").TryGetInt32(out int v) ? v : throw Fail($"has a \"{name}\" that is not a whole number");

        public Entry Object(string name) => new(Field(name, JsonValueKind.Object, "an object"), $"{_where}.{name}");

        /// <summary>
        /// Paths leave out the root's name, giving "hats[0]". ToList runs the Entry constructor on
        /// every element at once, so a non-object anywhere in the list fails before its first entry
        /// is used.
        /// </summary>
        public List<Entry> Array(string name)
        {
            var array = Field(name, JsonValueKind.Array, "a list");
            var where = _where == "the catalogue" ? name : $"{_where}.{name}";
            return array.EnumerateArray().Select((e, i) => new Entry(e, $"{where}[{i}]")).ToList();
        }

        public string Key()
        {
            string key = String("key");
            foreach (char c in key)
                if (!char.IsAsciiLetterOrDigit(c) && c != '_') throw Fail("has a key with characters other than letters, digits and _");
            return key;
        }

        public LootRarity Rarity()
        {
            string text = String("rarity");
            // By name only: Enum.TryParse would also take "3" or "Common, Rare".
            return System.Array.IndexOf(Enum.GetNames<LootRarity>(), text) >= 0
                ? Enum.Parse<LootRarity>(text)
                : throw Fail($"has the unknown rarity \"{text}\" (use {string.Join(", ", Enum.GetNames<LootRarity>())})");
        }

        public LootColor Color(string name)
        {
            string text = String(name);
            return LootColor.TryParse(text, out var c) ? c : throw Fail($"has the colour \"{text}\" for \"{name}\"; write colours as #rrggbb");
        }

        public LootLook? Look(bool required)
        {
            // Optional covers only a missing field: "look": null still goes on to Object and fails
            // there.
            if (!_element.TryGetProperty("look", out _))
                return required ? throw Fail("lacks \"look\"") : null;
            var look = Object("look");
            look.AllowOnly(["shape", "colors"]);
            var colors = new List<LootColor>();
            // Colours are plain texts, so they are enumerated raw; Array would demand objects.
            foreach (var c in look.Field("colors", JsonValueKind.Array, "a list").EnumerateArray())
                colors.Add(c.ValueKind == JsonValueKind.String && LootColor.TryParse(c.GetString(), out var color)
                    ? color
                    : throw look.Fail($"has the colour {c.GetRawText()}; write colours as #rrggbb"));
            // LootLook.Color falls back to the last colour, which needs at least one to exist.
            if (colors.Count == 0) throw look.Fail("needs at least one colour");
            return new LootLook(look.String("shape"), colors);
        }
    }
}
