/*
 * Holds the outcome of one plan run and renders it as text or JSON. SampleRunner creates the
 * report on its first update, adds a Step as each one ends and passes the report to the callback
 * given to Arm. Both renderers only read the list, and the overall result is worked out from the
 * steps on each call.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vopax.Samples;

/// <summary>What a plan run did, step by step, as a table or as JSON.</summary>
public sealed class SampleRunReport
{
    /// <summary>
    /// The runner numbers steps from 1. The errors count is the error lines logged during the step
    /// and does not decide ok: a step can pass with errors above 0.
    /// </summary>
    public sealed record Step(int index, string command, bool ok, long stepMs, int errors, IReadOnlyList<SampleTimings.Timing> timings, string? error);

    public string plan { get; init; } = "";
    public string scene { get; init; } = "";
    public DateTime date { get; init; } = DateTime.UtcNow;
    public string machine { get; init; } = Machine();
    /// <summary>
    /// In run order. While it is empty ok is true, since All holds for an empty list.
    /// </summary>
    public List<Step> steps { get; } = new();

    /// <summary>False when a step threw or an awaited one ran out of time.</summary>
    public bool ok => steps.All(s => s.ok);

    public static string Machine()
        => $"{Environment.MachineName}, {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}";

    /// <summary>
    /// A step takes one row per timing, and one row if it has none. With two timings, the first row
    /// carries the index, command, step time and error count, the second just its label and ms.
    /// </summary>
    public string ToTable()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"plan {plan} on {scene}, {date:yyyy-MM-dd HH:mm:ss} UTC, {machine}\n");
        // The widths 4, 28, 32, 8, 8 and 7 are repeated in both row formats below and must change
        // together. Longer text is not cut; it pushes the rest of its row to the right.
        sb.Append($"{"step",4}  {"command",-28}  {"label",-32}  {"ms",8}  {"step ms",8}  {"errors",7}\n");
        foreach (Step s in steps)
        {
            string command = s.ok ? s.command : "FAILED " + s.command;
            if (s.timings.Count == 0)
                sb.Append(CultureInfo.InvariantCulture, $"{s.index,4}  {command,-28}  {"",-32}  {"",8}  {s.stepMs,8}  {s.errors,7}\n");
            for (int i = 0; i < s.timings.Count; i++)
            {
                SampleTimings.Timing t = s.timings[i];
                string first = i == 0 ? command : "";
                string stepMs = i == 0 ? s.stepMs.ToString(CultureInfo.InvariantCulture) : "";
                string errors = i == 0 ? s.errors.ToString(CultureInfo.InvariantCulture) : "";
                sb.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? s.index.ToString(CultureInfo.InvariantCulture) : ""),4}  {first,-28}  {t.label.TrimEnd(),-32}  {t.ms,8}  {stepMs,8}  {errors,7}\n");
            }
            // Six spaces, the index column and its gap, put the error text under the command.
            if (s.error is not null) sb.Append("      ").Append(s.error).Append('\n');
        }
        sb.Append(ok ? "ok\n" : "FAILED\n");
        return sb.ToString();
    }

    /// <summary>
    /// Property names are written by hand, so renaming a member leaves the JSON unchanged. Labels
    /// keep the trailing spaces that the table trims.
    /// </summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        // Labels hold Vietnamese letters: they stay letters, not \u escapes.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("plan", plan);
            w.WriteString("scene", scene);
            w.WriteString("date", date.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("machine", machine);
            w.WriteStartArray("steps");
            foreach (Step s in steps)
            {
                w.WriteStartObject();
                w.WriteNumber("index", s.index);
                w.WriteString("command", s.command);
                w.WriteBoolean("ok", s.ok);
                w.WriteNumber("stepMs", s.stepMs);
                w.WriteNumber("errors", s.errors);
                w.WriteStartArray("timings");
                foreach (SampleTimings.Timing t in s.timings)
                {
                    w.WriteStartObject();
                    w.WriteString("label", t.label);
                    w.WriteNumber("ms", t.ms);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                // The key is present for each step, with null when there was no error.
                if (s.error is null) w.WriteNull("error");
                else w.WriteString("error", s.error);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteBoolean("ok", ok);
            w.WriteEndObject();
        }
        // Read only after the writer's block has closed: disposing the writer flushes its last
        // bytes into the stream.
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
