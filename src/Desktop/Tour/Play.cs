using Vardra.Content;
using Vardra.Game;

namespace Vardra.Desktop;

/// <summary>
/// A recorded play: the seeded random player plays the game from the menu through the same keys and
/// clicks a person would use, and a shot is written every few seconds and whenever something a player
/// would notice happens: another scene, an item in the hand, another camera (hiding, a close-up, the
/// capture), her catching him, the pause panel, an ad card, a text coming up on the screen.
/// </summary>
sealed class Play
{
    public const float Step = 1f / 60f;
    const float Every = 5f, Gap = 0.4f, Settle = 0.35f, MenuNudge = 6f;
    /// <summary>The way from the menu into the house, nearest the house first.</summary>
    static readonly string[] WayIn = { "ContinueButton", "NoThanksButton", "RejectButton", "PlayButton" };

    readonly string _folder;
    readonly float _seconds;
    readonly SoakPlayer _player;
    readonly HashSet<string> _texts = new(), _shownTexts = new();
    public readonly ScriptedInput input = new();
    float _now, _lastShot = -100f, _nextRegular = 1f, _pendingAt = -1f, _nextNudge = MenuNudge;
    bool _nudgeDown;
    string? _pending;
    int _count;
    string _scene = "", _camera = "";
    int _items = -1;
    bool _caught, _paused, _card, _trapped;

    /// <summary>A difficulty given is stored as the player's choice, as the menu would; none leaves the stored one.</summary>
    public Play(Runtime rt, string folder, float seconds, int seed, int? difficulty)
    {
        _folder = folder;
        _seconds = seconds;
        if (difficulty is int d) rt.prefs.SetInt(PrefKeys.DiffData, d);
        _player = new SoakPlayer(rt, input, rt.prefs.GetInt(PrefKeys.DiffData), seed);
    }

    public bool done => _now >= _seconds;
    public int shots => _count;
    public IReadOnlyDictionary<string, int> actions => _player.actions;

    /// <summary>Before a frame: the player's move, and the file to write on this frame, if any.</summary>
    public string? BeforeFrame(Runtime rt, int width, int height)
    {
        input.screenWidth = width;
        input.screenHeight = height;
        string? why = Notable(rt);
        // A moment waits a little so fades and the new view have come in before the shot.
        // another scene outranks a moment still waiting in the old one
        if (why != null && (_pending == null || why.StartsWith("scene-", StringComparison.Ordinal))) { _pending = why; _pendingAt = _now + Settle; }
        string? file = null;
        if (_pending != null && _now >= _pendingAt && _now - _lastShot >= Gap)
        {
            file = Name(_pending);
            _pending = null;
        }
        else if (_pending == null && _now >= _nextRegular) file = Name("play");
        if (file != null) { _lastShot = _now; _nextRegular = _now + Every; }
        if (!Nudge(rt)) _player.Act(_now);
        _now += Step;
        return file;
    }

    /// <summary>
    /// The random player finds the way into the house only now and then; on the menu a player who came to
    /// play clicks his way in after a while. True when the frame's input is the nudge's.
    /// </summary>
    bool Nudge(Runtime rt)
    {
        if (_nudgeDown) { input.MouseButton(0, false); _nudgeDown = false; return true; }
        if (rt.activeSceneName != SceneNames.Menu) { _nextNudge = _now + MenuNudge; return false; }
        if (_now < _nextNudge) return false;
        _nextNudge = _now + MenuNudge / 3f;
        foreach (var name in WayIn)
            if (rt.Find(name) is { activeInHierarchy: true } b && b.GetComponent<UiRect>() is { } r)
            {
                input.pointerCaptured = false;
                input.MoveMouse(r.GetScreenRect().center);
                input.MouseButton(0, true);
                _nudgeDown = true;
                return true;
            }
        return false;
    }

    string Name(string why) => Path.Combine(_folder, $"{++_count:000}-{_now:0000}s-{why}.png");

    /// <summary>What changed since the last frame that a player would notice, if anything.</summary>
    string? Notable(Runtime rt)
    {
        string? why = null;
        if (rt.activeSceneName != _scene) { _scene = rt.activeSceneName; why = "scene-" + _scene; _texts.Clear(); _shownTexts.Clear(); }
        string cam = Camera.Current(rt)?.gameObject.name ?? "";
        if (cam != _camera) { _camera = cam; why ??= "view-" + Safe(cam); }
        int items = 0;
        if (rt.FindIncludingInactive("HandHolder")?.GetComponent<pickUp>() is { } hand)
            for (int i = 0; i < pickUp.ItemTags.Length; i++) if (hand.Have(i)) items |= 1 << i;
        if (items != _items)
        {
            if (_items >= 0 && items != 0 && (items & ~_items) != 0) why ??= "item-" + Safe(pickUp.ItemTags[Lowest(items & ~_items)]);
            _items = items;
        }
        var brain = rt.FindIncludingInactive(ObjectNames.VardraParent)?.GetComponent<EnemyAIVardra>();
        bool caught = brain != null && (brain.playerGetCaught || brain.attackingPlayer);
        if (caught && !_caught) why ??= "caught";
        _caught = caught;
        bool trapped = rt.Find(ObjectNames.GameController)?.GetComponent<playerInBeartrap>() is { } t && (t.bloodON || t.bloodHitON);
        if (trapped && !_trapped) why ??= "trap";
        _trapped = trapped;
        bool paused = rt.time.timeScale <= 0f;
        if (paused && !_paused) why ??= "paused";
        _paused = paused;
        bool card = rt.time.suspended;
        if (card && !_card) why ??= "card";
        _card = card;
        // a text newly on the screen; each one is shot once a scene, or the screen's own labels would fill the folder
        _texts.Clear();
        foreach (var go in rt.AllObjects)
        {
            if (go.destroyed || !go.activeInHierarchy) continue;
            if (go.GetComponent<UiText>() is { isActiveAndEnabled: true } text && text.color.a > 0.3f && text.text.Trim().Length > 0)
                _texts.Add(go.name);
        }
        foreach (var name in _texts)
            if (_shownTexts.Add(name)) why ??= "text-" + Safe(name);
        return why;
    }

    static int Lowest(int mask)
    {
        int i = 0;
        while ((mask & (1 << i)) == 0) i++;
        return i;
    }

    static string Safe(string s)
    {
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (!char.IsAsciiLetterOrDigit(chars[i])) chars[i] = '_';
        return chars.Length > 32 ? new string(chars, 0, 32) : new string(chars);
    }
}
