using System.Globalization;

namespace Engine.Hosting;

/// <summary>Input by frame for headless runs. One command per line: "FRAME VERB [ARGS]", '#' starts a comment.
/// Verbs: move X Y, down X Y, up X Y, click X Y (down at FRAME, up at FRAME+1), key NAME (down at FRAME,
/// up at FRAME+1), keydown NAME, keyup NAME, text WORDS, scroll DY, pause, resume, focus, blur, quit.
/// X and Y are window pixels from the bottom-left corner.</summary>
public sealed class InputScript : IInputSource
{
    public sealed record Command(int frame, string verb, string[] args, int line);

    private readonly List<Command> commands;
    private readonly HashSet<KeyCode> held = new();
    private readonly bool[] mouse = new bool[3];
    private Vector2 mousePos;

    public InputScript(IEnumerable<Command> commands) { this.commands = commands.OrderBy(c => c.frame).ToList(); }

    public IReadOnlyList<Command> Commands => commands;

    public static InputScript Parse(string text, string origin = "input")
    {
        var list = new List<Command>();
        string[] lines = text.Split('\n');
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
            if (verb == "text") args = new[] { line[(line.IndexOf(parts[1], StringComparison.Ordinal) + parts[1].Length)..].Trim() };
            list.Add(new Command(frame, verb, args, i + 1));
            if (verb is "click") list.Add(new Command(frame + 1, "up", args, i + 1));
            if (verb is "key") list.Add(new Command(frame + 1, "keyup", args, i + 1));
        }
        return new InputScript(list);
    }

    private static void Validate(string verb, string[] args, string origin, int line, string text)
    {
        bool ok = verb switch
        {
            "move" or "down" or "up" or "click" => args.Length == 2 && args.All(a => float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out _)),
            "key" or "keydown" or "keyup" => args.Length == 1 && Enum.TryParse<KeyCode>(args[0], true, out _),
            "scroll" => args.Length == 1 && float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            "text" => args.Length >= 1,
            "pause" or "resume" or "focus" or "blur" or "quit" => args.Length == 0,
            _ => false,
        };
        if (!ok) throw new FormatException($"{origin}:{line}: cannot read \"{text}\".");
    }

    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Host events of a frame are posted before its step, so they run at its boundary.</summary>
    public void PostHostEvents(int frame)
    {
        foreach (Command c in commands)
        {
            if (c.frame != frame) continue;
            switch (c.verb)
            {
                case "pause": EngineLoop.PostHostEvent(HostEvent.Paused); break;
                case "resume": EngineLoop.PostHostEvent(HostEvent.Resumed); break;
                case "blur": EngineLoop.PostHostEvent(HostEvent.FocusLost); break;
                case "focus": EngineLoop.PostHostEvent(HostEvent.FocusGained); break;
                case "quit": EngineLoop.PostHostEvent(HostEvent.QuitRequested); break;
            }
        }
    }

    public void Poll(InputFrame frame)
    {
        int f = Time.frameCount;
        foreach (Command c in commands)
        {
            if (c.frame != f) continue;
            switch (c.verb)
            {
                case "move": mousePos = new Vector2(F(c.args[0]), F(c.args[1])); break;
                case "down":
                case "click": mousePos = new Vector2(F(c.args[0]), F(c.args[1])); mouse[0] = true; break;
                case "up": mousePos = new Vector2(F(c.args[0]), F(c.args[1])); mouse[0] = false; break;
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
