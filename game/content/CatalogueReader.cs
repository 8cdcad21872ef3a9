/*
 * Loads the firework catalogue in one all-or-nothing step: Read deserializes the file, insists on
 * the entry count, then runs Check over the entries in order and throws at the first problem.
 * Errors in the JSON itself are located by the path and line that the exception carries, which
 * FromPath takes apart. Errors found after a successful parse have no position, so LineIndex walks
 * the same bytes again to recover line numbers. A caller therefore gets a fully checked
 * GameResource or an exception, and nothing in between.
 */
using System.Text.Json;
using Engine;

namespace Fireworks.Game.Content;

/// <summary>Reads and checks the firework catalogue. Anything wrong fails the whole read with one
/// error naming file, line, entry and field: a half-read catalogue would lock or hide fireworks.</summary>
public static class CatalogueReader
{
    /// <summary>
    /// An exact number, not a minimum: 47 and 49 entries both fail the read.
    /// </summary>
    public const int EntryCount = 48;
    public const string FileName = "GameResource.json";

    /// <summary>Bounds that keep one entry from stalling the loading for minutes: far above any shipped firework.</summary>
    public const int MaxShells = 500, MaxRow = 10, MaxColours = 16, MaxPresets = 16;
    /// <summary>
    /// MaxScale and MaxSpawnGap cap ranges that exclude zero, while MaxSpin bounds the size of a
    /// value of either sign.
    /// </summary>
    public const float MaxScale = 4f, MaxSpawnGap = 10f, MaxSpin = 3600f;

    /// <summary>A misspelt key would otherwise be dropped without a word, and its value with it.</summary>
    private static readonly JsonSerializerOptions Strict = new(EngineSettings.JsonOptions) { UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow };

    public static GameResource Read(string file)
    {
        string shown = Path.GetFileName(file);
        if (!File.Exists(file)) throw new CatalogueException($"{shown}: the firework catalogue is missing (looked for \"{file}\").");
        // Held in memory because the bytes are read twice, by the serializer and then by
        // LineIndex.
        byte[] bytes = File.ReadAllBytes(file);
        GameResource? res;
        try { res = JsonSerializer.Deserialize<GameResource>(bytes, Strict); }
        catch (JsonException e)
        {
            (int entry, string field) = FromPath(e.Path);
            // FromPath gives entry -1 when the error lies outside the entries, and an empty field
            // when it concerns a whole entry; the message leaves those parts out.
            string where = entry >= 0 ? $", entry {entry}" + (field.Length > 0 ? $", field \"{field}\"" : "") : "";
            string text = e.Message.Contains("could not be mapped", StringComparison.Ordinal) && field.Length > 0
                ? $"\"{field}\" is not a field of a firework entry."
                : FirstSentence(e.Message);
            throw new CatalogueException($"{shown}, line {(e.LineNumber ?? 0) + 1}{where}: {text}");
        }
        if (res?.firework?.fireWorkDatas is not { } entries) throw new CatalogueException($"{shown}, line 1: the catalogue has no \"firework\".\"fireWorkDatas\" array.");
        var lines = new LineIndex(bytes);
        if (entries.Length != EntryCount)
            throw new CatalogueException($"{shown}, line {lines.ArrayLine}: the catalogue holds {entries.Length} fireworks; it must hold {EntryCount}.");
        for (int i = 0; i < entries.Length; i++)
        {
            // Has to come before Check, which reads the entry's members without testing the entry
            // for null.
            if (entries[i] is null) throw new CatalogueException($"{shown}, line {lines.Entry(i)}: entry {i} is null.");
            if (Check(entries[i]) is { } problem)
                throw new CatalogueException($"{shown}, line {lines.Field(i, problem.field)}: entry {i}, field \"{problem.field}\": {problem.text}");
        }
        // Takes the name from the file, so "GameResource.json" gives "GameResource".
        res.name = Path.GetFileNameWithoutExtension(file);
        return res;
    }

    /// <summary>The first rule the entry breaks, or null.</summary>
    public static (string field, string text)? Check(FireWorkData e)
    {
        // Goes first because the style and preset rules below both depend on the archetype.
        if (!FireworkBuilder.IsArchetype(e.archetype)) return ("archetype", $"\"{e.archetype}\" is not an archetype (one of {string.Join(", ", FireworkBuilder.Archetypes)}).");
        // An empty style passes for any archetype. A named one must be listed under the archetype
        // in Styles, so an archetype with no list there accepts no named style.
        if (e.style.Length > 0 && !(FireworkBuilder.Styles.TryGetValue(e.archetype, out string[]? styles) && Array.IndexOf(styles, e.style) >= 0))
            return ("style", $"\"{e.style}\" is not a style of {e.archetype}.");
        // These four may have an empty array: Sparkler, Wheel and Crackers fall back to a default
        // look and Fountain reads no presets. Null is refused even for them, since builders read
        // the array's Length.
        bool needsPresets = e.archetype is not ("fountain" or "sparkler" or "wheel" or "crackers");
        if (e.presets is null || (needsPresets && e.presets.Length == 0)) return ("presets", "at least one burst preset is needed.");
        foreach (string p in e.presets) if (!BurstPresets.IsKnown(p)) return ("presets", $"\"{p}\" is not a burst preset.");
        if (e.palette is null || e.palette.Length == 0) return ("palette", "at least one colour is needed.");
        foreach (string c in e.palette) if (!Chemistry.TryHex(c, out _)) return ("palette", $"\"{c}\" is not a colour #RRGGBB.");
        if (e.shotSound is { } s && !SoundBank.IsKnown(s)) return ("shotSound", $"\"{s}\" is not a sound.");
        if (e.burstSound is { } b && !SoundBank.IsKnown(b)) return ("burstSound", $"\"{b}\" is not a sound.");
        // The length limits follow the content checks, so a long list holding an unknown item is
        // reported for that item.
        if (e.palette.Length > MaxColours) return ("palette", $"{e.palette.Length} colours; at most {MaxColours}.");
        if (e.presets.Length > MaxPresets) return ("presets", $"{e.presets.Length} presets; at most {MaxPresets}.");
        // At the limit a grid is 10 x 10, and Cake makes one burst for each of its 100 tubes.
        if (e.rowX < 1 || e.rowX > MaxRow) return ("rowX", $"{e.rowX} is not 1 to {MaxRow}.");
        if (e.rowZ < 1 || e.rowZ > MaxRow) return ("rowZ", $"{e.rowZ} is not 1 to {MaxRow}.");
        if (e.shells < 0 || e.shells > MaxShells) return ("shells", $"{e.shells} is not 0 to {MaxShells}.");
        // Null is allowed and leaves the builder's own gap in force. The range is written as a
        // negation so that NaN, which fails both comparisons, is rejected too.
        if (e.spawnGap is { } gap && !(gap > 0f && gap <= MaxSpawnGap)) return ("spawnGap", $"{gap} is not above 0 and at most {MaxSpawnGap}.");
        // The finite test is there for NaN, which would slip past both comparisons.
        if (!float.IsFinite(e.scale) || e.scale <= 0f || e.scale > MaxScale) return ("scale", $"{e.scale} is not above 0 and at most {MaxScale}.");
        // Zero passes, and makes Wheel and the spiral Fountain use 540 instead.
        if (!float.IsFinite(e.spin) || MathF.Abs(e.spin) > MaxSpin) return ("spin", $"{e.spin} is not a number from -{MaxSpin} to {MaxSpin}.");
        // The four vectors are optional, but one that is present needs three finite numbers. The
        // name travels with the value so the error can point at the right key.
        foreach ((string name, float[]? v) in new[] { ("inPosition", e.inPosition), ("inRotate", e.inRotate), ("outPosition", e.outPosition), ("outRotate", e.outRotate) })
        {
            if (v is null) continue;
            if (v.Length != 3) return (name, $"{v.Length} numbers; three are needed.");
            foreach (float f in v) if (!float.IsFinite(f)) return (name, $"{f} is not a finite number.");
        }
        return null;
    }

    /// <summary>
    /// System.Text.Json appends path and position to its messages; cutting at " Path:" keeps them
    /// from appearing twice in the final text.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>Entry and field of a path such as "$.firework.fireWorkDatas[3].shells".</summary>
    private static (int entry, string field) FromPath(string? path)
    {
        if (path is null) return (-1, "");
        int open = path.IndexOf("fireWorkDatas[", StringComparison.OrdinalIgnoreCase);
        if (open < 0) return (-1, "");
        // For "$.firework.fireWorkDatas[3].inPosition[1]" the digits between the brackets give
        // entry 3, and the rest is cut at its next dot or bracket, leaving "inPosition".
        int start = open + "fireWorkDatas[".Length, close = path.IndexOf(']', start);
        if (close < 0 || !int.TryParse(path.AsSpan(start, close - start), out int entry)) return (-1, "");
        string rest = path[(close + 1)..].TrimStart('.');
        int dot = rest.IndexOfAny(['.', '[']);
        return (entry, dot >= 0 ? rest[..dot] : rest);
    }

    /// <summary>Lines of each entry and of each of its fields, from one pass over the tokens.</summary>
    private sealed class LineIndex
    {
        private readonly List<int> entryLines = new();
        private readonly List<Dictionary<string, int>> fieldLines = new();
        public int ArrayLine { get; } = 1;

        public LineIndex(byte[] bytes)
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // depth counts the open containers; arrayDepth is its value just before the entries
            // array opens, -1 until then and -2 once it has closed. In
            // {"firework":{"fireWorkDatas":[{...}]}} the array opens at depth 2, its entries at 3,
            // and their fields sit at 4.
            int depth = 0, arrayDepth = -1, line = 1;
            long counted = 0;
            string? lastProperty = null;
            int Line(long at)
            {
                // Counting resumes at the last offset, so the whole index costs one scan of the
                // bytes. Offsets must therefore arrive in ascending order, as the reader's tokens
                // do.
                for (long i = counted; i < at && i < bytes.Length; i++) if (bytes[i] == (byte)'\n') line++;
                counted = Math.Max(counted, at);
                return line;
            }
            try
            {
                while (reader.Read())
                {
                    switch (reader.TokenType)
                    {
                        case JsonTokenType.PropertyName:
                            lastProperty = reader.GetString();
                            // Takes an entry's own keys and not those of objects nested in it.
                            // Lowercasing makes the later lookup independent of the file's casing;
                            // a repeated key keeps its last line.
                            if (arrayDepth >= 0 && depth == arrayDepth + 2 && fieldLines.Count > 0)
                                fieldLines[^1][lastProperty!.ToLowerInvariant()] = Line(reader.TokenStartIndex);
                            break;
                        case JsonTokenType.StartArray:
                            if (arrayDepth < 0 && string.Equals(lastProperty, "fireWorkDatas", StringComparison.OrdinalIgnoreCase))
                            {
                                arrayDepth = depth;
                                ArrayLine = Line(reader.TokenStartIndex);
                            }
                            depth++;
                            break;
                        case JsonTokenType.StartObject:
                            if (arrayDepth >= 0 && depth == arrayDepth + 1)
                            {
                                entryLines.Add(Line(reader.TokenStartIndex));
                                fieldLines.Add(new Dictionary<string, int>());
                            }
                            depth++;
                            break;
                        case JsonTokenType.EndArray:
                        case JsonTokenType.EndObject:
                            depth--;
                            // Compared after the decrement, so depth is back at the value saved
                            // when the array opened; arrays inside an entry close deeper and do
                            // not match. The negative value stops later objects from being
                            // recorded as entries.
                            if (depth == arrayDepth && reader.TokenType == JsonTokenType.EndArray) arrayDepth = -2;
                            break;
                    }
                }
            }
            catch (JsonException) { }
        }

        /// <summary>
        /// Falls back to the array's line when no object was indexed at that position.
        /// </summary>
        public int Entry(int i) => i < entryLines.Count ? entryLines[i] : ArrayLine;

        /// <summary>
        /// A field the entry leaves out has no line of its own, so a rule broken by its default
        /// value is reported at the entry's line.
        /// </summary>
        public int Field(int i, string field)
            => i < fieldLines.Count && fieldLines[i].TryGetValue(field.ToLowerInvariant(), out int l) ? l : Entry(i);
    }
}
