/*
 * Drives an InputField with simulated keys and clicks and checks its text, events, label, focus
 * and caret. Each test builds its own scene through Field inside TestEngine.Run, gives the field
 * focus by a click or ActivateInputField, queues input, and steps the engine before asserting,
 * because queued input reaches the field during a step.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Centres a 300 x 60 field on a fresh canvas and links its two child texts by hand. The caret
    /// test measures a glyph at size 24, so the label's font size must change together with it.
    /// </summary>
    private static (InputField field, Text label, Text placeholder) Field()
    {
        Canvas c = UiFixture.Canvas();
        var bg = UiFixture.Add<Image>("field", c.transform, Vector2.zero, new Vector2(300, 60));
        var field = bg.gameObject.AddComponent<InputField>();
        var label = UiFixture.Add<Text>("text", bg.transform, Vector2.zero, new Vector2(280, 50));
        label.fontSize = 24;
        label.alignment = TextAnchor.MiddleLeft;
        var placeholder = UiFixture.Add<Text>("placeholder", bg.transform, Vector2.zero, new Vector2(280, 50));
        placeholder.text = "Mật khẩu";
        field.textComponent = label;
        field.placeholder = placeholder;
        return (field, label, placeholder);
    }

    /// <summary>
    /// Presses for one frame and releases in the next, so the key acts once and is up again before
    /// the following input.
    /// </summary>
    private static void Key(TestEngine e, KeyCode k)
    {
        e.Input.KeyDown(k);
        e.Step();
        e.Input.KeyUp(k);
        e.Step();
    }

    [Fact]
    public void Click_then_type_edit_and_enter_ends_the_edit()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            (InputField field, Text label, Text placeholder) = Field();
            var changes = new List<string>();
            var ended = new List<string>();
            field.onValueChanged.AddListener(changes.Add);
            field.onEndEdit.AddListener(ended.Add);
            e.Step();
            Assert.True(placeholder.enabled);

            // Without focus the characters are dropped. The changes list checked below starts at
            // "k", so this attempt raised no event either.
            e.Input.Type("kelu");
            e.Step();
            Assert.Equal("", field.text);

            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            Assert.True(field.isFocused);
            e.Input.Type("kelu");
            e.Step();
            Assert.Equal("kelu", field.text);
            Assert.Equal("kelu", label.text);
            Assert.False(placeholder.enabled);
            // Backspace turns "kelu" into "kel", the left arrow puts the caret between e and l,
            // and x lands there: "kexl".
            Key(e, KeyCode.Backspace);
            Key(e, KeyCode.LeftArrow);
            e.Input.Type("x");
            e.Step();
            Assert.Equal("kexl", field.text);
            // Characters typed in one step still raise one event apiece, while the caret move adds
            // no entry.
            Assert.Equal(new[] { "k", "ke", "kel", "kelu", "kel", "kexl" }, changes);

            Key(e, KeyCode.Return);
            Assert.False(field.isFocused);
            Assert.Equal(new[] { "kexl" }, ended);
            e.Input.Type("zz");
            e.Step();
            Assert.Equal("kexl", field.text);
        });
    }

    [Fact]
    public void Password_fields_show_stars_and_limits_and_number_types_filter()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            (InputField field, Text label, _) = Field();
            field.contentType = InputField.ContentType.Password;
            field.characterLimit = 6;
            e.Step();
            field.ActivateInputField();
            // Eight characters meet a limit of six, so "90" is cut off and the label shows six
            // stars while text keeps the real value.
            e.Input.Type("kelumo90");
            e.Step();
            Assert.Equal("kelumo", field.text);
            Assert.Equal("******", label.text);

            field.contentType = InputField.ContentType.IntegerNumber;
            // Zero lifts the limit rather than allowing no characters, as the next assignment
            // shows.
            field.characterLimit = 0;
            field.text = "-12a3.4";
            Assert.Equal("-1234", field.text);
            field.contentType = InputField.ContentType.DecimalNumber;
            // Assigned text is filtered like typed text: the first decimal point stays and the
            // second is dropped.
            field.text = "1.2.3";
            Assert.Equal("1.23", field.text);
        });
    }

    [Fact]
    public void Typed_angle_brackets_stay_literal_and_clicking_elsewhere_ends_the_edit()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            (InputField field, Text label, _) = Field();
            var ended = new List<string>();
            field.onEndEdit.AddListener(ended.Add);
            e.Step();
            UiFixture.Click(e, UiFixture.Screen(Vector2.zero));
            e.Input.Type("<b>x");
            e.Step();
            // Compares the glyphs actually placed. If the label parsed <b> as a tag, just x would
            // remain.
            Assert.Equal("<b>x", new string(label.placedGlyphs.Select(g => (char)g.codepoint).ToArray()));
            UiFixture.Click(e, new Vector2(10, 10));
            Assert.False(field.isFocused);
            Assert.Equal(new[] { "<b>x" }, ended);
        });
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            (InputField field, _, _) = Field();
            e.Step();
            field.ActivateInputField();
            e.Input.Type("0123456789");
            e.Step();
            e.Input.KeyDown(KeyCode.Backspace);
            e.Step();
            Assert.Equal("012345678", field.text);
            e.Advance(0.4f);
            // The press deletes one character at once; 0.4 s of holding is still within the delay,
            // so nothing more goes.
            Assert.Equal("012345678", field.text);
            e.Advance(0.3f);
            e.Input.KeyUp(KeyCode.Backspace);
            e.Step();
            int left = field.text.Length;
            // After about 0.7 s, 3 to 6 of the ten characters are gone: the first press plus 2 to
            // 5 repeats. The range leaves room for frame timing.
            Assert.InRange(left, 4, 7);
            e.Advance(0.5f);
            Assert.Equal(left, field.text.Length);
        });
    }

    [Fact]
    public void Caret_blinks_on_unscaled_time_after_the_last_character()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            (InputField field, Text label, _) = Field();
            e.Step();
            field.ActivateInputField();
            e.Input.Type("ab");
            e.Step();
            e.TimeScale = 0f;
            // The set reaches two entries once the caret has been seen both shown and hidden, here
            // with scaled time stopped.
            var seen = new HashSet<bool>();
            for (int i = 0; i < 80; i++) { e.Step(); seen.Add(field.caretVisible); }
            Assert.Equal(2, seen.Count);
            // Index 2 is the position after both characters, so the caret must sit at the left of
            // b plus its advance.
            float caretX = label.GetCaretX(2, out _, out _);
            TextGlyph b = label.placedGlyphs[1];
            Assert.Equal(b.x + label.font.GetAdvance('b', 24), caretX, 3);
        });
    }
}
