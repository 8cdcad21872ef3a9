using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Platform.StandIn;

/// <summary>The unit scripts of one stand-in ("*" first, then per unit id) with the count of
/// requests each unit has seen, so a list of answers plays out in order.</summary>
public sealed class ScriptBook
{
    public const string AnyUnit = "*";

    private sealed class UnitState
    {
        public required UnitScript script;
        /// <summary>
        /// Positions in the two answer lists; they advance separately.
        /// </summary>
        public int loads, shows;
        public System.Random? fillDraw;
    }

    private readonly object bookLock = new();
    private readonly string owner;
    private readonly JsonObject units;
    private readonly Dictionary<string, UnitState> states = new(StringComparer.Ordinal);

    public ScriptBook(string owner, JsonObject? units)
    {
        this.owner = owner;
        // The settings object is kept, not copied, and Set removes its "*" entry when that unit is
        // replaced.
        this.units = units ?? new JsonObject();
    }

    /// <summary>The script of a unit (a copy; change it through <see cref="Set"/>).</summary>
    public UnitScript For(string unit)
    {
        lock (bookLock) return State(unit).script.Clone();
    }

    public void Set(string unit, UnitScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        // Cloned first, so the clamps don't alter the caller's script and its later edits don't
        // reach the book.
        UnitScript checkedScript = Checked(script.Clone(), unit);
        lock (bookLock)
        {
            if (unit == AnyUnit)
            {
                // The new base; units scripted in the settings keep their own fields over it.
                states.Clear();
                // Without this, State would apply the old "*" settings over the new base. Clearing
                // the states also restarts every unit's counters and drops scripts set earlier for
                // single units.
                units.Remove(AnyUnit);
                anyOverride = checkedScript;
                return;
            }
            // A new state starts its counts at zero, so the new lists play from their first entry.
            states[unit] = new UnitState { script = checkedScript };
        }
    }

    /// <summary>
    /// Base script given to Set for "*", or null to start from defaults. Read and written under
    /// bookLock.
    /// </summary>
    private UnitScript? anyOverride;

    /// <summary>The answer to the unit's next load request (the fill draw applied).</summary>
    public LoadStep NextLoad(string unit)
    {
        lock (bookLock)
        {
            UnitState s = State(unit);
            // The last entry repeats once the list runs out: with two steps, the third request has
            // loads = 2 and takes index Math.Min(2, 1) = 1.
            LoadStep step = s.script.load[Math.Min(s.loads, s.script.load.Length - 1)];
            s.loads++;
            if (step.outcome == LoadOutcome.Succeed && s.script.fill < 1)
            {
                // Made once per state from the seed, so the same script gives the same run of
                // fills. Only steps that would succeed use up a draw.
                s.fillDraw ??= new System.Random(s.script.seed);
                // NextDouble is at least 0 and below 1, so with fill 0.25 a draw of 0.1 loads and
                // 0.6 gives no fill, and fill 0 never loads.
                if (s.fillDraw.NextDouble() >= s.script.fill) return new LoadStep(LoadOutcome.Fail, LoadStep.NoFillCode, LoadStep.NoFillMessage);
            }
            return step;
        }
    }

    public ShowOutcome NextShow(string unit)
    {
        lock (bookLock)
        {
            UnitState s = State(unit);
            ShowOutcome o = s.script.show[Math.Min(s.shows, s.script.show.Length - 1)];
            s.shows++;
            return o;
        }
    }

    /// <summary>
    /// Callers hold bookLock. The result is cached, so a unit's settings are read, and their
    /// problems logged, once until Set clears the states.
    /// </summary>
    private UnitState State(string unit)
    {
        if (states.TryGetValue(unit, out UnitState? s)) return s;
        UnitScript script = anyOverride?.Clone() ?? new UnitScript();
        if (units[AnyUnit] is JsonObject any) Apply(script, any, AnyUnit);
        // The first test keeps "*" from being applied twice when it is itself the unit asked for.
        if (unit != AnyUnit && units[unit] is JsonObject own) Apply(script, own, unit);
        s = new UnitState { script = script };
        states[unit] = s;
        return s;
    }

    private void Apply(UnitScript s, JsonObject o, string unit)
    {
        foreach (KeyValuePair<string, JsonNode?> kv in o)
        {
            // Caught per field, so one bad value leaves the rest of the script in force. The field
            // keeps what the layer beneath gave it, which for a unit may be the "*" value.
            try
            {
                switch (kv.Key)
                {
                    case "load": s.load = ReadList(kv.Value, ReadLoad); break;
                    case "show": s.show = ReadList(kv.Value, n => ParseEnum<ShowOutcome>(n!.GetValue<string>())); break;
                    case "delay": s.delay = Delay(kv.Value, "delay", unit); break;
                    case "closeButtonAfter": s.closeButtonAfter = Delay(kv.Value, "closeButtonAfter", unit); break;
                    case "rewardAfter": s.rewardAfter = Delay(kv.Value, "rewardAfter", unit); break;
                    // An explicit null is valid here and removes an automatic close inherited from
                    // "*"; for the other delays null is an error.
                    case "autoCloseAfter": s.autoCloseAfter = kv.Value is null ? null : Delay(kv.Value, "autoCloseAfter", unit); break;
                    case "fill": s.fill = Fill(kv.Value, unit); break;
                    case "seed": s.seed = kv.Value!.GetValue<int>(); break;
                    case "network": s.network = kv.Value!.GetValue<string>(); break;
                    case "revenue": s.revenue = kv.Value!.GetValue<double>(); break;
                    case "currency": s.currency = kv.Value!.GetValue<string>(); break;
                    default: Debug.LogWarning($"{owner}: unit \"{unit}\" has an unknown script field \"{kv.Key}\"; ignored."); break;
                }
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or JsonException or ArgumentException or NullReferenceException)
            {
                Debug.LogError($"{owner}: unit \"{unit}\" field \"{kv.Key}\" is invalid ({e.Message}); its default is kept.");
            }
        }
    }

    /// <summary>The same warnings and clamps as the settings, for scripts handed over in code.</summary>
    private UnitScript Checked(UnitScript s, string unit)
    {
        string what = $"{owner}: unit \"{unit}\"";
        s.delay = ClampDelay(s.delay, what + " delay");
        s.closeButtonAfter = ClampDelay(s.closeButtonAfter, what + " closeButtonAfter");
        s.rewardAfter = ClampDelay(s.rewardAfter, what + " rewardAfter");
        if (s.autoCloseAfter is { } a) s.autoCloseAfter = ClampDelay(a, what + " autoCloseAfter");
        // Written as a negation so that NaN, which fails both comparisons, is caught too; it
        // becomes 1.
        if (!(s.fill is >= 0 and <= 1))
        {
            double c = double.IsNaN(s.fill) ? 1 : Math.Clamp(s.fill, 0, 1);
            Debug.LogWarning($"{what} fill {s.fill.ToString(CultureInfo.InvariantCulture)} is outside 0-1; using {c.ToString(CultureInfo.InvariantCulture)}.");
            s.fill = c;
        }
        // An empty list would make NextLoad index -1, so it becomes a single success.
        if (s.load.Length == 0) s.load = new[] { new LoadStep(LoadOutcome.Succeed) };
        if (s.show.Length == 0) s.show = new[] { ShowOutcome.Normal };
        return s;
    }

    /// <summary>
    /// A lone value counts as a list of one, so "load": "fail" and "load": ["fail"] mean the same.
    /// An empty list is refused because the players need a last entry to repeat.
    /// </summary>
    private static T[] ReadList<T>(JsonNode? node, Func<JsonNode?, T> read)
    {
        if (node is JsonArray arr)
        {
            if (arr.Count == 0) throw new FormatException("an empty list");
            var r = new T[arr.Count];
            for (int i = 0; i < arr.Count; i++) r[i] = read(arr[i]);
            return r;
        }
        return new[] { read(node) };
    }

    /// <summary>
    /// Accepts an outcome name alone or an object, in which only "outcome" is required.
    /// </summary>
    private static LoadStep ReadLoad(JsonNode? n)
    {
        if (n is JsonObject o)
        {
            var outcome = ParseEnum<LoadOutcome>(o["outcome"]?.GetValue<string>() ?? throw new FormatException("no \"outcome\""));
            return new LoadStep(outcome, o["code"]?.GetValue<int>() ?? LoadStep.DefaultCode, o["message"]?.GetValue<string>() ?? LoadStep.DefaultMessage);
        }
        return new LoadStep(ParseEnum<LoadOutcome>(n?.GetValue<string>() ?? throw new FormatException("null")));
    }

    /// <summary>
    /// TryParse also accepts numbers as text, so the leading digit test refuses "1" even where 1 is
    /// a defined value. Empty text fails in TryParse, before text[0] is read.
    /// </summary>
    private static T ParseEnum<T>(string text) where T : struct, Enum
        => Enum.TryParse(text, ignoreCase: true, out T v) && Enum.IsDefined(v) && !char.IsDigit(text[0])
            ? v
            : throw new FormatException($"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>
    /// A JSON null throws here, and Apply logs it and keeps the earlier value.
    /// </summary>
    private double Delay(JsonNode? n, string what, string unit)
        => ClampDelay(n!.GetValue<double>(), $"{owner}: unit \"{unit}\" {what}");

    private double Fill(JsonNode? n, string unit)
    {
        double v = n!.GetValue<double>();
        if (v is >= 0 and <= 1) return v;
        double c = double.IsNaN(v) ? 1 : Math.Clamp(v, 0, 1);
        Debug.LogWarning($"{owner}: unit \"{unit}\" fill {v.ToString(CultureInfo.InvariantCulture)} is outside 0-1; using {c.ToString(CultureInfo.InvariantCulture)}.");
        return c;
    }

    /// <summary>The start-up settings every stand-in SDK has: a delay, and "succeed" or "never"; an SDK that can
    /// be scripted to break its start also takes "throw".</summary>
    internal static void CheckInit(string sdk, ref double initDelay, ref string init, bool mayThrow = false)
    {
        initDelay = ClampDelay(initDelay, sdk + " initDelay");
        // The words are matched with exact case, so "Never" is logged and replaced by "succeed".
        if (init is "succeed" or "never" || (mayThrow && init == "throw")) return;
        string words = mayThrow ? "succeed, never or throw" : "succeed or never";
        Debug.LogError($"{sdk}: init \"{init}\" is not {words}; using succeed.");
        init = "succeed";
    }

    /// <summary>Negative or non-finite delays are warned about and clamped to 0 (or the largest finite value).</summary>
    public static double ClampDelay(double v, string what)
    {
        // NaN fails the first test and ends as 0, as do negative values and negative infinity;
        // only positive infinity becomes double.MaxValue.
        if (v >= 0 && double.IsFinite(v)) return v;
        double c = double.IsPositiveInfinity(v) ? double.MaxValue : 0;
        Debug.LogWarning($"{what} {v.ToString(CultureInfo.InvariantCulture)} is negative or not finite; using {c.ToString(CultureInfo.InvariantCulture)}.");
        return c;
    }
}
