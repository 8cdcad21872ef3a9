/*
 * Checks a button group that tracks which of its ElementButtons are selected, in single and
 * multiple mode. Rig builds three buttons, records the group's events as text and sums up the
 * button states in a short string. Tests act through simulated clicks or direct Select calls, then
 * compare states, event order and the sprite shown. Many clear the event list after the setup, so
 * that only the step under test is compared.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.GroupButtonSystem;
using Vopax.UI.Tests.Widgets;

namespace Vopax.UI.Tests.GroupButton;

public class GroupButtonTests
{
    /// <summary>
    /// Separate sprite instances let Assert.Same tell which look a button shows; a null
    /// overrideSprite means the plain look.
    /// </summary>
    private static readonly Sprite Pressed = Sprite.Create(new Texture2D(2, 2));
    private static readonly Sprite SelectedLook = Sprite.Create(new Texture2D(2, 2));
    private static readonly Sprite Disabled = Sprite.Create(new Texture2D(2, 2));

    /// <summary>A group of three sprite-swap element buttons in a row, 100 units apart, and a log of its events.</summary>
    private sealed class Rig
    {
        public readonly GroupButtonSystem.GroupButton group;
        public readonly List<ElementButton> buttons = new();
        public readonly List<string> events = new();

        public Rig(GroupButtonSystem.GroupButton.SelectMode mode = GroupButtonSystem.GroupButton.SelectMode.Single, bool clickAgainToUnSelect = false)
        {
            UiFixture.Events();
            Canvas c = UiFixture.Canvas();
            group = UiFixture.Add<GroupButtonSystem.GroupButton>("group", c.transform, Vector2.zero, new Vector2(400, 100));
            group.m_selectMode = mode;
            group.m_clickAgainToUnSelect = clickAgainToUnSelect;
            for (int i = 0; i < 3; i++) buttons.Add(Button(group.transform, "b" + i, new Vector2(-100 + 100 * i, 0)));
            // These listeners are added before any that a test adds, so the select event is
            // already recorded when a later listener vetoes or throws.
            group.m_event.m_OnSelect.AddListener(b => events.Add("select " + b.name));
            group.m_event.m_OnSelected.AddListener(b => events.Add("selected " + b.name));
            group.m_event.m_onSelectedAgain.AddListener(b => events.Add("again " + b.name));
            group.m_event.m_OnUnSelected.AddListener(b => events.Add("unselected " + b.name));
        }

        /// <summary>
        /// The button is fetched again by name after its image is made, so names must be unique
        /// under one parent.
        /// </summary>
        public static ElementButton Button(Transform parent, string name, Vector2 at)
        {
            UiFixture.Add<Image>(name, parent, at, new Vector2(80, 80));
            var b = parent.Find(name)!.gameObject.AddComponent<ElementButton>();
            b.transition = Selectable.Transition.SpriteSwap;
            b.spriteState = new SpriteState { pressedSprite = Pressed, selectedSprite = SelectedLook, disabledSprite = Disabled };
            return b;
        }

        /// <summary>
        /// Repeats the layout sum used when the buttons were made: index 0 is at x -100, 1 at 0 and
        /// 2 at 100.
        /// </summary>
        public void Click(TestEngine e, int i) => UiFixture.Click(e, UiFixture.Screen(new Vector2(-100 + 100 * i, 0)));

        /// <summary>
        /// Gives one mark per button in creation order, so "- S -" means that only b1 is selected;
        /// a question mark stands for any state other than the two expected.
        /// </summary>
        public string States() => string.Join(" ", buttons.Select(b => b.State == ElementButton.ELState.Selected ? "S" : b.State == ElementButton.ELState.UnSelected ? "-" : "?"));
    }

    [Fact]
    public void Single_mode_click_moves_the_selection_with_events_in_order()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig();
            e.Step();
            rig.Click(e, 0);
            rig.events.Clear();
            rig.Click(e, 1);
            Assert.Equal("- S -", rig.States());
            // The order is part of the contract: select comes first, while it can still be vetoed,
            // then the old button is released, and only then is the new one reported as selected.
            Assert.Equal(new[] { "select b1", "unselected b0", "selected b1" }, rig.events);
            Assert.Equal((1, rig.buttons[1]), (rig.group.IndexOfFirstSelected(), rig.group.GetButtonSelected()));
            Assert.Same(SelectedLook, rig.buttons[1].image!.overrideSprite);
            Assert.Null(rig.buttons[0].image!.overrideSprite);
        });
    }

    /// <summary>
    /// Setting IsCancelEventSelect inside the select event stops the change before the old button
    /// is released, so b0 stays selected and no further event follows.
    /// </summary>
    [Fact]
    public void A_vetoed_selection_leaves_the_button_unselected_and_keeps_the_previous_one()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig();
            e.Step();
            rig.Click(e, 0);
            ElementButton? during = null;
            rig.group.m_event.m_OnSelect.AddListener(b =>
            {
                during = rig.group.GetButtonSelect();
                if (b.name == "b2") b.IsCancelEventSelect = true;
            });
            rig.events.Clear();
            rig.Click(e, 2);
            Assert.Equal("S - -", rig.States());
            Assert.Equal(new[] { "select b2" }, rig.events);
            // GetButtonSelect names the button being selected only while the selection runs; it is
            // null again afterwards, even after a veto.
            Assert.Same(rig.buttons[2], during);
            Assert.Null(rig.group.GetButtonSelect());
        });
    }

    /// <summary>
    /// A listener's exception is logged and does not reach the caller of Select. A veto set before
    /// the throw still counts; without one the selection goes through.
    /// </summary>
    [Theory]
    [InlineData(false, "- S -", "select b1,selected b1")]
    [InlineData(true, "S - -", "select b1")]
    public void A_throwing_select_listener_is_logged_and_the_selection_still_ends(bool vetoFirst, string states, string events)
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig();
            e.Step();
            rig.group.Select(rig.buttons[0]);
            rig.events.Clear();
            rig.group.m_event.m_OnSelect.AddListener(b =>
            {
                b.IsCancelEventSelect = vetoFirst;
                throw new InvalidOperationException("select listener broke");
            });
            rig.group.Select(rig.buttons[1]);
            Assert.Equal(states, rig.States());
            // Releasing b0 adds an unselected event in the row without a veto; it is filtered out
            // so that the rows list only what happens to b1.
            Assert.Equal(events, string.Join(",", rig.events.Where(x => !x.StartsWith("unselected", StringComparison.Ordinal))));
            Assert.Null(rig.group.GetButtonSelect());
            Assert.Equal(vetoFirst ? null : SelectedLook, rig.buttons[1].image!.overrideSprite);
            Assert.Equal(new[] { "select listener broke" }, e.Logs.Exceptions.Select(x => x.Message));
        });
    }

    /// <summary>
    /// The flag decides between two outcomes for a click on the selected button: it stays selected
    /// and reports again, or it is released. Just one event is fired in either case.
    /// </summary>
    [Theory]
    [InlineData(false, "again b1", "- S -")]
    [InlineData(true, "unselected b1", "- - -")]
    public void A_second_click_reports_again_or_unselects(bool clickAgainToUnSelect, string expected, string states)
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(clickAgainToUnSelect: clickAgainToUnSelect);
            e.Step();
            rig.Click(e, 1);
            rig.events.Clear();
            rig.Click(e, 1);
            Assert.Equal(new[] { expected }, rig.events);
            Assert.Equal(states, rig.States());
        });
    }

    [Fact]
    public void With_only_the_first_layer_a_nested_button_is_no_member_and_its_click_does_nothing()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig();
            rig.group.m_onlyFirstLayer = true;
            ElementButton nested = Rig.Button(rig.buttons[2].transform, "nested", new Vector2(0, 100));
            e.Step();
            // The nested button is centred 100 above b2, which reaches only 40 up, so this click
            // lands on the nested button and not on b2.
            UiFixture.Click(e, UiFixture.Screen(new Vector2(100, 100)));
            Assert.Equal(ElementButton.ELState.UnSelected, nested.State);
            Assert.Empty(rig.events);
            Assert.Equal((3, 3, -1), (rig.group.GetAllButton().Count, rig.group.CountButton, rig.group.IndexOfFirstSelected()));
            // The flag is consulted when the buttons are asked for, so the nested one is counted
            // at once, without another frame.
            rig.group.m_onlyFirstLayer = false;
            Assert.Equal((4, 4), (rig.group.GetAllButton().Count, rig.group.CountButton));
        });
    }

    [Fact]
    public void Switching_to_single_mode_keeps_only_the_first_selected()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(GroupButtonSystem.GroupButton.SelectMode.Multiple);
            e.Step();
            rig.group.SelectAll();
            Assert.Equal("S S S", rig.States());
            rig.events.Clear();
            rig.group.SetSelectMode(GroupButtonSystem.GroupButton.SelectMode.Single);
            Assert.Equal("S - -", rig.States());
            // The first selected button is kept silently; the others are released in order, each
            // with its event.
            Assert.Equal(new[] { "unselected b1", "unselected b2" }, rig.events);
            rig.group.SelectAll();
            rig.group.SelectAll_NoFireEvent();
            // In single mode both select-all forms log this message, once per call.
            Assert.Equal(new[] { GroupButtonSystem.GroupButton.SelectAllInSingle, GroupButtonSystem.GroupButton.SelectAllInSingle }, e.Logs.Infos.Where(m => m.Contains("select all")));
        });
    }

    [Fact]
    public void Silent_forms_change_states_and_looks_without_events()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig(clickAgainToUnSelect: true);
            e.Step();
            rig.group.Select_NoFireEvent(0);
            rig.group.Select_NoFireEvent(b => b.name == "b2");
            Assert.Equal("- - S", rig.States());
            Assert.Same(SelectedLook, rig.buttons[2].image!.overrideSprite);
            // Selecting b2 a second time releases it, since the click-again rule holds for the
            // silent form too.
            rig.group.Select_NoFireEvent(rig.buttons[2]);
            Assert.Equal("- - -", rig.States());
            Assert.Empty(rig.events);
            // Index 3 is one past the last button; both bad indexes throw instead of being
            // ignored.
            Assert.Throws<ArgumentOutOfRangeException>(() => rig.group.Select(3));
            Assert.Throws<ArgumentOutOfRangeException>(() => rig.group.GetButtonAt(-1));
        });
    }

    [Theory]
    [InlineData(false, "S - -")]
    [InlineData(true, "- S -")]
    public void Select_on_start_runs_on_the_first_frame_unless_a_selection_came_first(bool selectEarlier, string states)
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig();
            rig.group.m_selectOnStart = rig.buttons[0];
            // A selection made before the first frame takes precedence, so m_selectOnStart must
            // not replace b1 with b0.
            if (selectEarlier) rig.group.Select(rig.buttons[1]);
            e.Step();
            Assert.Equal(states, rig.States());
        });
    }

    [Fact]
    public void Looks_follow_press_selection_and_the_interactable_flag()
    {
        TestEngine.Run(e =>
        {
            var rig = new Rig();
            e.Step();
            ElementButton b = rig.buttons[0];
            Vector2 at = UiFixture.Screen(new Vector2(-100, 0));
            // Press and release fall on separate frames so that the pressed look can be seen
            // between them.
            e.Input.MouseDown(at);
            e.Step();
            Assert.Same(Pressed, b.image!.overrideSprite);
            e.Input.MouseUp(at);
            e.Step();
            Assert.Same(SelectedLook, b.image.overrideSprite);
            b.interactable = false;
            Assert.Same(Disabled, b.image.overrideSprite);
            // The click on the disabled button must do nothing; the event list at the end confirms
            // it, holding no second event for b0 before b2 is selected.
            UiFixture.Click(e, at);
            Assert.Same(Disabled, b.image.overrideSprite);
            b.interactable = true;
            // The selection outlasts being disabled, so its look returns with the flag.
            Assert.Same(SelectedLook, b.image.overrideSprite);
            UiFixture.Click(e, UiFixture.Screen(new Vector2(100, 0)));
            Assert.Null(b.image.overrideSprite);
            Assert.Equal(new[] { "select b0", "selected b0", "select b2", "unselected b0", "selected b2" }, rig.events);
        });
    }
}
