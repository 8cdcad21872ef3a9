using System.Globalization;
using System.Text.RegularExpressions;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>Input by frame for scripted runs. One command per line: "FRAME VERB [ARGS]", '#' starts a comment.
/// Verbs: move X Y, down X Y [BUTTON], up X Y [BUTTON], click X Y [BUTTON] (down at FRAME, up at FRAME+1),
/// key NAME (down at FRAME, up at FRAME+1), keydown NAME, keyup NAME, text WORDS, scroll DY, pause, resume,
/// focus, blur, quit, shot FILE, resize W H, network none|carrier|lan|auto, and the waits tap TEXT and
/// expect TEXT. X and Y are window pixels from the bottom-left corner; BUTTON is left (default), right or middle.
/// The FRAME of a line after a wait counts from the frame the wait was met.</summary>
public sealed partial class InputScript : IInputSource
{
    /// <summary>A wait not met within this many frames of its start fails the script.</summary>
    public const int WaitLimitFrames = 1800;

    /// <summary>Exit code of a run whose script had a wait that was never met.</summary>
    public const int WaitFailure = 3;

    /// <summary>One line; <paramref name="step"/> counts the waits before it, and its frame counts from the
    /// frame the last of them was met.</summary>
    public sealed record Command(int frame, string verb, string[] args, int line, int step = 0);

    private readonly List<Command> commands;
    private readonly string origin;
    private readonly int[] stepBase;
    private readonly Command?[] stepWait;
    private readonly HashSet<KeyCode> held = new();
    private readonly bool[] mouse = new bool[3];
    private readonly List<string> shots = new();
    private readonly List<RaycastResult> hits = new();
    private Vector2 mousePos;
    private int step, tapFrame = -1, tapButton;

    public InputScript(IEnumerable<Command> commands, string origin = "input")
    {
        this.commands = commands.OrderBy(c => c.step).ThenBy(c => c.frame).ToList();
        this.origin = origin;
        int steps = this.commands.Count == 0 ? 1 : this.commands.Max(c => c.step) + 1;
        stepBase = new int[steps + 1];
        Array.Fill(stepBase, -1);
        stepBase[0] = 0;
        stepWait = new Command?[steps];
        foreach (Command c in this.commands)
            if (c.verb is "tap" or "expect") stepWait[c.step] = c;
    }

    public IReadOnlyList<Command> Commands => commands;

    /// <summary>True once a wait ran out; the rest of the script was dropped and the host ends the run.</summary>
    public bool failed { get; private set; }

    /// <summary>Files the host should save this frame as PNGs.</summary>
    public IReadOnlyList<string> shotsDue => shots;

    public static InputScript Parse(string text, string origin = "input")
    {
        var list = new List<Command>();
        string[] lines = text.Split('\n');
        int step = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new FormatException($"{origin}:{i + 1}: expected \"FRAME VERB [ARGS]\" with FRAME >= 1.");
            string verb = parts[1].ToLowerInvariant();
            string[] args = parts[2..];
            Validate(verb, args, origin, i + 1, line);
            if (verb is "text" or "shot" or "tap" or "expect")
                args = new[] { line[(line.IndexOf(parts[1], StringComparison.Ordinal) + parts[1].Length)..].Trim() };
            list.Add(new Command(frame, verb, args, i + 1, step));
            if (verb is "click") list.Add(new Command(frame + 1, "up", args, i + 1, step));
            if (verb is "key") list.Add(new Command(frame + 1, "keyup", args, i + 1, step));
            if (verb is "tap" or "expect") step++;
        }
        return new InputScript(list, origin);
    }

    private static void Validate(string verb, string[] args, string origin, int line, string text)
    {
        bool ok = verb switch
        {
            "move" => args.Length == 2 && args.All(IsNumber),
            "down" or "up" or "click" => args.Length is 2 or 3 && IsNumber(args[0]) && IsNumber(args[1])
                && (args.Length == 2 || ButtonIndex(args[2]) >= 0),
            "key" or "keydown" or "keyup" => args.Length == 1 && Enum.TryParse<KeyCode>(args[0], true, out _),
            "scroll" => args.Length == 1 && IsNumber(args[0]),
            "text" or "shot" or "tap" or "expect" => args.Length >= 1,
            "resize" => args.Length == 2 && args.All(a => int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 16384),
            "network" => args.Length == 1 && args[0].ToLowerInvariant() is "none" or "carrier" or "lan" or "auto",
            "pause" or "resume" or "focus" or "blur" or "quit" => args.Length == 0,
            _ => false,
        };
        if (!ok) throw new FormatException($"{origin}:{line}: cannot read \"{text}\".");
    }

    private static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static int ButtonIndex(string word) => word.ToLowerInvariant() switch
    {
        "left" => 0,
        "right" => 1,
        "middle" => 2,
        _ => -1,
    };

    private static int Button(Command c) => c.args.Length == 3 ? ButtonIndex(c.args[2]) : 0;

    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private bool Due(Command c, int frame) => c.step <= step && stepBase[c.step] >= 0 && stepBase[c.step] + c.frame == frame;

    /// <summary>Checks the waits against the state the last frame left, then posts the host events of the frame;
    /// called before its step, so they run at its boundary. <paramref name="resize"/> resizes the window
    /// (none: the screen size alone changes).</summary>
    public void PostHostEvents(int frame, Action<int, int>? resize = null)
    {
        shots.Clear();
        CheckWait(frame);
        foreach (Command c in commands)
        {
            if (!Due(c, frame)) continue;
            switch (c.verb)
            {
                case "pause": EngineLoop.PostHostEvent(HostEvent.Paused); break;
                case "resume": EngineLoop.PostHostEvent(HostEvent.Resumed); break;
                case "blur": EngineLoop.PostHostEvent(HostEvent.FocusLost); break;
                case "focus": EngineLoop.PostHostEvent(HostEvent.FocusGained); break;
                case "quit": EngineLoop.PostHostEvent(HostEvent.QuitRequested); break;
                case "shot": shots.Add(c.args[0]); break;
                case "resize":
                    int w = int.Parse(c.args[0], CultureInfo.InvariantCulture), h = int.Parse(c.args[1], CultureInfo.InvariantCulture);
                    if (resize is not null) resize(w, h);
                    else Screen.SetSize(w, h);
                    break;
                case "network":
                    Application.reachabilityOverride = c.args[0].ToLowerInvariant() switch
                    {
                        "none" => NetworkReachability.NotReachable,
                        "carrier" => NetworkReachability.ReachableViaCarrierDataNetwork,
                        "lan" => NetworkReachability.ReachableViaLocalAreaNetwork,
                        _ => null,
                    };
                    break;
            }
        }
    }

    private void CheckWait(int frame)
    {
        while (!failed && step < stepWait.Length && stepWait[step] is { } wait)
        {
            int start = stepBase[step] + wait.frame;
            if (frame < start) return;
            bool met = wait.verb == "tap" ? TryFindTap(wait.args[0], out Vector2 at) : TextShown(wait.args[0], out at);
            if (!met)
            {
                if (frame - start < WaitLimitFrames) return;
                failed = true;
                Debug.LogError($"{origin}:{wait.line}: \"{wait.verb} {wait.args[0]}\" was not met within {WaitLimitFrames} frames; the rest of the script is dropped.");
                return;
            }
            if (wait.verb == "tap") { mousePos = at; tapFrame = frame; tapButton = 0; }
            step++;
            stepBase[step] = frame;
        }
    }

    private static bool TextShown(string text, out Vector2 at)
    {
        at = default;
        foreach (Text t in EngineObject.FindObjectsByType<Text>())
        {
            if (!t.isActiveAndEnabled || t.canvas is null) continue;
            if (t.text.Contains(text, StringComparison.Ordinal) || StripMarkup(t.text).Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private bool TryFindTap(string text, out Vector2 at)
    {
        at = default;
        if (EventSystem.current is not { } events) return false;
        var probe = new PointerEventData(events);
        foreach (Selectable s in EngineObject.FindObjectsByType<Selectable>())
        {
            if (!s.isActiveAndEnabled || !s.IsInteractable() || !Labelled(s, text)) continue;
            RectTransform rt = s.gameObject.GetComponent<RectTransform>()!;
            Vector3 centre = UIRuntime.ToScreen(UIRuntime.EffectiveCamera(rt, null), rt.TransformPoint((Vector3)rt.rect.center));
            probe.position = new Vector2(centre.x, centre.y);
            events.RaycastAll(probe, hits);
            if (hits.Count == 0 || hits[0].gameObject is not { } hit || !hit.transform.IsChildOf(s.transform)) continue;
            at = probe.position;
            return true;
        }
        return false;
    }

    private static bool Labelled(Selectable s, string text)
    {
        if (s.gameObject.name == text) return true;
        foreach (Text t in s.GetComponentsInChildren<Text>())
            if (StripMarkup(t.text).Trim() == text) return true;
        return false;
    }

    [GeneratedRegex("</?(b|i|color|size)(=[^>]*)?>")]
    private static partial Regex MarkupTag();

    internal static string StripMarkup(string text) => text.IndexOf('<') < 0 ? text : MarkupTag().Replace(text, "");

    public void Poll(InputFrame frame)
    {
        int f = Time.frameCount;
        if (tapFrame >= 0 && f == tapFrame) mouse[tapButton] = true;
        else if (tapFrame >= 0 && f == tapFrame + 1) { mouse[tapButton] = false; tapFrame = -1; }
        foreach (Command c in commands)
        {
            if (!Due(c, f)) continue;
            switch (c.verb)
            {
                case "move": mousePos = new Vector2(F(c.args[0]), F(c.args[1])); break;
                case "down":
                case "click": mousePos = new Vector2(F(c.args[0]), F(c.args[1])); mouse[Button(c)] = true; break;
                case "up": mousePos = new Vector2(F(c.args[0]), F(c.args[1])); mouse[Button(c)] = false; break;
                case "key":
                case "keydown": held.Add(Enum.Parse<KeyCode>(c.args[0], true)); break;
                case "keyup": held.Remove(Enum.Parse<KeyCode>(c.args[0], true)); break;
                case "text": frame.typed.Append(c.args[0]); break;
                case "scroll": frame.mouseScrollDelta = new Vector2(0f, F(c.args[0])); break;
            }
        }
        frame.SetKeysHeld(held);
        Array.Copy(mouse, frame.mouseHeld, 3);
        frame.mousePosition = mousePos;
    }
}
