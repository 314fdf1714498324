namespace Vardra.Game;

/// <summary>How the game was started: the menu's continue button sets it, the house reads it once.</summary>
public sealed class GameStart
{
    /// <summary>The house now loading was entered from the menu (a game a player started).</summary>
    public bool fromMenu;

    public static GameStart Of(Runtime rt) => rt.Holder<GameStart>();
}

/// <summary>
/// The controls card on the first morning of the first game: it lies over the house until any key or
/// click, and once closed it does not come again. It does not pause, and the key or click that closes
/// it acts as usual (the W that closes it walks), except Esc, which the panel on top takes.
/// </summary>
public partial class ControlsCard : Behaviour
{
    public const string SeenKey = "controlsCardSeen";
    public GameObject card = null!;

    public bool showing => card != null && !card.destroyed && card.activeSelf;

    protected override void Start()
    {
        var start = GameStart.Of(runtime);
        bool show = start.fromMenu && prefs.GetInt(SeenKey) == 0;
        start.fromMenu = false;
        FrontEnd.Show(card, show);
    }

    protected override void Update()
    {
        if (showing && AnyPress(input, card)) Close();
    }

    public void Close()
    {
        FrontEnd.Show(card, false);
        prefs.SetInt(SeenKey, 1);
    }

    /// <summary>A key or click that reaches the card: not one an ad card over it takes.</summary>
    static bool AnyPress(Input i, GameObject card)
    {
        if (!i.AreKeysClaimedAgainst(card))
            for (var k = Key.None + 1; k < Key.Count; k++) if (i.GetKeyDown(k)) return true;
        if (i.pointerCaptured)
            for (int b = 0; b < 3; b++) if (i.GetMouseButtonDown(b)) return true;
        for (int n = 0; n < i.touchCount; n++)
        {
            var t = i.GetTouch(n);
            if (t.phase == TouchPhase.Began && !i.IsClaimedAgainst(t.fingerId, card)) return true;
        }
        return false;
    }
}
