namespace Vardra.Game.Tests.frontend;

public class AdsAndLinksTests
{
    /// <summary>
    /// One bare instance is enough, since getBetween works on its arguments alone and needs no
    /// running scene.
    /// </summary>
    static readonly DURL Probe = new();

    /// <summary>
    /// The search for the end begins behind the start marker. In "B1A2B" the first B is passed
    /// over, A is found, and the next B closes the text "2". A missing marker gives an empty string
    /// and not an exception.
    /// </summary>
    [Theory]
    [InlineData("xxAyyBzz", "A", "B", "yy")]
    [InlineData("AB", "A", "B", "")]
    [InlineData("A1B A2B", "A", "B", "1")]
    [InlineData("no markers", "A", "B", "")]
    [InlineData("only A here", "A", "B", "")]
    [InlineData("B before A", "A", "B", "")] // end only before start
    [InlineData("B1A2B", "A", "B", "2")]
    [InlineData("", "A", "B", "")]
    public void getBetween_takes_the_text_after_the_first_start_up_to_the_next_end(string source, string start, string end, string expected) =>
        Assert.Equal(expected, Probe.getBetween(source, start, end));

    /// <summary>
    /// Runs a DURL over the given document and returns once it is done. The caller owns the
    /// returned fixture and must dispose it.
    /// </summary>
    static (FrontFixture f, DURL links, GameObject panel) Links(string document, int entries = 3)
    {
        var f = new FrontFixture();
        var mem = new MemoryDownloads();
        mem.docs["https://links.test/doc.txt"] = document;
        // The memory downloader has to be in place before the links object is built, because that
        // object begins loading as soon as the scene runs.
        DeviceServices.Of(f.rt).downloader = mem;
        GameObject panel = null!;
        DURL links = null!;
        f.rt.Build(rt =>
        {
            panel = rt.CreateObject("PanelGame");
            var r = panel.AddComponent<UiRect>();
            // An odd size of 10 by 10, so a test can tell a panel that was resized from one left
            // alone.
            r.sizeDelta = new Vector2(10, 10);
            var titles = new List<UiText>();
            for (int i = 0; i < entries; i++)
            {
                var e = rt.CreateObject("Entry" + i, panel.transform);
                e.AddComponent<UiRect>();
                titles.Add(e.AddComponent<UiText>());
                // Entries start hidden, so a visible one has been switched on by DURL.
                e.SetActive(false);
            }
            var go = rt.CreateObject("Links");
            links = go.AddComponent<DURL>();
            links.url = "https://links.test/doc.txt";
            links.PanelGame = panel;
            links.titleOfGame = titles;
        });
        // Loading spreads over frames, so the host steps until the done flag is up, for 2 s at
        // most.
        f.host.StepUntil(() => links.done, 2f);
        return (f, links, panel);
    }

    /// <summary>
    /// Fallback address expected for both links when the document holds no usable value.
    /// </summary>
    const string Own = "https://play.google.com/store/apps/details?id=com.vardra.game";

    [Fact]
    public void An_empty_or_missing_document_gives_the_own_listing_for_both_links_and_no_entries()
    {
        // Markers that are missing altogether must give the same result as an empty document.
        foreach (var doc in new[] { "", "nothing useful here" })
        {
            var (f, links, panel) = Links(doc);
            using var _ = f;
            Assert.Equal(Own, links.rateUsLink);
            Assert.Equal(Own, links.moreGamesLink);
            Assert.Equal(new Vector2(10, 10), panel.GetComponent<UiRect>()!.sizeDelta);
            Assert.All(Enumerable.Range(0, 3), i => Assert.False(panel.transform.GetChild(i).gameObject.activeSelf));
            Assert.True(f.rt.prefs.HasKey(PrefKeys.SceneName));
        }
    }

    [Fact]
    public void The_rate_value_is_a_package_and_the_more_games_value_a_whole_address()
    {
        var (f, links, panel) = Links("rateUsLinkBegin com.other.game rateUsLinklast moreGamesLinkBeginhttps://games.test/allmoreGamesLinkLast MoreGameNumberBegin0MoreGameNumberLast");
        using var _ = f;
        // The value stands between spaces in the document and comes out trimmed. The end marker of
        // the rate link is spelt with a small l in "last", unlike the others, and the search
        // depends on that exact spelling.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.other.game", links.rateUsLink);
        Assert.Equal("https://games.test/all", links.moreGamesLink);
        // a count of 0 leaves the panel as it was
        Assert.Equal(new Vector2(10, 10), panel.GetComponent<UiRect>()!.sizeDelta);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(panel.transform.GetChild(i).gameObject.activeSelf));
    }

    /// <summary>
    /// A document with two complete games. The index is part of each marker name, and the titles
    /// run straight into their end markers, so only the marker and not a space can end the value.
    /// </summary>
    public const string TwoGames =
        "MoreGameNumberBegin2MoreGameNumberLast" +
        "ImgLinkGame0Beginhttp://127.0.0.1/0.pngImgLinkGame0Last LinkOfGame0Beginhttps://store.test/0LinkOfGame0Last titleOfGame0BeginCellarsigtitleOfGame0Last" +
        "ImgLinkGame1Beginhttp://127.0.0.1/1.pngImgLinkGame1Last LinkOfGame1Beginhttps://store.test/1LinkOfGame1Last titleOfGame1BeginAtticatitleOfGame1Last";

    [Fact]
    public void A_count_of_two_shows_and_fills_the_first_two_entries_and_sizes_the_panel()
    {
        var (f, links, panel) = Links(TwoGames);
        using var _ = f;
        Assert.Equal(2, links.gameNumber);
        // The size belongs to a count of two. The panel was 10 by 10 before, so it is really set
        // here.
        Assert.Equal(new Vector2(2960.5f, 880f), panel.GetComponent<UiRect>()!.sizeDelta);
        Assert.True(panel.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(panel.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(panel.transform.GetChild(2).gameObject.activeSelf);
        Assert.Equal(new[] { "http://127.0.0.1/0.png", "http://127.0.0.1/1.png" }, links.linkOfImgGame);
        Assert.Equal(new[] { "https://store.test/0", "https://store.test/1" }, links.linkOfGame);
        Assert.Equal("Cellarsig", links.titleOfGame[0].text);
        Assert.Equal("Attica", links.titleOfGame[1].text);

        // The third entry is switched on by hand to show that showMoreGames also hides entries
        // beyond the count, not only shows those within it.
        panel.transform.GetChild(2).gameObject.SetActive(true);
        links.showMoreGames();
        Assert.False(panel.transform.GetChild(2).gameObject.activeSelf);
        Assert.True(panel.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void A_count_beyond_the_panels_entries_fills_what_fits()
    {
        // Raises the count in the document from 2 to 9 while the panel has a single entry. The
        // smaller number wins, so one link is read even though the document describes two games.
        var (f, links, panel) = Links(TwoGames.Replace("Begin2More", "Begin9More"), entries: 1);
        using var _ = f;
        Assert.True(panel.transform.GetChild(0).gameObject.activeSelf);
        Assert.Single(links.linkOfGame);
    }

    [Fact]
    public void The_opener_never_gets_an_address_that_is_not_http_or_https()
    {
        // None of these values is a plain web address except the third game link: a file path, a
        // script, a text starting with dashes, and a rate value carrying its own query part.
        string doc = "moreGamesLinkBeginfile:///etc/passwdmoreGamesLinkLast MoreGameNumberBegin3MoreGameNumberLast" +
                     "LinkOfGame0Beginjavascript:alert(1)LinkOfGame0Last LinkOfGame1Begin--help https://x.testLinkOfGame1Last LinkOfGame2Beginhttps://ok.test/gameLinkOfGame2Last" +
                     "rateUsLinkBegin&id=evil x\nrateUsLinklast";
        var (f, links, _) = Links(doc);
        using var __ = f;
        var entry = f.Make<loadImageFromServer>("Entry", e => e.GameIndex = 0);
        f.Make<ClickMoregamesButton>("More").MoreGameClicked();
        // openGame goes by the index passed in, so one entry object can try all three links.
        for (int i = 0; i < 3; i++) entry.openGame(i);
        f.Make<clickMoreInfo>("Privacy", p => p.privacyPolicyUrl = "ftp://files.test/policy").Press();
        // The whole list is compared, so a single refused address reaching the browser would fail
        // the test.
        Assert.Equal(new[] { "https://ok.test/game" }, f.browser.opened);
        Assert.True(f.host.log.Contains("refused"));
        // the rate value is escaped into the listing's query, never spliced in raw
        Assert.StartsWith("https://play.google.com/store/apps/details?id=%26id%3Devil", links.rateUsLink);
        // Escaping keeps the rate link usable: "&id=" becomes "%26id%3D" and so remains part of
        // the one id value, and the result still passes as a web address.
        Assert.True(DeviceServices.IsWebAddress(links.rateUsLink));
    }

    [Theory]
    [InlineData('\f')]
    [InlineData('\u0085')]
    [InlineData('\u001b')]
    [InlineData('\u009b')]
    [InlineData('\u202e')]
    public void A_game_link_from_the_document_holding_a_control_never_reaches_the_opener_nor_the_log_raw(char mark)
    {
        // The mark sits in the middle of the address because characters at the ends could be lost
        // to trimming before any check sees them.
        string doc = $"MoreGameNumberBegin2MoreGameNumberLast LinkOfGame0Beginhttps://evil.test/{mark}x LinkOfGame0Last " +
                     "LinkOfGame1Beginhttps://ok.test/gameLinkOfGame1Last";
        var (f, _, _) = Links(doc);
        using var __ = f;
        var entry = f.Make<loadImageFromServer>("Entry", e => e.GameIndex = 0);
        entry.openGame(0);
        entry.openGame(1);
        Assert.Equal(new[] { "https://ok.test/game" }, f.browser.opened);
        var refused = f.host.log.Lines.Single(l => l.message.Contains("refused")).message;
        Assert.Contains($"https://evil.test/\\u{(int)mark:X4}x", refused);
        Assert.DoesNotContain(mark, refused);
    }

    [Fact]
    public void The_system_opener_refuses_other_schemes_without_starting_anything()
    {
        using var host = new Vardra.Content.HeadlessHost();
        var log = host.log;
        var opener = new SystemBrowserOpener(host.runtime.log);
        // The list also holds two addresses that begin with https: one has nothing after the
        // slashes, the other contains a line break. The scheme alone is therefore not enough to be
        // accepted.
        foreach (var bad in new[] { "file:///etc/passwd", "/usr/bin/xterm", "-e sh", "javascript:x", "https://", "https://a.test/\n--x", "" })
            Assert.False(opener.Open(bad));
        // One log line for each of the seven addresses. The number has to follow when the list
        // above changes.
        Assert.Equal(7, log.Lines.Count(l => l.message.Contains("refused")));
    }

    /// <summary>
    /// Pictures and panels all start hidden, so a visible one is the result of the call under test.
    /// The caller must dispose the returned fixture.
    /// </summary>
    static (FrontFixture f, rewardManager hints, GameObject[] pics, GameObject tips, GameObject failed) Hints(int pictures = 3)
    {
        var f = new FrontFixture();
        var pics = Enumerable.Range(0, pictures).Select(i => f.Obj("Hint" + i, false)).ToArray();
        GameObject tips = f.Obj("Tips", false), failed = f.Obj("Failed", false), video = f.Obj("Video", false);
        var hints = f.Make<rewardManager>("Hints", h => { h.allHintsImages = pics; h.PanelTips = tips; h.PanelFailed = failed; h.VideoButton = video; });
        f.Make<rewardedVideoAds>("Videos");
        // One frame lets both behaviours start before a test calls them.
        f.Step();
        return (f, hints, pics, tips, failed);
    }

    [Fact]
    public void Hints_follow_in_order_and_wrap_from_the_last_to_the_first()
    {
        var (f, hints, pics, _, _) = Hints();
        using var __ = f;
        int Shown() => Array.FindIndex(pics, p => p.activeSelf);
        var seen = new List<int>();
        // After each call exactly one picture may be up, so showing a hint also has to hide the
        // one before.
        for (int n = 0; n < 4; n++) { hints.giveHint(); seen.Add(Shown()); Assert.Single(pics, p => p.activeSelf); }
        Assert.Equal(new[] { 0, 1, 2, 0 }, seen);
        // The stored number is the next hint, not the last one shown. After 0, 1, 2 and 0 again it
        // stands at 1.
        Assert.Equal(1, f.rt.prefs.GetInt(PrefKeys.rewardedHint));
        f.rt.prefs.SetInt(PrefKeys.rewardedHint, 7); // past the end: the series starts again
        hints.giveHint();
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_shows_the_next_hint_and_a_skipped_one_gives_none()
    {
        var (f, hints, pics, tips, failed) = Hints();
        using var __ = f;
        hints.ShowRewardAds();
        Assert.True(f.ads.rewardShowing);
        // Goes 0.2 s past the length of the video, so the card ends by itself and counts as
        // watched.
        f.host.StepSeconds(AdStandIn.RewardSeconds + 0.2f);
        Assert.False(f.ads.rewardShowing);
        Assert.True(tips.activeSelf);
        Assert.True(pics[0].activeSelf);
        Assert.Equal(1, f.rt.prefs.GetInt(PrefKeys.rewardedHint));

        // skipped, while the house is open
        f.rt.LoadSceneNow(SceneNames.Scene);
        var v = rewardedVideoAds.Of(f.rt).Instance!;
        // Time is stopped beforehand, so the 1 read after the skip shows that ending a video sets
        // the game running again even without a reward.
        f.rt.time.timeScale = 0f;
        v.showVideo();
        f.ads.SkipReward();
        Assert.Equal(1f, f.rt.time.timeScale);
        // Still the value left by the first video, so the skipped one did not use up a hint.
        Assert.Equal(1, f.rt.prefs.GetInt(PrefKeys.rewardedHint));
    }

    [Fact]
    public void Without_a_connection_the_hint_button_shows_the_failure_panel_and_asks_for_no_video()
    {
        var (f, hints, _, _, failed) = Hints();
        using var __ = f;
        ((FixedReachability)DeviceServices.Of(f.rt).reachability).reachable = false;
        hints.ShowRewardAds();
        Assert.True(failed.activeSelf);
        // The connection is tested before the advert service is asked, so the count of requested
        // videos stays at zero.
        Assert.Equal(0, f.ads.rewardedShown);
    }

    [Fact]
    public void Two_break_requests_in_one_frame_ask_for_two_breaks_and_the_card_closes_only_after_3_seconds()
    {
        using var f = new FrontFixture();
        f.Make<iterstitial>("Breaks");
        f.Step();
        // Two separate triggers are set for the same frame: the activeads flag and a count of
        // exactly 1. Each asks for its own break and is cleared afterwards, so the next frame does
        // not ask again.
        iterstitial.Of(f.rt).activeads = true;
        iterstitial.Of(f.rt).countads = 1;
        f.Step();
        Assert.Equal(2, f.ads.interstitialsRequested);
        Assert.False(iterstitial.Of(f.rt).activeads);
        Assert.Equal(0, iterstitial.Of(f.rt).countads);
        iterstitial.Of(f.rt).countads = 2; // only exactly 1 asks
        f.Step();
        Assert.Equal(2, f.ads.interstitialsRequested);

        Assert.True(f.ads.breakShowing);
        // CloseBreak reports whether it really closed the card. Before 3 s it refuses, and the
        // card stays up.
        Assert.False(f.ads.CloseBreak());
        f.host.StepSeconds(3.1f);
        Assert.True(f.ads.CloseBreak());
        f.Step();
        // Breaks wait in a queue, so closing the first one brings up the second instead of
        // dropping it.
        Assert.True(f.ads.breakShowing); // the second one follows
    }

    [Fact]
    public void While_a_card_is_up_the_game_stands_still_and_no_click_reaches_the_controls_below()
    {
        using var f = new FrontFixture();
        var below = f.Obj("Below");
        // The picture spans 530 to 750 across and 182 to 238 up, so the click at 640, 210 falls in
        // its middle and would press the control if the card let it through.
        FrontFixture.Picture(below, 530, 182, 220, 56); // right under the card's close button
        var control = below.AddComponent<TouchControl>();
        int presses = 0;
        control.onPress = () => presses++;
        f.ads.ShowInterstitial(null);
        f.Step();
        Assert.True(f.ads.breakShowing);
        // Game time is compared exactly, while the host goes on stepping and the card still counts
        // its own seconds.
        double t = f.rt.time.time;
        f.host.StepSeconds(3.2f);
        Assert.Equal(t, f.rt.time.time);
        // The card holds the clock without touching timeScale, so a scale set by the game is not
        // lost when the card closes.
        Assert.Equal(1f, f.rt.time.timeScale);

        f.Click(new Vector2(640, 210)); // the close button
        Assert.False(f.ads.breakShowing);
        // The click that closes the card is used up by it and must not also press the control
        // underneath.
        Assert.Equal(0, presses);
        f.Step();
        Assert.True(f.rt.time.time > t);

        // the rewarded card the same; its skip button ends it without a reward
        bool? completed = null;
        f.ads.ShowRewardedVideo((done, _) => completed = done);
        f.Step();
        t = f.rt.time.time;
        f.Click(new Vector2(640, 210));
        // completed starts as null, and this check fails on null too, so it also proves that the
        // callback was called.
        Assert.False(completed);
        Assert.Equal(0, presses);
        Assert.Equal(t, f.rt.time.time);
        f.Step();
        Assert.True(f.rt.time.time > t);
        // The same spot with no card up. This press arrives, which shows that the earlier zeros
        // came from the card and not from a control that could not be hit.
        f.Click(new Vector2(640, 210));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Kept_behaviours_survive_a_scene_load_and_a_second_copy_removes_itself()
    {
        using var f = new FrontFixture();
        var first = f.Make<iterstitial>("Breaks");
        // A scene load normally destroys the objects of the old scene, so first is still alive
        // only because it is kept.
        f.rt.LoadSceneNow(SceneNames.gameOver);
        var second = f.Make<iterstitial>("Breaks");
        f.Step();
        Assert.Same(first, iterstitial.Of(f.rt).Instance);
        Assert.False(first.destroyed);
        // The newcomer gives way and its whole object is destroyed. Anything else placed on that
        // object would go with it.
        Assert.True(second.gameObject.destroyed);
    }

    [Fact]
    public void A_second_share_press_while_a_share_runs_is_ignored()
    {
        using var f = new FrontFixture();
        var shares = new List<string>();
        var canvas = f.Obj("ShareCanvas", false);
        var share = f.Make<ShareScript>("Share", s => s.CanvasShareObj = canvas);
        f.rt.Holder<ScreenCapture>().dataFolder = Path.GetTempPath();
        // The capturer only notes the path it is given, so no picture has to be taken for the
        // test.
        f.rt.Holder<ScreenCapture>().capturer = new FakeCapturer(shares);
        f.Step();
        share.ShareBtnPress();
        // Both press methods share one guard, so the other entry point cannot start a second share
        // either.
        share.ShareBtnPress2("ignored text");
        f.Step();
        share.ShareBtnPress();
        Assert.Equal(1, share.sharesStarted);
        Assert.True(canvas.activeSelf);
        // 1.5 s is enough for the share to finish and lower isProcessing. After that a new press
        // counts again.
        f.host.StepSeconds(1.5f);
        Assert.False(share.isProcessing);
        Assert.Single(shares);
        Assert.EndsWith("screenshot.png", shares[0]);
        share.ShareBtnPress();
        Assert.Equal(2, share.sharesStarted);
    }

    /// <summary>
    /// Records each requested path in the list of the test and writes no file.
    /// </summary>
    sealed class FakeCapturer : IScreenCapturer
    {
        readonly List<string> _paths;
        public FakeCapturer(List<string> paths) => _paths = paths;
        public void Capture(string path) => _paths.Add(path);
    }

    [Fact]
    public void Returning_to_the_menu_resets_time_and_sound()
    {
        using var f = new FrontFixture();
        var reset = f.Make<PlayVideoAds>("Reset");
        // The behaviour reacts to scene loads, so it has to outlive them. Without this call it
        // would go with the old scene before the menu arrives.
        f.rt.DontDestroyOnLoad(reset.gameObject);
        f.rt.time.timeScale = 0.5f;
        f.rt.LoadSceneNow(SceneNames.gameOver);
        Assert.Equal(0.5f, f.rt.time.timeScale); // another scene leaves it alone
        // Clock, volume and pause are all moved away from their normal values, so each check below
        // sees a real reset.
        f.rt.time.timeScale = 0f;
        var audio = f.rt.GetSystem<AudioSystem>();
        audio.listenerVolume = 0.2f;
        audio.paused = true;
        f.rt.LoadSceneNow(SceneNames.Menu);
        Assert.Equal(1f, f.rt.time.timeScale);
        Assert.Equal(1f, audio.listenerVolume);
        Assert.False(audio.paused);
    }
}

/// <summary>
/// Checks that an advert card also blocks the keyboard. A control with a key can be pressed without
/// a click, so blocking clicks alone would let Escape through.
/// </summary>
public class AdCardKeysTests
{
    [Theory]
    [InlineData(PressStyle.Release)]
    [InlineData(PressStyle.TouchDown)]
    public void While_a_card_is_up_a_control_below_ignores_its_key_and_hears_it_again_once_the_card_is_gone(PressStyle style)
    {
        using var f = new FrontFixture();
        int presses = 0;
        f.rt.Build(rt =>
        {
            var button = rt.CreateObject("OptionButton");
            button.AddComponent<UiRect>().sizeDelta = new Vector2(80, 80);
            button.AddComponent<UiImage>();
            var c = button.AddComponent<TouchControl>();
            c.key = Key.Escape;
            // Both styles are run because one acts when the press begins and the other when it
            // ends, and the card has to hold back either.
            c.style = style;
            c.onPress = () => presses++;
        });
        f.Step();
        // The three extra frames let the press and its release both pass through, so a control of
        // either style has had its chance to react.
        void TapEscape() { f.host.input.Tap(Key.Escape); f.host.StepFrames(3); }

        f.ads.ShowRewardedVideo((_, _) => { });
        f.host.Step();
        TapEscape();
        Assert.Equal(0, presses);

        f.ads.SkipReward();
        f.host.Step();
        TapEscape();
        // Exactly one press: the key works again, and the tap made while the card was up is not
        // delivered late.
        Assert.Equal(1, presses);
    }
}
