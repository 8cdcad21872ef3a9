/*
 * Boots the game's scene headless through ScreensFixture and checks what is drawn: text contrast,
 * badge sizes, popups and ads lying over one another, the note for an unreadable catalogue, and
 * the launch site's place in the camera. Each test body runs inside TestEngine.Run, boots first,
 * then drives the screens with taps, keys and e.Advance, since popups, banners and screens need
 * engine time to open or close. Face, ScreenBox and IsDim turn drawn objects into an image, a
 * pixel box or a yes/no for the assertions. The contrast and camera tests gather failures in a
 * list, so one run names every offender.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;
using NoInternetSystem;

namespace Fireworks.Game.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the scene's
/// singletons and Application.reachabilityOverride are static.
/// </summary>
[Collection("engine")]
public class ScreenLooksTests
{
    /// <summary>The face a text is drawn on: the nearest image behind it, up its parents.</summary>
    private static Image? Face(Text t)
    {
        // The walk starts at the parent, so an image on the text's own object is not considered.
        // Images with alpha of 0.05 or less are passed over because they hold layout or clicks
        // without giving the text a background.
        for (Transform? p = t.transform.parent; p is not null; p = p.parent)
            if (p.GetComponent<Image>() is { } img && img.color.a > 0.05f) return img;
        // Null means no visible image lies behind the text; the contrast test then measures
        // against ScreenUi.Night.
        return null;
    }

    [Fact]
    public void Every_button_text_reads_at_four_and_a_half_to_one_on_its_face_also_under_the_hover_tint() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        var poor = new List<string>();
        int measured = 0;
        foreach (Text t in EngineObject.FindObjectsByType<Text>(includeInactive: true))
        {
            // Inactive texts are included so that closed popups are measured too; a text with no
            // Selectable above it is no button text and is skipped.
            if (t.GetComponentInParent<Selectable>(true) is not { } owner) continue;
            Image? face = Face(t);
            Color faceColour = face?.color ?? ScreenUi.Night;
            var states = new List<(string state, Color colour)> { ("normal", faceColour) };
            // A colour tint multiplies only the selectable's target graphic. When the face is
            // another image, or the transition is of another kind, hovering leaves it alone and
            // the normal state is enough.
            if (face is not null && ReferenceEquals(owner.targetGraphic, face) && owner.transition == Selectable.Transition.ColorTint)
            {
                ColorBlock cb = owner.colors;
                // The normal tint counts as well: a face of 0.8 grey under a normal tint of 0.5 is
                // drawn as 0.4, so the untinted colour would give the wrong ratio.
                states[0] = ("normal", faceColour * cb.normalColor);
                states.Add(("hovered", faceColour * cb.highlightedColor));
            }
            foreach ((string state, Color colour) in states)
            {
                measured++;
                float ratio = ScreenUi.Contrast(t.color, colour);
                if (ratio < ScreenUi.MinContrast) poor.Add($"{owner.name}/{t.name} {state} {ratio:F1}:1");
            }
        }
        // Without this floor the test would pass on a scene where no button text was found.
        Assert.True(measured > 20, $"only {measured} button texts measured");
        Assert.True(poor.Count == 0, "hard to read: " + string.Join(", ", poor.Distinct()));
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_largest_pack_count_fits_inside_its_badge(bool freeFire) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        FireWorkData[] entries = GameResource.Instance!.FireworkData.fireWorkDatas;
        // UpdateUI takes an index into the catalogue, so the entry with the highest count is
        // turned back into its position.
        int biggest = Array.IndexOf(entries, entries.MaxBy(d => d.numberMiniFireWork));
        // Keeps the case meaningful: the catalogue must hold a count of at least three digits for
        // the width check to test a long text.
        Assert.True(entries[biggest].numberMiniFireWork >= 100);
        ButtonFireWork b = freeFire ? ScreensFixture.Free.buttonFireWorks[0] : ScreensFixture.Play.buttonFireWorksList[0];
        b.UpdateUI(biggest);
        var badge = (RectTransform)b.bgText!.transform;
        Text count = b.textNumberMiniFireWork!;
        // Asks for 8 units of room on both sides of the digits: a count 30 wide needs a badge of
        // at least 46.
        Assert.True(count.preferredWidth + 2f * 8f <= badge.rect.width, $"\"{count.text}\" is {count.preferredWidth:F0} wide on a {badge.rect.width:F0} badge");
        // The badge stays on its button.
        var button = (RectTransform)b.transform;
        // The arithmetic takes anchoredPosition.x as the badge's right edge, measured from the
        // button's centre. On a button 200 wide the right edge may be at most 100 and the left
        // edge, x minus the badge's width, at least -100.
        Assert.True(badge.anchoredPosition.x <= button.rect.width / 2f && badge.anchoredPosition.x - badge.rect.width >= -button.rect.width / 2f);

        // A one-digit count keeps the round badge.
        int small = Array.FindIndex(entries, d => d.numberMiniFireWork is > 1 and < 10);
        // The same button is reused after the widest count, so this also proves that the badge
        // shrinks back and does not keep its stretched width.
        b.UpdateUI(small);
        Assert.Equal(badge.rect.height, badge.rect.width, 1);
    });

    [Theory]
    [InlineData("Settings")]
    [InlineData("Rate us")]
    public void A_popup_stands_on_an_opaque_card_over_a_dimmed_screen_that_keeps_clicks_from_the_menu(string popup) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Tap(e, "Settings");
        // "Rate us" is reached from inside Settings, so both cases open Settings first.
        if (popup != "Settings") ScreensFixture.Tap(e, "Rate us");
        e.Advance(1f);
        // Single fails on two active cards as well as on none, so in the "Rate us" case it also
        // shows that the Settings card has gone.
        PopupAction card = EngineObject.FindObjectsByType<PopupAction>().Single(a => a.isActiveAndEnabled);
        Image face = card.GetComponent<Image>()!;
        Assert.Equal(1f, face.color.a);
        // Over the menu's buttons lies the card or the dimmed screen: neither PLAY nor FREE FIRE is reached.
        Assert.False(ScreensFixture.Shown("PLAY"));
        Assert.False(ScreensFixture.Shown("FREE FIRE"));
        Image dim = card.dim!.GetComponent<Image>()!;
        Assert.True(dim.isActiveAndEnabled && dim.raycastTarget && dim.color.a >= 0.5f);
        // Among siblings the lower index is drawn first, which puts the dim behind its card and
        // not over it.
        Assert.True(dim.transform.GetSiblingIndex() < card.transform.GetSiblingIndex());
        ScreensFixture.Tap(e, "Close");
        e.Advance(1f);
        // A dim left active would go on catching the clicks meant for the menu, which the check
        // for PLAY then confirms.
        Assert.False(dim.gameObject.activeSelf);
        Assert.True(ScreensFixture.Shown("PLAY"));
    });

    /// <summary>The box a graphic covers on the screen, in pixels.</summary>
    private static Rect ScreenBox(Graphic g)
    {
        var corners = new Vector3[4];
        // The corners come bottom left, top left, top right, bottom right, so 0 and 2 are the
        // opposite ones that span the box.
        g.rectTransform.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }

    /// <summary>A popup's dimmed screen: a dark, mostly opaque image that takes the clicks.</summary>
    private static bool IsDim(Image i) => i.isActiveAndEnabled && i.raycastTarget && i.color.a >= 0.5f && i.color.r + i.color.g + i.color.b < 0.1f;

    [Theory]
    [InlineData("Settings")]
    [InlineData("Rate us")]
    [InlineData("No internet")]
    public void A_popup_dims_the_banner_too_and_the_banner_stays_shown(string popup) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        e.Advance(MainMenuController.BannerAfterSeconds + 1f);
        Assert.True(AdsManager.Banner!.IsAnyShowing());
        // Taken before the popup opens, this shows that the menu has no image that passes for a
        // dim; those found later belong to the popup.
        Assert.DoesNotContain(EngineObject.FindObjectsByType<Image>(), IsDim);
        if (popup == "No internet")
        {
            // The override must be set before the check is called, because the check is what finds
            // the network gone and raises the popup.
            Application.reachabilityOverride = NetworkReachability.NotReachable;
            CheckAndShowPopupNoInternet.instance!.CheckInternetNow();
        }
        else
        {
            ScreensFixture.Tap(e, "Settings");
            e.Advance(1f);
            if (popup != "Settings") ScreensFixture.Tap(e, "Rate us");
        }
        e.Advance(1f);
        var banner = EngineObject.FindObjectsByType<FakeAdsBannerUI>().Single(b => b.IsOpening);
        Image[] faces = banner.GetComponentsInChildren<Image>();
        // The loop below would pass without testing anything if the banner had no images.
        Assert.NotEmpty(faces);
        // Every part of the banner has a dim drawn after it and over the whole of it.
        List<Image> dims = EngineObject.FindObjectsByType<Image>().Where(IsDim).ToList();
        foreach (Image face in faces)
        {
            Rect box = ScreenBox(face);
            // A greater depth is drawn later, hence on top. Rect.Contains leaves out the upper
            // edges, so the far corner is moved in by half a pixel: a banner ending at (800, 100)
            // is tested at (799.5, 99.5), and a dim of exactly its size still counts as covering
            // it.
            Assert.True(dims.Exists(d => d.depth > face.depth && ScreenBox(d).Contains(box.min) && ScreenBox(d).Contains(box.max - new Vector2(0.5f, 0.5f))),
                $"{face.name} at {box} is drawn over the dim ({string.Join(", ", dims.Select(d => $"{d.name} {ScreenBox(d)} depth {d.depth} vs {face.depth}"))})");
        }
        // A tap on the dimmed banner reaches the dim, never the ad; the banner is still shown for the ad logic.
        Rect b0 = ScreenBox(faces[0]);
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData(EventSystem.current) { position = b0.center }, hits);
        // The first hit is the topmost one, the object a real tap would go to.
        Assert.True(hits.Count > 0 && hits[0].gameObject!.GetComponent<Image>() is { } top && IsDim(top), $"a tap on the banner reaches {(hits.Count > 0 ? hits[0].gameObject!.name : "nothing")}");
        Assert.True(AdsManager.Banner!.IsAnyShowing());
        Assert.True(banner.IsOpening);

        // Find matches an object name or a label, and the no-internet popup's button goes by
        // "Close Button" where the other two answer to "Close".
        ScreensFixture.Tap(e, popup == "No internet" ? "Close Button" : "Close");
        e.Advance(1f);
        Assert.DoesNotContain(EngineObject.FindObjectsByType<Image>(), IsDim);
    });

    [Fact]
    public void A_full_screen_ad_that_opens_while_a_popup_is_up_is_drawn_over_the_popup() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Tap(e, "Settings");
        e.Advance(1f);
        // Shown straight through the ads manager, because the open popup covers the menu's
        // buttons.
        AdsManager.Interstitial!.Show();
        // Its buttons are reached, not the popup's dim.
        ScreensFixture.EndAd(e, "Skip");
        GameRig.StepUntil(e, () => !AdsManager.IsShowingAnyFullScreenAds(), 120);
        // One more frame after the ad has gone, so that the raycasts below see the screen laid out
        // without it.
        e.Step();
        Assert.True(ScreensFixture.Shown("Close"));
        // The popup must outlive the ad: its Close is reachable again while its dim still covers
        // PLAY.
        Assert.False(ScreensFixture.Shown("PLAY"));
    });

    [Fact]
    public void An_unreadable_catalogue_shows_a_word_where_the_fireworks_would_be_and_no_pager_dots() => TestEngine.Run(e =>
    {
        string dir = Path.Combine(e.DataDir, "resources");
        Directory.CreateDirectory(dir);
        // The JSON breaks off where the value should follow, so the file exists but cannot be
        // parsed; that is a different case from a missing file.
        File.WriteAllText(Path.Combine(dir, Fireworks.Game.Content.CatalogueReader.FileName), "{ \"firework\": ");
        // The folder is changed in the callback that runs before the scene is built, so the broken
        // catalogue is in place when the scene comes up.
        ScreensFixture.Boot(e, () => Resources.rootFolder = dir);
        Assert.Null(GameResource.Instance);
        ScreensFixture.Tap(e, "PLAY");
        Assert.True(ScreensFixture.TextShown(CatalogueNote.Message));
        // The search includes inactive objects, since the dots are expected to be hidden and would
        // otherwise come back as null.
        Assert.False(ScreensFixture.Play.menuUI!.GetComponentInChildren<PagerDots>(true)!.gameObject.activeInHierarchy);
        ScreensFixture.Tap(e, "Back");
        Assert.False(ScreensFixture.TextShown(CatalogueNote.Message));
        ScreensFixture.Tap(e, "FREE FIRE");
        // The free-fire screen is given 1.2 seconds to come in before its texts are read.
        e.Advance(1.2f);
        Assert.True(ScreensFixture.TextShown(CatalogueNote.Message));
    });

    [Fact]
    public void An_unreadable_catalogue_has_no_page_arrows_also_after_the_keys_turn_a_page() => TestEngine.Run(e =>
    {
        string dir = Path.Combine(e.DataDir, "resources");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, Fireworks.Game.Content.CatalogueReader.FileName), "{ \"firework\": ");
        ScreensFixture.Boot(e, () => Resources.rootFolder = dir);
        ScreensFixture.Tap(e, "PLAY");
        e.Advance(0.5f);
        ScrollSnap snap = ScreensFixture.Play.scrollSnap!;
        // None stands for the state before any key press. Right and then left try a page turn both
        // ways, as turning a page could switch an arrow back on.
        foreach (KeyCode key in new[] { KeyCode.None, KeyCode.RightArrow, KeyCode.LeftArrow })
        {
            if (key != KeyCode.None) ScreensFixture.Key(e, key);
            e.Advance(0.5f);
            Assert.False(snap.prevButton!.gameObject.activeInHierarchy, $"after {key}: the previous-page arrow shows");
            Assert.False(snap.nextButton!.gameObject.activeInHierarchy, $"after {key}: the next-page arrow shows");
            Assert.False(ScreensFixture.Play.menuUI!.GetComponentInChildren<PagerDots>(true)!.gameObject.activeInHierarchy);
        }
        ScreensFixture.Tap(e, "Back");
        // Coming back to the screen is checked separately, because showing it again is another
        // moment at which the arrows could be switched on.
        ScreensFixture.Tap(e, "PLAY");
        Assert.False(snap.nextButton!.gameObject.activeInHierarchy);
    });

    /// <summary>
    /// The counterpart of the unreadable cases: it fails if the note were always shown or the dots
    /// always hidden.
    /// </summary>
    [Fact]
    public void A_read_catalogue_shows_no_note() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Tap(e, "PLAY");
        Assert.False(ScreensFixture.TextShown(CatalogueNote.Message));
        Assert.True(ScreensFixture.Play.menuUI!.GetComponentInChildren<PagerDots>(true)!.gameObject.activeInHierarchy);
    });

    /// <summary>Above the banner strip at the bottom, with a strip of ground below the launch site.</summary>
    private const float LowestSite = 0.16f;

    [Fact]
    public void The_wide_pose_of_every_aerial_firework_shows_its_launch_site_above_the_banner_strip() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        Camera cam = Camera.main!;
        Vector3 site = GameController.instance!.fireWorkPlace!.position;
        var low = new List<string>();
        foreach (FireWorkData d in GameResource.Instance!.FireworkData.fireWorkDatas)
        {
            // Only entries with both a position and a rotation for the wide pose are checked; the
            // others are passed over.
            if (d.outPosition is not { } at || d.outRotate is not { } turn) continue;
            // The camera is posed by hand and read at once, with no engine step between, so no
            // camera script can move it before the measurement.
            cam.transform.position = new Vector3(at[0], at[1], at[2]);
            cam.transform.rotation = Quaternion.Euler(turn[0], turn[1], turn[2]);
            // Viewport height runs from 0 at the bottom to 1 at the top, so a site at 0.12 lies
            // 12% up the screen and is listed as too low against 0.16.
            float y = cam.WorldToViewportPoint(site).y;
            if (y < LowestSite) low.Add($"{d.name} at {y:F2}");
        }
        Assert.True(low.Count == 0, $"launch site {site} at the banner: " + string.Join(", ", low));
    });
}
