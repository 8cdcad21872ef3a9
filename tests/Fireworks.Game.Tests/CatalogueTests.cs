/*
 * Checks the shipped firework catalogue and the errors a damaged one gives. The first tests read
 * the entries through GameResource.Instance and inspect their data, built templates and icons. The
 * last writes an altered copy of the catalogue into the test's own data folder, points
 * Resources.rootFolder at it and expects no instance and one precise error. Change makes the
 * single-field edits for it, and BadCatalogues lists the damage and the text to expect.
 */
using System.Text.RegularExpressions;
using Engine;
using Fireworks.Game.Content;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class CatalogueTests
{
    /// <summary>
    /// From 10 on, these are the ids that leave 4 or 5 when divided by 6; among the first six just
    /// 5 is locked.
    /// </summary>
    private static readonly int[] Locked = [5, 10, 11, 16, 17, 22, 23, 28, 29, 34, 35, 40, 41, 46, 47];

    private static FireWorkData[] Shipped() => GameResource.Instance!.FireworkData.fireWorkDatas;

    [Fact]
    public void The_shipped_catalogue_holds_four_of_each_archetype_with_the_showiest_locked() => TestEngine.Run(_ =>
    {
        FireWorkData[] entries = Shipped();
        Assert.Equal(48, entries.Length);
        Assert.Same(GameResource.Instance, GameResource.Instance);
        Assert.Equal(Locked, Enumerable.Range(0, 48).Where(i => entries[i].videoUnlock));
        Assert.All(FireworkBuilder.Archetypes, a => Assert.Equal(4, entries.Count(d => d.archetype == a)));
        Assert.Equal(6, entries.Take(6).Select(d => d.archetype).Distinct().Count());
        Assert.All(entries.Where(d => d.archetype == "finale"), d => Assert.True(d.videoUnlock));
        // Two entries count as the same look when archetype, presets in order and shell total
        // agree, so a new palette alone does not make an entry distinct.
        var looks = entries.Select(d => $"{d.archetype}|{string.Join(",", d.presets)}|{FireworkBuilder.Shells(d)}").ToList();
        Assert.Equal(48, looks.Distinct().Count());
        Assert.Equal(48, entries.Select(d => d.name).Distinct().Count());
    });

    [Fact]
    public void Every_launcher_kind_mover_rotater_torch_and_hiding_shell_is_used() => TestEngine.Run(_ =>
    {
        var kinds = new HashSet<Type>();
        foreach (FireWorkData d in Shipped())
        {
            GameObject t = d.fireWorkTemplate!;
            FireWork fw = t.GetComponent<FireWork>()!;
            // GetType gives the exact class, so a subclass does not count for its base: a plain
            // BulletSpawner must be in use somewhere too.
            kinds.Add(fw.GetType());
            foreach (BulletSpawner l in fw.bulletSpawners)
            {
                kinds.Add(l.GetType());
                if (l.autoRotater is not null) kinds.Add(typeof(AutoRotater));
                foreach (Bullet b in l.bulletTemplateList)
                {
                    if (b.GetComponent<BaseMove>() is { } m) kinds.Add(m.GetType());
                    // Here typeof(Bullet) stands for a shell with this flag set, not for the mere
                    // presence of a Bullet.
                    if (b.hideFireworkWhenEXP) kinds.Add(typeof(Bullet));
                }
            }
        }
        Type[] wanted = [typeof(FireWorkBF), typeof(BulletSpawner), typeof(BulletSpawnerMATRIX), typeof(BulletSpawnerLENTA), typeof(BulletSpawnerRocket),
            typeof(MoveForward), typeof(MoveFastForward), typeof(MoveSlowForward), typeof(MoveForwardWithAngle), typeof(MoveTowardZiczac), typeof(MoveCircle),
            typeof(AutoRotater), typeof(Bullet)];
        Assert.All(wanted, w => Assert.Contains(w, kinds));
    });

    [Fact]
    public void The_pack_count_is_the_shells_only_for_a_lone_grid_rocket_or_string_launcher() => TestEngine.Run(_ =>
    {
        foreach (FireWorkData d in Shipped())
        {
            int expected = d.archetype is "cake" or "rockets" or "crackers" ? FireworkBuilder.Shells(d) : 1;
            Assert.True(expected == d.numberMiniFireWork, $"{d.name}: {d.numberMiniFireWork}, expected {expected}");
            // The number in the resource path is the entry's position in the array, so reordering
            // the catalogue changes which template a path loads.
            Assert.Same(d.fireWorkTemplate, Resources.Load<GameObject>("Fireworks/" + Array.IndexOf(Shipped(), d)));
        }
    });

    [Fact]
    public void Every_icon_is_192_pixels_and_no_two_are_alike() => TestEngine.Run(_ =>
    {
        var seen = new HashSet<string>();
        foreach (FireWorkData d in Shipped())
        {
            Texture2D tex = d.spriteButtonMenu!.texture;
            Assert.Equal(192, tex.width);
            Assert.Equal(192, tex.height);
            ReadOnlySpan<Color32> px = tex.GetPixels32Span();
            var hash = new HashCode();
            // Packs red, green and blue into one number and leaves alpha out, so icons that differ
            // just in transparency count as alike.
            foreach (Color32 c in px) hash.Add(c.r << 16 | c.g << 8 | c.b);
            Assert.True(seen.Add(hash.ToHashCode().ToString()), d.name + " has the icon of another firework");
        }
    });

    /// <summary>Sets a field of one entry's line: replaces its value, or adds the field when the entry has none.</summary>
    private static string Change(string line, string change)
    {
        // The key keeps its quotes and colon, so "rowX": cannot match inside a longer name. The
        // value pattern takes a bracketed list, a quoted string, or anything up to a comma or
        // closing brace. The change is used as a regex replacement, so a dollar sign in it would
        // be read as a group reference.
        string key = change[..(change.IndexOf(':') + 1)];
        var pattern = new Regex(Regex.Escape(key) + "\\s*(\\[[^\\]]*\\]|\"[^\"]*\"|[^,}]+)");
        return pattern.IsMatch(line) ? pattern.Replace(line, change, 1) : Regex.Replace(line, "^(\\s*\\{)", "$1" + change + ", ");
    }

    /// <summary>
    /// The second value says how to damage the file: empty leaves it out, count: drops a line, an
    /// opening brace replaces the whole text, and anything else edits one field of entry 3. The
    /// third is text the error must contain. 1e999 is there because it is beyond the range of a
    /// double.
    /// </summary>
    public static TheoryData<string, string, string> BadCatalogues => new()
    {
        { "missing", "", "missing" },
        { "malformed", "{ \"firework\": { \"fireWorkDatas\": [ {\"archetype\": \"shell\" ", "line" },
        { "count", "count:47", "holds 47 fireworks; it must hold 48" },
        { "archetype", "\"archetype\": \"rocket-ish\"", "entry 3, field \"archetype\"" },
        { "preset", "\"presets\": [\"peony\", \"blossom\"]", "entry 3, field \"presets\"" },
        { "sound", "\"burstSound\": \"kaboom\"", "entry 3, field \"burstSound\"" },
        { "rowX", "\"rowX\": 0", "entry 3, field \"rowX\"" },
        { "rowZ", "\"rowZ\": -2", "entry 3, field \"rowZ\"" },
        { "colour", "\"palette\": [\"#FF00GG\"]", "entry 3, field \"palette\"" },
        { "gap", "\"spawnGap\": 0", "entry 3, field \"spawnGap\"" },
        { "type", "\"shells\": \"many\"", "entry 3, field \"shells\"" },
        { "infinite", "\"scale\": 1e999", "entry 3, field \"scale\"" },
        { "unknown key", "\"burstSond\": \"boom\"", "entry 3, field \"burstSond\": \"burstSond\" is not a field of a firework entry" },
        { "shells bound", "\"shells\": 200000", "entry 3, field \"shells\": 200000 is not 0 to 500" },
        { "row bound", "\"rowX\": 400", "entry 3, field \"rowX\": 400 is not 1 to 10" },
        { "scale bound", "\"scale\": 90", "entry 3, field \"scale\": 90 is not above 0 and at most 4" },
        { "gap bound", "\"spawnGap\": 3600", "entry 3, field \"spawnGap\": 3600 is not above 0 and at most 10" },
        { "spin bound", "\"spin\": 1e9", "entry 3, field \"spin\"" },
        { "colours bound", "\"palette\": [" + string.Join(", ", Enumerable.Repeat("\"#FFFFFF\"", 17)) + "]", "entry 3, field \"palette\": 17 colours; at most 16" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_bad_catalogue_fails_with_an_error_naming_file_line_entry_and_field(string _, string change, string expected) => TestEngine.Run(e =>
    {
        string dir = Path.Combine(e.DataDir, "resources");
        Directory.CreateDirectory(dir);
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", CatalogueReader.FileName));
        string[] lines = shipped.Split('\n');
        // Relies on one entry per line: the first line with an archetype is entry 0, so three
        // lines on is entry 3. The index counts from 0 and the error from 1, hence entry3 + 1
        // below.
        int entry3 = Array.FindIndex(lines, l => l.Contains("\"archetype\"")) + 3;
        string text = change switch
        {
            "" => "",
            _ when change.StartsWith("count:") => string.Join('\n', lines.Where((l, i) => i != entry3)),
            _ when change.StartsWith('{') => change,
            _ => string.Join('\n', lines.Select((l, i) => i == entry3 ? Change(l, change) : l)),
        };
        if (text.Length > 0) File.WriteAllText(Path.Combine(dir, CatalogueReader.FileName), text);
        Resources.rootFolder = dir;
        Assert.Null(GameResource.Instance);
        // Asked twice on purpose: the second request must also give null, without loading again
        // and logging a second error.
        Assert.Null(GameResource.Instance);
        string error = Assert.Single(e.Logs.Errors);
        Assert.Contains(CatalogueReader.FileName, error);
        Assert.Contains(expected, error);
        // The line number is checked for single-field edits alone, as the other cases do not point
        // at the line of entry 3.
        if (change.Length > 0 && !change.StartsWith('{') && !change.StartsWith("count:")) Assert.Contains($"line {entry3 + 1}", error);
    });
}
