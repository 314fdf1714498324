/*
 * Builds the menu scene in a single pass of Wire: sounds and kept holders first, then one canvas
 * with the title, the main buttons, the lower row and the panels that open over them. Panels that
 * are not shown at the start are switched off here, and moving between them means switching one
 * object off and another on. Some buttons do that through a component that is handed the objects
 * it needs, others through a lambda given to Bind. Steps lean on locals made earlier, so a panel
 * has to exist before the button, rule or KeyRouter entry that refers to it.
 */
using Vardra.Content.Generation.Audio;
using Vardra.Game;
using static Vardra.Content.FrontKit;

namespace Vardra.Content;

/// <summary>
/// The menu scene's screens: consent, the main buttons, options, help, the extras with their
/// countdowns, the rate prompt and the loading screen, plus the kept ad, links and loading holders.
/// </summary>
public static class FrontMenuWiring
{
    /// <summary>Address of the links document; empty keeps the game off the network.</summary>
    public const string LinksDocumentUrl = "";
    public const string PrivacyPolicyUrl = "https://example.com/vardra/privacy";

    /// <summary>
    /// These values become the names of the objects Wire creates, so changing one renames the
    /// object for whatever code looks it up by name.
    /// </summary>
    public const string Canvas = "MenuCanvas";
    public const string GDPRmenu = "GDPRmenu";
    public const string MenuButtons = "MenuButtons";
    public const string OptionMenu = "OptionMenu";
    public const string OptionsPanel = "OptionsPanel";
    public const string HelpMenu = "HelpMenu";
    public const string Mods = "Mods";
    public const string RateUsPannel = "RateUsPannel";
    public const string LoadingScreen = "LoadingScreen";
    public const string DifficultyMenu = "DifficultyMenu";

    /// <summary>
    /// Shown as one text block, with blank lines parting the levels. It runs from easiest to
    /// hardest, the reverse of the dropdown's order. Nothing here ties the words to the rules, so a
    /// change to a level has to be repeated in this text.
    /// </summary>
    const string LevelsWords =
        "Easy: she is slow and short-sighted, no creaking boards; the extra lock may come later.\n\n" +
        "Normal: she walks the house and hears what falls; one extra lock on the door.\n\n" +
        "Hard: she is quicker and sees further; two extra locks, and day five is the last.\n\n" +
        "Extreme: she runs, fog always, every lock, and the boards creak upstairs too.";

    public static void Wire(Runtime rt)
    {
        // Takes the click sound holder even when it is inactive, and otherwise creates an empty
        // one, so ljud is never null. A holder created here has no ButtonClicks component yet,
        // which is why the levels button further down asks for it with a null check.
        var ljud = rt.FindIncludingInactive(SoundWiring.MenuLjudHolder) ?? rt.Obj(SoundWiring.MenuLjudHolder);
        var lib = rt.Holder<SoundLibrary>();

        // Kept holders: the first of each survives every later menu load.
        rt.Obj("Interstitial").Add<iterstitial>();
        rt.Obj("Banner").Add<banner>();
        rt.Obj("RewardedVideos").Add<rewardedVideoAds>();
        rt.Obj("MenuReset").Add<backToMenu>().Add<PlayVideoAds>();

        var music = rt.Obj("MenuMusic");
        music.Add<AudioSource>(s => { s.clip = lib.Get("menuMusic"); s.loop = true; s.volume = 0.55f; });
        music.Add<stopMusik>();

        var canvas = rt.Obj(Canvas);
        canvas.Add<UiCanvas>(c => c.sortingOrder = 10);

        // Made before everything else on the canvas, so both lie behind the rest. The first is a
        // 28 percent shade that lets the scene show through; the second is opaque and starts
        // hidden. The play button's rule receives both.
        var background = Full(canvas, "Background", new Color(0f, 0f, 0f, 0.28f));
        var optionBackground = Full(canvas, "Optionbackground", new Color(0.01f, 0.01f, 0.012f, 1f));
        optionBackground.SetActive(false);

        var title = Rect(canvas, "Title", new Vector2(0, 215), new Vector2(900, 200)); // clear of the banner strip
        Text(title, "TitleText", "VARDRA", new Vector2(0, 20), new Vector2(900, 120), 110f, new Color(0.78f, 0.1f, 0.08f, 1f));
        Text(title, "Subtitle", "Five days to get out of her house", new Vector2(0, -55), new Vector2(900, 40), 28f, Dim);

        // ---------------------------------------------------------------- main buttons
        var buttons = Rect(canvas, MenuButtons, Vector2.Zero, new Vector2(1280, 720));
        // Anchors from corner to corner with a zero sizeDelta make the group exactly as large as
        // the canvas, whatever the window's shape. The 1280 by 720 given just before is
        // overwritten by this.
        buttons.GetComponent<UiRect>()!.anchorMin = Vector2.Zero;
        buttons.GetComponent<UiRect>()!.anchorMax = Vector2.One;
        buttons.GetComponent<UiRect>()!.sizeDelta = Vector2.Zero;
        var play = Button(buttons, "PlayButton", "Play", new Vector2(0, 70), new Vector2(340, 70), 36f);
        play.Add<fadeText>();
        var extrasButton = Button(buttons, "ExtrasButton", "Her looks", new Vector2(0, -10));
        var help = Button(buttons, "HelpButton", "How to play", new Vector2(0, -85));
        var quit = Button(buttons, "QuitButton", "Quit", new Vector2(0, -160));

        // This is the lower row of small buttons, not the options panel, which is the local named
        // options. It stands apart from the main buttons, so the two can be hidden separately. Its
        // places leave 20 units between neighbours: Options spans -590 to -370 and Privacy -350 to
        // -150, while Share spans 140 to 360 and More games starts at 370.
        var optionMenu = Rect(canvas, OptionMenu, new Vector2(0, 0), Vector2.Zero);
        optionMenu.GetComponent<UiRect>()!.anchorMin = Vector2.Zero;
        optionMenu.GetComponent<UiRect>()!.anchorMax = Vector2.One;
        var optionsButton = Button(optionMenu, "OptionsButton", "Options", new Vector2(-480, -300), new Vector2(220, 56), 26f);
        var privacyButton = Button(optionMenu, "PrivacyButton", "Privacy", new Vector2(-250, -300), new Vector2(200, 56), 26f);
        var moreGames = Button(optionMenu, "MoreGamesButton", "More games", new Vector2(480, -300), new Vector2(220, 56), 26f);
        moreGames.Add<ClickMoregamesButton>();
        Bind(moreGames, () => moreGames.GetComponent<ClickMoregamesButton>()!.MoreGameClicked());

        // Share group: the button and the notice shown while a share runs; it sits in the lower row,
        // so it stays behind the consent screen with the rest of that row.
        var shareAll = Rect(optionMenu, "ShareGroup", new Vector2(250, -300), new Vector2(220, 56));
        // Hidden until something switches it on; checkScene receives the group below. Since the
        // notice is a child of the group, it cannot show either while the group is off.
        shareAll.SetActive(false);
        var shareButton = Button(shareAll, ObjectNames.ShareToWinMod, "Share", Vector2.Zero, new Vector2(200, 56), 26f);
        // The offset is measured from the share group, not from the canvas. The group sits at
        // (250, -300), so (-250, 75) puts the notice at (0, -225), centred just above the lower
        // row. Moving the group moves the notice with it.
        var noticeText = Text(shareAll, "ShareNotice", "", new Vector2(-250, 75), new Vector2(1000, 56), 20f, Bone);
        var shareNotice = noticeText.gameObject;
        shareNotice.Add<ShareNotice>(n => n.text = noticeText);
        shareNotice.SetActive(false);
        var share = rt.Obj("Share").Inactive();
        share.Add<ShareScript>(s => s.CanvasShareObj = shareNotice);
        Bind(shareButton, () => share.GetComponent<ShareScript>()!.ShareBtnPress());
        // Placed on the canvas and not on the share group, because the group starts inactive while
        // the canvas is active.
        canvas.Add<checkScene>(c => c.all = shareAll);

        // ---------------------------------------------------------------- consent
        var gdpr = Panel(canvas, GDPRmenu, new Vector2(0, -55), new Vector2(860, 400));
        Text(gdpr, "GDPRTitle", "Before you go in", new Vector2(0, 150), new Vector2(800, 60), 40f);
        Text(gdpr, "GDPRText",
            "Vardra is free and shows a few advertisements: a banner, short breaks between days and an optional video that buys a hint.\n\nMay our ad partner use your data to show ads that suit you? You can change your answer any time under Privacy.",
            new Vector2(0, 35), new Vector2(780, 170), 23f, Dim);
        var accept = Button(gdpr, "AcceptButton", "Yes, personalise", new Vector2(-180, -85), new Vector2(320, 62), 26f);
        var reject = Button(gdpr, "RejectButton", "No, thank you", new Vector2(180, -85), new Vector2(320, 62), 26f);
        var moreInfo = Button(gdpr, "MoreInfoButton", "Read the privacy policy", new Vector2(0, -155), new Vector2(360, 44), 20f);
        // the consent screen stands before the menu and its quit button, so it offers a way out of its own
        var quitHere = Button(gdpr, "GDPRQuitButton", "Quit", new Vector2(-330, -155), new Vector2(140, 44), 20f);
        quitHere.Add<QuitApp>(q => q.ljudHolder = ljud);
        var infoLook = moreInfo.GetComponent<UiImage>()!;
        infoLook.texture = null; // a quiet link, not a choice
        infoLook.color = new Color(0.15f, 0.13f, 0.13f, 0.9f);
        moreInfo.Add<clickMoreInfo>(m => m.privacyPolicyUrl = PrivacyPolicyUrl);
        // With returns the component, where Add returns the object, so the two answers can be
        // bound straight to the component's methods. The component sits on the panel that it also
        // holds as GDPRmenu.
        var consent = gdpr.With<CheckingGDPR>(c => { c.GDPRmenu = gdpr; c.menuButtons = buttons; c.optionMenu = optionMenu; });
        Bind(accept, consent.AcceptGdprButton);
        Bind(reject, consent.RejectGdprButton);
        gdpr.SetActive(false);
        SettingsWiring.FirstStart(canvas, gdpr, title, ljud);
        // The Privacy button, the start-up component on the canvas and the consent component all
        // receive the same three objects. If one of these is replaced or split, all three places
        // have to change together.
        privacyButton.Add<clickPrivacyOption>(p => { p.GDPRmenu = gdpr; p.menuButtons = buttons; p.optionMenu = optionMenu; });
        canvas.Add<StartTheApp>(s => { s.GDPRmenu = gdpr; s.menuButtons = buttons; s.optionMenu = optionMenu; });

        // ---------------------------------------------------------------- options
        // Laid out around the sensitivity slider, which places itself on the screen (see below).
        var options = Panel(canvas, OptionsPanel, new Vector2(0, 25), new Vector2(820, 530));
        options.SetActive(false);
        Text(options, "OptionsTitle", "Options", new Vector2(0, 222), new Vector2(700, 56), 40f);
        Text(options, "DifficultyLabel", "Difficulty", new Vector2(-220, 165), new Vector2(300, 44), 26f, Bone, TextAnchor.MiddleLeft);
        var dropdown = Rect(options, "DifficultyDropdown", new Vector2(150, 165), new Vector2(300, 44), new Color(0.12f, 0.1f, 0.1f, 0.95f));
        // The value is an index into the list, counted from zero: Extreme 0, Hard 1, Normal 2,
        // Easy 3, so the dropdown starts on Normal. Reordering or inserting a level shifts these
        // numbers for whatever reads the value.
        dropdown.Add<UiDropdown>(d => { d.options.AddRange(new[] { "Extreme", "Hard", "Normal", "Easy" }); d.value = 2; d.fontSize = 24f; });
        var rows = OptionRows(options, music);
        // Each setting row comes as a pair, a usable one and a greyed one, for the fog and for the
        // two locks. The component gets both halves of each pair together with the dropdown.
        options.Add<dropDownOptions>(d =>
        {
            d.dropdownOptions = dropdown; d.grayedBock = rows.fogGrey; d.originalBock = rows.fog;
            d.twoLocksgrayedBock = rows.locksGrey; d.twoLocksoriginalBock = rows.locks;
        });

        // Starts hidden. Both NoMoreAds and the component on the Options button get a reference to
        // it, so look at both when changing when it appears.
        var noAds = Button(options, "NoAdsButton", "Turn ads off", new Vector2(-170, -190), new Vector2(280, 56), 24f);
        noAds.SetActive(false);
        var noMoreAds = options.With<NoMoreAds>(n => n.noAdsButton = noAds);
        Bind(noAds, noMoreAds.PlayerHaveNoAds);
        var close = Button(options, "CloseOptionsButton", "Back", new Vector2(170, -190), new Vector2(280, 56), 26f);

        // Settings and keys, a page each; back returns to the options.
        var settingsButton = Button(options, "SettingsButton", "Settings", new Vector2(-170, -118), new Vector2(280, 52), 24f);
        var keysButton = Button(options, "KeysButton", "Keys", new Vector2(170, -118), new Vector2(280, 52), 24f);
        // The pages are built elsewhere, but their buttons come back through out parameters so
        // that all moves between pages are wired here. Both pages are children of the canvas and
        // not of the options panel; as its children they would vanish when Page switches the
        // options off.
        var settings = SettingsWiring.Settings(canvas, ljud, out var settingsBack, out var settingsKeys);
        var keys = SettingsWiring.Keys(canvas, ljud, out var keysBack);
        settings.SetActive(false);
        keys.SetActive(false);
        // Keeps one page open at a time by closing the old one before opening the new, then plays
        // the click. The keys page can be reached from the options and from the settings, but its
        // back button leads to the options either way: options, settings, keys, back ends on the
        // options.
        void Page(GameObject from, GameObject to) { from.SetActive(false); to.SetActive(true); FrontEnd.MenuClick(ljud); }
        Bind(settingsButton, () => Page(options, settings));
        Bind(keysButton, () => Page(options, keys));
        Bind(settingsKeys, () => Page(settings, keys));
        Bind(settingsBack, () => Page(settings, options));
        Bind(keysBack, () => Page(keys, options));
        close.Add<ClickCloseButton>(c => { c.OptionsMenu = options; c.MenuButtons = buttons; c.ljudHolder = ljud; });
        optionsButton.Add<ClickOptionButton>(c => { c.ljudHolder = ljud; c.OptionsMenu = options; c.MenuButtons = buttons; c.noAdsButton = noAds; });

        // What each level changes, one panel away from the dropdown; its back button returns to the options.
        var levels = Panel(canvas, DifficultyMenu, new Vector2(0, 25), new Vector2(820, 530));
        Text(levels, "LevelsTitle", "The four levels", new Vector2(0, 222), new Vector2(700, 56), 40f);
        Text(levels, "LevelsText", LevelsWords, new Vector2(0, 20), new Vector2(760, 330), 22f, Dim, TextAnchor.MiddleLeft);
        var levelsBack = Button(levels, "LevelsBackButton", "Back", new Vector2(0, -190), new Vector2(280, 56), 26f);
        levelsBack.Add<ClickBackButton>(b => { b.Menu = options; b.difficultyMenu = levels; b.ljudHolder = ljud; });
        levels.SetActive(false);
        // Sits just right of the dropdown, which ends at x 300; this button spans 313 to 357. A
        // wider dropdown would run into it.
        var levelsButton = Button(options, "LevelsButton", "?", new Vector2(335, 165), new Vector2(44, 44), 26f);
        Bind(levelsButton, () =>
        {
            ljud.GetComponent<ButtonClicks>()?.clickButton();
            options.SetActive(false);
            levels.SetActive(true);
        });

        // ---------------------------------------------------------------- help
        var helpMenu = Panel(canvas, HelpMenu, new Vector2(0, 10), new Vector2(900, 540));
        helpMenu.SetActive(false);
        Text(helpMenu, "HelpTitle", "How to play", new Vector2(0, 220), new Vector2(800, 56), 40f);
        Text(helpMenu, "HelpText",
            "You wake in a locked house. Open every lock of the front door within five days.\n\n" +
            "W A S D walk    mouse look (click the view to take the pointer)    Space twice jump\n" +
            "E pick up / use    F doors    Q drop    R place    C crouch    H hide    hold G free yourself\n" +
            "Esc pauses the game.\n\n" +
            "She hears what falls and what creaks. If she catches you, the day ends and the house is put back in order.",
            new Vector2(0, 25), new Vector2(820, 330), 22f, Dim);
        var helpBack = Button(helpMenu, "HelpBackButton", "Back", new Vector2(-170, -205), new Vector2(280, 56), 26f);
        var helpClose = Button(helpMenu, "HelpCloseButton", "Close", new Vector2(170, -205), new Vector2(280, 56), 26f);
        // The three help components hold the same panel, the same three main buttons and the same
        // sound holder. The buttons are passed one by one and not as their group, so renaming or
        // replacing one of them touches all three lines. Close also receives the More games
        // button.
        help.Add<pressHelpButton>(h => { h.HelpMenu = helpMenu; h.playButton = play; h.quitButton = quit; h.helpButton = help; h.ljudHolder = ljud; });
        helpBack.Add<pressBackButtonHelpmenu>(h => { h.HelpMenu = helpMenu; h.playButton = play; h.quitButton = quit; h.helpButton = help; h.ljudHolder = ljud; });
        helpClose.Add<PressCloseButton>(h => { h.HelpMenu = helpMenu; h.playButton = play; h.quitButton = quit; h.helpButton = help; h.ljudHolder = ljud; h.moreGamesButton = moreGames; });

        // ---------------------------------------------------------------- extras (her looks)
        var mods = Panel(canvas, Mods, new Vector2(0, 10), new Vector2(900, 540)); // tall enough to hide the title
        mods.SetActive(false);
        var list = Rect(mods, "ModsList", new Vector2(0, -5), new Vector2(860, 300));
        // Name, hours and minutes of each look. The position in the array is the index handed to
        // the timer and to vardraChoosed, so reordering changes which look a button selects. Run
        // one after another, as the panel's text says, the clocks add up: Ash opens after 2 hours
        // 20 minutes and Mire after 14 hours 20 minutes.
        var looks = new[] { ("Pale", 0, 20), ("Ash", 2, 0), ("Mire", 12, 0) };
        Vardra.Game.Timer? previous = null;
        for (int i = 0; i < looks.Length; i++)
        {
            var (name, hours, minutes) = looks[i];
            var entry = Button(list, "Look" + i, name, new Vector2(-280 + i * 280, 30), new Vector2(250, 150), 30f);
            // Child 0 is the label that Button made. It moves up by 25 to leave room for the
            // countdown at -40, which is added afterwards and so does not take the label's place
            // as first child.
            entry.transform.GetChild(0).gameObject.GetComponent<UiRect>()!.anchoredPosition = new Vector2(0, 25);
            // a look whose clock has not started yet just says so; the running one counts down
            var countdown = Text(entry, "Countdown", "Locked", new Vector2(0, -40), new Vector2(240, 36), 24f, Dim);
            // The press handler runs long after the loop has ended, and a for loop has one
            // variable shared by all passes. Without this copy every look would be chosen with
            // index 3, the value i ends on.
            int index = i;
            var timer = entry.With<Vardra.Game.Timer>(t => { t.timerSeconds100 = countdown; t.hoursNumber = hours; t.minutesNumber = minutes; t.indexButton = index; });
            entry.Add<vardraSelected>();
            Bind(entry, () => entry.GetComponent<vardraSelected>()!.vardraChoosed(index));
            // Links each clock to the entry after it, so Pale points to Ash and Ash to Mire. The
            // first pass has no earlier timer to link, and the last timer is left without a next
            // button.
            if (previous != null) previous.nextButton = entry;
            previous = timer;
        }
        Text(mods, "ModsTitle", "Her looks", new Vector2(0, 215), new Vector2(800, 50), 36f);
        Text(mods, "ModsText", "Each look unlocks when its clock runs out, one after another. Pick one to meet her in it.", new Vector2(0, 160), new Vector2(800, 40), 21f, Dim);
        var modsBack = Button(mods, "ModsBackButton", "Back", new Vector2(-170, -195), new Vector2(280, 56), 26f);
        var modsGo = Button(mods, "ModsContinueButton", "Play", new Vector2(170, -195), new Vector2(280, 56), 26f);
        // The extras panel is a sibling of the button group, so hiding the group leaves the panel
        // showing; its back button makes the opposite swap.
        Bind(extrasButton, () => { mods.SetActive(true); buttons.SetActive(false); FrontEnd.MenuClick(ljud); });
        Bind(modsBack, () => { mods.SetActive(false); buttons.SetActive(true); FrontEnd.MenuClick(ljud); });

        // ---------------------------------------------------------------- rate prompt and loading
        var loading = Full(canvas, LoadingScreen, new Color(0.01f, 0.01f, 0.012f, 1f));
        loading.SetActive(false);
        // This line and the tip share the same spot, so the tip starts hidden to keep them from
        // being drawn over each other. downloadingScript gets both, from an object outside the
        // loading screen, which itself starts inactive.
        var loadingText = Text(loading, "LoadingText", "The house is waiting...", new Vector2(0, 60), new Vector2(900, 60), 38f).gameObject;
        var loadingTip = Text(loading, "LoadingTip", "Walk, don't run: she hears what falls and what creaks.", new Vector2(0, 60), new Vector2(900, 60), 26f, Dim).gameObject;
        loadingTip.SetActive(false);
        var go = Button(loading, "ContinueButton", "Enter the house", new Vector2(0, -80), new Vector2(360, 66), 30f);
        go.Add<ClickContinueButton>(c => { c.LoadingScreen = loading; c.ljudHolder = ljud; c.button = go; });
        modsGo.Add<ClickContinueButton2>(c => { c.Mods = mods; c.LoadingScreen = loading; c.allButtons = buttons; c.ljudHolder = ljud; });
        rt.Obj("LoadingTimer").Add<downloadingScript>(d => { d.ddd = loadingTip; d.txt = loadingText; });

        // The prompt waits for its answer: its shade keeps fingers off the buttons behind it.
        var rate = Prompt(canvas, RateUsPannel, new Vector2(0, -30), new Vector2(700, 340), out var rateBoard);
        rate.Add<UiBlocker>();
        rate.SetActive(false);
        var star = rt.Holder<FrontLooks>().star;
        for (int i = 0; i < 5; i++)
            Rect(rateBoard, "Star" + i, new Vector2(-120 + i * 60, 115), new Vector2(50, 50), Color.white).GetComponent<UiImage>()!.texture = star;
        Text(rateBoard, "RateText", "Enjoying the nights in her house?\nGive Vardra five stars.", new Vector2(0, 20), new Vector2(640, 100), 30f);
        var rateYes = Button(rateBoard, "RateButton", "Rate Vardra", new Vector2(-160, -105), new Vector2(280, 62), 26f);
        var rateNo = Button(rateBoard, "NoThanksButton", "No thanks", new Vector2(160, -105), new Vector2(280, 62), 26f);
        var playRule = play.With<ClickPlayButton>(p =>
        {
            p.Mods = mods; p.RateUsPannel = rate; p.LoadingScreen = loading; p.allButtons = buttons; p.ljudHolder = ljud;
            p.background = background; p.Optionbackground = optionBackground;
        });
        var quitRule = quit.With<clickQuitButton>(q => { q.RateUsPannel = rate; q.ljudHolder = ljud; });
        // The play rule and the quit rule both hold this prompt, and the prompt does not know
        // which of them opened it. Each answer is therefore passed to both rules, play first.
        Bind(rateYes, () => { playRule.rateus5stars(""); quitRule.rateus5stars(""); });
        Bind(rateNo, () => { playRule.nothanks(); quitRule.nothanks(); });
        // Esc on the prompt is its cancel: it closes it and leaves the answer for later (no button, no hit area)
        var rateCancel = Bind(rate.Child("RateCancel"), () => { FrontEnd.Show(rate, false); FrontEnd.MenuClick(ljud); });

        // Esc acts on the panel on top, through each panel's own way back. Over the bare menu it asks to
        // quit, as desktop games do; the prompt it opens asks first, and a second Esc takes it away again.
        // The consent screen has no way back but Quit, which an Esc must not do without asking: Esc leaves it.
        var router = canvas.With<KeyRouter>(r => r.action = InputAction.Pause);
        // The entries run from what lies on top down to the bare menu. The prompt can stand over
        // the main buttons while both are active, so it is listed before them. A new panel belongs
        // ahead of anything that can still be active beneath it.
        router.entries.Add((rate, rateCancel.With<TouchControl>()));
        router.entries.Add((keys, keysBack.With<TouchControl>()));
        router.entries.Add((settings, settingsBack.With<TouchControl>()));
        router.entries.Add((levels, levelsBack.With<TouchControl>()));
        router.entries.Add((options, close.With<TouchControl>()));
        router.entries.Add((helpMenu, helpBack.With<TouchControl>()));
        router.entries.Add((mods, modsBack.With<TouchControl>()));
        router.entries.Add((buttons, quit.With<TouchControl>()));

        // ---------------------------------------------------------------- other games (filled from the links document)
        var moreList = Panel(canvas, "MoreGamesPanel", new Vector2(0, 10), new Vector2(900, 540));
        var panelGame = Rect(moreList, "PanelGame", Vector2.Zero, new Vector2(860, 400));
        // Filled in the same order as the Game0 to Game2 slots, so titles[1] is the caption of
        // Game1. The slots start empty and switched off.
        var titles = new List<UiText>();
        for (int i = 0; i < 3; i++)
        {
            // A copy for each pass, needed by the press handler for the same reason as the index
            // in the looks loop. The same number goes to GameIndex, so picture, title and press
            // agree on the slot.
            int k = i;
            var entry = Rect(panelGame, "Game" + i, new Vector2(-280 + i * 280, 0), new Vector2(250, 300), new Color(0.1f, 0.09f, 0.09f, 1f));
            var pic = Rect(entry, "Picture", new Vector2(0, 30), new Vector2(230, 200), Color.white);
            entry.Add<loadImageFromServer>(l => { l.img = pic.GetComponent<UiImage>()!; l.GameIndex = k; });
            titles.Add(Text(entry, "Title", "", new Vector2(0, -110), new Vector2(240, 40), 22f));
            Bind(entry, () => entry.GetComponent<loadImageFromServer>()!.openGame(k));
            entry.SetActive(false);
        }
        moreList.SetActive(false);
        // Comes last because it needs the finished list of titles. It gets the inner PanelGame
        // with the slots, not the outer panel around it.
        rt.Obj("Links").Add<DURL>(d => { d.url = LinksDocumentUrl; d.PanelGame = panelGame; d.titleOfGame = titles; });
    }
}
