/*
 * Builds and drives the control panel that lies over a sample scene. Build lays out every control
 * from a SamplePanelSetup and stores the finished panel in the static current, through which
 * SampleRunner reaches it. A button click or a plan step goes through Execute, which runs the
 * command and keeps any task it returns in Running. Update then polls that task each frame,
 * reports its end, turns the buttons back on and, if Back was asked for meanwhile, loads the
 * launcher. Typed values go through Apply, and RefreshLog redraws the log view when SampleLog's
 * version moves.
 */
using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

namespace Vopax.Samples;

/// <summary>The control panel under a sample: title, Back (and Esc), a button per operation, the sample's
/// values as fields, the keys it reads and the tail of the log. One operation runs at a time: while one
/// that handed back a task is still running, the operation buttons are off, and Back (or Esc) waits for it
/// to end before it leaves, so no later scene can touch what its threads still use.</summary>
public sealed class SamplePanel : MonoBehaviour
{
    public const string BackLabel = "Back";
    public const string FailedPrefix = "FAILED: ";
    public const string BusyText = "Running: ";
    /// <summary>
    /// Follows BusyText and the command's name, as in "Running: TestWriteFile; back to the samples
    /// when it ends".
    /// </summary>
    public const string LeavingText = "; back to the samples when it ends";

    private static SamplePanel? current;

    private readonly List<Button> commandButtons = new();
    private readonly List<(SampleField field, InputField input)> inputs = new();
    /// <summary>
    /// Reused by each refresh; its length sets how many lines SampleLog.Tail copies at most.
    /// </summary>
    private readonly SampleLog.Line[] tail = new SampleLog.Line[SampleLayout.LogLines];
    private readonly StringBuilder logText = new();
    private SamplePanelSetup setup = new();
    private Text? logView, status;
    /// <summary>
    /// Starts at -1, which no log version equals, so the first refresh draws the view even when
    /// nothing has been logged.
    /// </summary>
    private long shownVersion = -1;
    private bool buttonsOn = true;
    /// <summary>
    /// Set when Back is asked for during a running task; Update reads it once that task has ended.
    /// </summary>
    private bool leaving;
    /// <summary>
    /// Kept because the status text needs the name after Execute has returned: on Back and when the
    /// task faults.
    /// </summary>
    private string runningName = "";

    /// <summary>The panel of the scene on screen, if any.</summary>
    public static SamplePanel? Current => current.IsAlive() ? current : null;

    public string Title { get; private set; } = "";

    public IReadOnlyList<SampleCommand> Commands => setup.commands;

    public IReadOnlyList<SampleField> Fields => setup.fields;

    /// <summary>
    /// Takes the first field with exactly this label and throws InvalidOperationException when
    /// there is none, unlike Find, which answers null.
    /// </summary>
    public SampleField Field(string label) => setup.fields.First(f => f.label == label);

    /// <summary>The task of the operation still running, if any.</summary>
    public Task? Running { get; private set; }

    /// <summary>
    /// Turns false the moment the task ends, while Running stays set until the next Update has
    /// reported the result.
    /// </summary>
    public bool Busy => Running is { IsCompleted: false };

    public string StatusText => status?.text ?? "";

    /// <summary>
    /// Controls are placed from the canvas centre, so y falls down the panel: title and Back,
    /// commands, fields, time buttons, keys, status, log. The field getters are called here, so
    /// they must work as soon as the scene's builder has returned.
    /// </summary>
    internal static SamplePanel Build(string title, SamplePanelSetup setup)
    {
        Canvas canvas = SampleUi.Canvas("Sample Panel", SampleLayout.PanelOrder);
        SamplePanel panel = canvas.gameObject.AddComponent<SamplePanel>();
        panel.Title = title;
        panel.setup = setup;
        Transform root = canvas.transform;
        float bottom = -SampleLayout.Reference.y / 2;
        float height = SampleLayout.ContentBottom - bottom;
        SampleUi.Box(root, "Panel Back", new Vector2(0, (SampleLayout.ContentBottom + bottom) / 2), new Vector2(SampleLayout.Reference.x, height), SampleUi.PanelColour);
        SampleUi.Label(root, "Title", SampleLayout.TitleAt, new Vector2(560, 44), title, 26);
        SampleUi.Button(root, BackLabel, SampleLayout.BackAt, SampleLayout.BackSize, panel.Back, 22);
        for (int i = 0; i < setup.commands.Count; i++)
        {
            SampleCommand command = setup.commands[i];
            panel.commandButtons.Add(SampleUi.Button(root, command.name, SampleLayout.CommandAt(i), SampleLayout.CommandSize, () => panel.Execute(command)));
        }
        float y = SampleLayout.FieldsY(setup.commands.Count);
        // Field rows run from 10 units inside the left edge at -360 to the right edge at 360.
        float x = -360 + 10;
        foreach (SampleField field in setup.fields)
        {
            SampleUi.Label(root, field.label + " Label", new Vector2(x + SampleLayout.FieldLabelWidth / 2, y), new Vector2(SampleLayout.FieldLabelWidth, 40), field.label, 17, TextAnchor.MiddleRight);
            panel.inputs.Add((field, Field(root, field, new Vector2(x + SampleLayout.FieldLabelWidth + 8 + SampleLayout.FieldSize.x / 2, y), panel)));
            x += SampleLayout.FieldLabelWidth + SampleLayout.FieldSize.x + 16;
            // x is already where the next field would start; if its label and box would pass 360
            // from there, it begins a new row 46 units lower.
            if (x > 360 - SampleLayout.FieldLabelWidth - SampleLayout.FieldSize.x) { x = -350; y -= 46; }
        }
        if (setup.timeScaleButtons)
        {
            y -= 46;
            for (int s = 0; s <= 2; s++)
            {
                // The loop variable is shared by all three lambdas and is 3 after the loop, so
                // each button needs its own copy. The buttons stand at x = -268, -89 and 90.
                float scale = s;
                SampleUi.Button(root, "Time " + s, new Vector2(-268 + s * 179, y), SampleLayout.CommandSize, () => Time.timeScale = scale);
            }
        }
        string keys = setup.keys.Length == 0 ? "Keys: none" : "Keys: " + setup.keys;
        SampleUi.Label(root, "Keys", new Vector2(0, SampleLayout.LogTop + 36), new Vector2(700, 28), keys, 16);
        panel.status = SampleUi.Label(root, "Status", new Vector2(0, SampleLayout.LogTop + 10), new Vector2(700, 26), "", 16);
        float logHeight = SampleLayout.LogTop - SampleLayout.LogBottom;
        SampleUi.Box(root, "Log Back", new Vector2(0, (SampleLayout.LogTop + SampleLayout.LogBottom) / 2), new Vector2(700, logHeight), new Color32(10, 12, 18, 255));
        Text log = SampleUi.Label(root, "Log", new Vector2(0, (SampleLayout.LogTop + SampleLayout.LogBottom) / 2), new Vector2(690, logHeight - 8), "", 16, TextAnchor.LowerLeft);
        log.supportRichText = true;
        // Long lines run on instead of wrapping, so one log line takes one row of the view.
        log.horizontalOverflow = HorizontalWrapMode.Overflow;
        panel.logView = log;
        // Set last, so Current never hands out a panel that lacks some of its controls.
        current = panel;
        return panel;
    }

    private static InputField Field(Transform root, SampleField field, Vector2 centre, SamplePanel panel)
    {
        Image back = SampleUi.Box(root, field.label, centre, SampleLayout.FieldSize, new Color32(235, 235, 235, 255));
        // The input field gets its clicks through this image, so the image has to take raycasts.
        back.raycastTarget = true;
        Text text = SampleUi.Label(back.transform, "Text", Vector2.zero, SampleLayout.FieldSize - new Vector2(10, 4), "", 18, TextAnchor.MiddleLeft);
        text.color = new Color32(20, 20, 20, 255);
        InputField input = back.gameObject.AddComponent<InputField>();
        input.targetGraphic = back;
        input.textComponent = text;
        input.text = field.get();
        input.onEndEdit.AddListener(value => panel.Apply(field, input, value));
        return input;
    }

    /// <summary>Sets a field from typed text; a number field keeps its value when the text is not a finite number.</summary>
    public bool Apply(SampleField field, string value) => Apply(field, null, value);

    /// <summary>
    /// Both the box and the public overload end here; input is null when the call does not come
    /// from a box. The value is set only after the number check has passed.
    /// </summary>
    private bool Apply(SampleField field, InputField? input, string value)
    {
        // Parsing is culture-invariant, so "1.5" passes and "1,5" does not. The cast to float also
        // turns away numbers that only a double can hold: "1e39" is a finite double but an
        // infinite float.
        if (field.number && !(double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) && float.IsFinite((float)d)))
        {
            string message = $"{field.label}: not a finite number; kept {field.get()}.";
            Debug.LogWarning(message);
            if (status is not null) status.text = message;
            if (input is not null) input.text = field.get();
            return false;
        }
        field.set(value);
        // Reads the value back, so the box shows what the field holds now rather than what was
        // typed.
        if (input is not null) input.text = field.get();
        return true;
    }

    /// <summary>Runs an operation unless another is still running. A throw is logged and shown as failed;
    /// the task of a longer one is kept until it ends.</summary>
    public bool Execute(SampleCommand command) => Execute(command, out _, out _);

    /// <summary>
    /// Returns false only when another task is still running, and then nothing was started. True
    /// means the command was called: error holds what it threw, task the work it left running, and
    /// both are null when it finished at once. SampleRunner waits on that task itself.
    /// </summary>
    public bool Execute(SampleCommand command, out Task? task, out Exception? error)
    {
        task = null;
        error = null;
        if (Busy) return false;
        try { task = command.run(); }
        catch (Exception e)
        {
            error = e;
            Debug.LogException(e);
        }
        if (status is not null) status.text = error is null ? (task is null ? "" : BusyText + command.name) : FailedPrefix + command.name;
        Running = task;
        runningName = command.name;
        // A task that is already complete leaves the buttons on; Update still collects it and
        // clears the status.
        if (task is not null) SetButtons(task.IsCompleted);
        return true;
    }

    /// <summary>
    /// Matches the exact name, case included, and takes the first of equal names. SampleRunner
    /// checks a plan's steps with it before running any.
    /// </summary>
    public SampleCommand? Find(string name)
    {
        foreach (SampleCommand c in setup.commands)
            if (c.name == name) return c;
        return null;
    }

    private void Back()
    {
        // Leaving now would let the next scene start beside the task's threads, so the wish is
        // only noted and Update acts on it.
        if (Busy)
        {
            leaving = true;
            if (status is not null) status.text = BusyText + runningName + LeavingText;
            return;
        }
        SceneManager.LoadScene(SampleScenes.LauncherScene);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
        // The result is handled here, on the frame loop, and not in a continuation, so the UI is
        // not touched from the task's thread.
        if (Running is not null && Running.IsCompleted)
        {
            // GetBaseException takes the real error out of the AggregateException around it. A
            // cancelled task is not faulted, so it ends with an empty status.
            if (Running.IsFaulted) Debug.LogException(Running.Exception!.GetBaseException());
            if (status is not null) status.text = Running.IsFaulted ? FailedPrefix + runningName : "";
            Running = null;
            SetButtons(true);
            if (leaving) SceneManager.LoadScene(SampleScenes.LauncherScene);
        }
        RefreshLog();
    }

    /// <summary>
    /// Covers the operation buttons alone; Back must stay usable while a task runs. The early
    /// return spares the buttons a write when nothing changes.
    /// </summary>
    private void SetButtons(bool on)
    {
        if (buttonsOn == on) return;
        buttonsOn = on;
        foreach (Button b in commandButtons) b.interactable = on;
    }

    private void RefreshLog()
    {
        // The version is read before the lines are copied. A line logged between the two changes
        // the version again, so the next frame redraws and no line is missed.
        long v = SampleLog.Version;
        if (v == shownVersion || logView is null) return;
        shownVersion = v;
        int n = SampleLog.Tail(tail);
        logText.Clear();
        for (int i = 0; i < n; i++)
        {
            SampleLog.Line line = tail[i];
            if (i > 0) logText.Append('\n');
            string message = OneLine(line.message);
            // The colour tags need supportRichText, which Build turns on. The repeat count is
            // added after the closing tag and keeps the normal colour.
            if (line.isError) logText.Append("<color=#ff5a5a>").Append(message).Append("</color>");
            else logText.Append(message);
            if (line.count > 1) logText.Append(" (x").Append(line.count).Append(')');
        }
        logView.text = logText.ToString();
    }

    // Exceptions carry their stack; the view shows the first line only.
    private static string OneLine(string message)
    {
        int nl = message.IndexOf('\n');
        string first = nl < 0 ? message : message[..nl];
        // Up to 90 characters stay whole; a line of 120 becomes its first 90 and an ellipsis.
        return first.Length > 90 ? first[..90] + "…" : first;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this panel's, so a newer panel that has taken
        // its place stays current.
        if (ReferenceEquals(current, this)) current = null;
        // The time scale is the whole process's: a sample that offers to change it must not leave it changed.
        if (setup.timeScaleButtons) Time.timeScale = 1f;
    }
}
