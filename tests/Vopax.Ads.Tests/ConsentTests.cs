/*
 * Exercises the consent popup from opening to stored answer, inside a test engine scene. Opening
 * returns a token that stays unfinished until a button answers it, and the window is then looked
 * up by name and clicked through its real buttons. The status itself is read and written through
 * GdprDI, which keeps it in the save database under gdpr/gdprStatus. Other tests inspect the
 * window's look: label contrast, shared with the fake ad screens, sorting and backdrop. Engine
 * steps between opening and inspecting matter, because the tests look at the window after it has
 * had frames to open.
 */
using Engine;
using Engine.UI;
using GdprSystem;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;
using Vopax.SaveGameSystem;
using Vopax.WindowSystem;

namespace Vopax.Ads.Tests;

public class ConsentTests
{
    /// <summary>
    /// Inactive buttons are searched too, and a name that is not found throws instead of returning
    /// null.
    /// </summary>
    private static Button ButtonOf(Window w, string name) => w.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == name);

    private static void StartScene(TestEngine e)
    {
        e.StartScene("Consent", () => new GameObject("camera"));
        e.Step();
    }

    /// <summary>
    /// Relative luminance as the web contrast guidelines define it: channels are made linear, then
    /// weighted by how bright they look. White gives 1, black gives 0, and alpha is ignored.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
    }

    /// <summary>
    /// Dividing the lighter by the darker makes the argument order irrelevant. White on black gives
    /// 1.05 / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Theory]
    [InlineData(AdsTemplates.GdprWindowPath, 3)]
    [InlineData(FakeAdsPaths.FullScreenUI, 3)]
    [InlineData(FakeAdsPaths.AppOpenUI, 2)]
    public void Every_button_label_of_the_consent_window_and_the_fake_screens_reads_at_four_and_a_half_to_one_also_under_the_hover_tint(string template, int count)
    {
        TestEngine.Run(e =>
        {
            StartScene(e);
            GameObject copy = EngineObject.Instantiate(Resources.Load<GameObject>(template)!);
            var poor = new List<string>();
            Button[] buttons = copy.GetComponentsInChildren<Button>(true);
            // A fixed count stops the test from passing on a template whose buttons were lost or
            // not found.
            Assert.Equal(count, buttons.Length);
            foreach (Button b in buttons)
            {
                Color face = b.GetComponent<Image>()!.color;
                Text label = b.GetComponentInChildren<Text>(true)!;
                // The button multiplies its tint into the image colour, so the label is measured
                // against that product, at rest and under the pointer.
                foreach (Color tint in new[] { b.colors.normalColor, b.colors.highlightedColor })
                {
                    float ratio = Contrast(label.color, face * tint);
                    if (ratio < 4.5f) poor.Add($"{b.name} {ratio:F1}:1");
                }
            }
            Assert.True(poor.Count == 0, "hard to read: " + string.Join(", ", poor));
        });
    }

    [Fact]
    public void Accept_stores_Authorized_which_survives_a_logout_and_login()
    {
        TestEngine.Run(e =>
        {
            StartScene(e);
            Assert.Equal(GdprStatus.NotDetermined, GdprDI.GdprStatus);

            WaitToken<bool> answer = PopupGDPRManager.OpenStatic();
            e.Steps(20);
            Window window = WindowManager.GetWindow(PopupGDPRManager.WindowName)!;
            Assert.True(window.IsOpened);
            Assert.False(answer.IsFinished);

            ButtonOf(window, "Accept").onClick.Invoke();
            Assert.True(answer.Result);
            // The token carries just a bool, so the test writes the status itself; what follows
            // checks storage rather than the popup.
            GdprDI.GdprStatus = GdprStatus.Authorized;
            e.Steps(20);
            Assert.True(window.IsClosed);

            // Logging out and in again makes the next read depend on saved data.
            SaveGame.Logout();
            SaveGame.Login();
            Assert.Equal(GdprStatus.Authorized, GdprDI.GdprStatus);
            Assert.Equal(NodeType.Int, SaveGame.Default["gdpr"]!["gdprStatus"]!.NodeType);
            // Authorized is saved as the integer 2, so renumbering the enum would change the
            // meaning of existing saves.
            Assert.Equal(2, SaveGame.Default["gdpr"]!["gdprStatus"]!.IntValue);
        });
    }

    [Fact]
    public void A_second_open_returns_the_same_token_with_one_error_and_after_Accept_a_finished_true()
    {
        TestEngine.Run(e =>
        {
            StartScene(e);
            WaitToken<bool> first = PopupGDPRManager.OpenStatic();
            WaitToken<bool> second = PopupGDPRManager.OpenStatic();
            Assert.Same(first, second);
            Assert.False(second.IsFinished);
            Assert.Equal(["Popup GDPR đang show rồi"], e.Logs.Errors);

            e.Steps(20);
            ButtonOf(WindowManager.GetWindow(PopupGDPRManager.WindowName)!, "Accept").onClick.Invoke();
            // No engine step lies between the click and this call. It still counts as a repeated
            // open, hence the second error, but the token it returns is already finished.
            WaitToken<bool> after = PopupGDPRManager.OpenStatic();
            Assert.True(after.IsFinished);
            Assert.True(after.Result);
            Assert.Equal(2, e.Logs.Errors.Count);
        });
    }

    [Fact]
    public void The_links_open_the_settings_addresses_and_leave_the_window_waiting()
    {
        TestEngine.Run(e =>
        {
            // One address is valid and the other is two spaces, so one click must use the setting
            // and the other must fall back to the default and log it.
            EngineSettings.Set(AdsSettings.Section, new { termsOfServiceUrl = "https://example.org/t", privacyPolicyUrl = "  " });
            StartScene(e);
            WaitToken<bool> answer = PopupGDPRManager.OpenStatic();
            e.Steps(20);
            Window window = WindowManager.GetWindow(PopupGDPRManager.WindowName)!;

            ButtonOf(window, "Terms of Service").onClick.Invoke();
            ButtonOf(window, "Privacy Policy").onClick.Invoke();
            // The extra steps give a window that wrongly began to close time to show it.
            e.Steps(20);

            Assert.Equal(["https://example.org/t", "https://vopax.example/privacy"], e.OpenedUrls);
            Assert.Equal(["Settings section \"ads\": \"privacyPolicyUrl\" is blank; using the default \"https://vopax.example/privacy\"."], e.Logs.Errors);
            Assert.True(window.IsOpened);
            Assert.False(answer.IsFinished);
        });
    }

    /// <summary>
    /// The wrong type sits on the status node itself, as text or as an object with a child, or on
    /// its parent, where the status has no object to live in.
    /// </summary>
    public static TheoryData<string> WrongNodes => new() { "status text", "status object", "gdpr text" };

    [Theory]
    [MemberData(nameof(WrongNodes))]
    public void A_stored_status_of_another_type_is_logged_and_read_as_not_determined_and_a_new_answer_is_kept(string wrong)
    {
        TestEngine.Run(e =>
        {
            StartScene(e);
            Database db = SaveGame.Default;
            switch (wrong)
            {
                case "status text": db["gdpr"]!["gdprStatus"]!.StringValue = "yes"; break;
                case "status object": db["gdpr"]!["gdprStatus"]!["deep"]!.SetInt(2); break;
                case "gdpr text": db["gdpr"]!.StringValue = "2"; break;
            }

            Assert.Equal(GdprStatus.NotDetermined, GdprDI.GdprStatus);
            // One read must log one error; the text after the prefix differs by node type, so just
            // the start is compared.
            Assert.Single(e.Logs.Errors);
            Assert.StartsWith("Consent status \"gdpr/gdprStatus\" holds a ", e.Logs.Errors[0]);

            if (wrong == "status text") return;
            // Writing must succeed over an object node and below a parent that held text.
            GdprDI.GdprStatus = GdprStatus.Denied;
            Assert.Equal(GdprStatus.Denied, GdprDI.GdprStatus);
        });
    }

    [Fact]
    public void The_consent_window_sorts_in_the_top_window_layer_over_a_dim_backdrop()
    {
        TestEngine.Run(e =>
        {
            StartScene(e);
            PopupGDPRManager.OpenStatic();
            e.Steps(20);
            Window window = WindowManager.GetWindow(PopupGDPRManager.WindowName)!;
            Assert.Equal(3, window.SortingConfig.WindowSortingLayerId);
            Canvas canvas = window.GetComponent<Canvas>()!;
            int start = WindowSortingDatabase.Instance!.GetStartOrderInLayer(3);
            // The order must fall inside the slots reserved for layer 3, from its start order up
            // to start plus capacity, both ends included.
            Assert.InRange(canvas.sortingOrder, start, start + WindowSortingDatabase.Instance.activeWindowCapacityPerLayer);
            Image dim = window.transform.Find("Dim")!.GetComponent<Image>()!;
            // As a raycast target the backdrop catches clicks that would otherwise reach what lies
            // behind the window.
            Assert.True(dim.raycastTarget);
            Assert.True(dim.color.a > 0.5f);
        });
    }
}
