/*
 * Downloads a text document and cuts values out of it by begin and end markers. Awake registers
 * one kept instance, and Start on that instance runs players, which waits for the download, passes
 * the text to Read and then sets done. Read fills the two links and, when a game count parses, the
 * list panel. The text stays in data, so showMoreGames can refill the panel without another
 * download.
 */
using System.Collections;
using System.Globalization;

namespace Vardra.Game;

/// <summary>Reads the remote links document: rate link, more-games link and the list of other games.</summary>
public partial class DURL : Behaviour
{
    /// <summary>Layout size of one entry of the list panel.</summary>
    public const float EntryWidth = 2960.5f;
    public const float EntryHeight = 440f;

    public string url = "";
    public string data = "";
    public string rateUsLink = "";
    public string moreGamesLink = "";
    public int gameNumber;
    public List<string> linkOfImgGame = new();
    public List<string> linkOfGame = new();
    public List<UiText> titleOfGame = new();
    public int numberLoading;
    public GameObject PanelGame = null!;

    /// <summary>
    /// Instance is null until the first Awake, so callers need to check it.
    /// </summary>
    public static Kept<DURL> Of(Runtime rt) => rt.Holder<Kept<DURL>>();

    /// <summary>True once the document has been read (or given up on).</summary>
    public bool done { get; private set; }

    protected override void Awake()
    {
        if (numberLoading > 0) FrontEnd.Show(runtime.FindWithTag(Tags.downloading), false);
        numberLoading++;
        var kept = Of(runtime);
        // The first copy survives scene loads; a later one destroys its own object.
        FrontEnd.Keep(this, ref kept.Instance);
    }

    protected override void Start()
    {
        // Stops a copy that was not kept from starting a second download.
        if (Of(runtime).Instance != this) return;
        prefs.SetString(PrefKeys.SceneName, runtime.activeSceneName);
        StartCoroutine(players());
    }

    public IEnumerator players()
    {
        var request = DeviceServices.Of(runtime).downloader.Get(url);
        while (!request.isDone) yield return null;
        data = request.text;
        // A failed download still goes on to Read, where missing markers lead to the own listing.
        if (request.error != null) runtime.log.Info($"Links document not read ({request.error}); using the own listing.");
        Read(data);
        // Set after Read, so code that waits for done finds the links filled in.
        done = true;
    }

    /// <summary>Takes the links and the list of games out of a document's text.</summary>
    public void Read(string document)
    {
        var own = FrontEnd.Of(runtime);
        string rate = getBetween(document, "rateUsLinkBegin", "rateUsLinklast");
        // The marked text is a package id, not an address: com.a.b becomes the listing page with
        // ?id=com.a.b. The more-games text below is used as a whole address.
        rateUsLink = rate.Length == 0 ? own.OwnListing : own.Listing(rate.Trim());
        runtime.log.Info($"Rate link: {rateUsLink}");
        string more = getBetween(document, "moreGamesLinkBegin", "moreGamesLinkLast");
        moreGamesLink = more.Length == 0 ? own.OwnListing : more.Trim();
        runtime.log.Info($"More games link: {moreGamesLink}");
        // A missing or unreadable count ends here, leaving gameNumber and the panel unchanged.
        if (!int.TryParse(getBetween(document, "MoreGameNumberBegin", "MoreGameNumberLast").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
            return;
        gameNumber = count;
        FillList(document);
    }

    public void showMoreGames()
    {
        // Hides all entries first, because FillList touches only those within the count.
        if (PanelGame != null && !PanelGame.destroyed)
            for (int i = 0; i < PanelGame.transform.childCount; i++) PanelGame.transform.GetChild(i).gameObject.SetActive(false);
        FillList(data);
    }

    void FillList(string document)
    {
        if (gameNumber < 1 || PanelGame == null || PanelGame.destroyed) return;
        // The panel holds a fixed number of entries; a longer list shows what fits.
        int n = Math.Min(gameNumber, PanelGame.transform.childCount);
        // Height follows the count: 3 games give 2960.5 by 1320.
        if (PanelGame.GetComponent<UiRect>() is { } r) r.sizeDelta = new Vector2(EntryWidth, gameNumber * EntryHeight);
        for (int i = 0; i < n; i++) PanelGame.transform.GetChild(i).gameObject.SetActive(false);
        for (int i = 0; i < n; i++)
        {
            PanelGame.transform.GetChild(i).gameObject.SetActive(true);
            string k = i.ToString(CultureInfo.InvariantCulture);
            // Markers count from 0, as in ImgLinkGame0Begin. Begin directly follows the number, so
            // the marker for 1 cannot match the one for 10.
            Put(linkOfImgGame, i, getBetween(document, "ImgLinkGame" + k + "Begin", "ImgLinkGame" + k + "Last").Trim());
            Put(linkOfGame, i, getBetween(document, "LinkOfGame" + k + "Begin", "LinkOfGame" + k + "Last").Trim());
            // Unlike the link lists, titles are not extended; entries without a label are skipped.
            if (i < titleOfGame.Count && titleOfGame[i] != null)
                titleOfGame[i].text = getBetween(document, "titleOfGame" + k + "Begin", "titleOfGame" + k + "Last").Trim();
        }
    }

    /// <summary>
    /// Pads the list with empty strings until index i exists: storing at 2 in an empty list gives
    /// three items. Refills overwrite in place.
    /// </summary>
    static void Put(List<string> list, int i, string value)
    {
        while (list.Count <= i) list.Add("");
        list[i] = value;
    }

    /// <summary>The text between the first start marker and the first end marker after it; empty when either is missing.</summary>
    public string getBetween(string source, string start, string end)
    {
        if (string.IsNullOrEmpty(source) || string.IsNullOrEmpty(start) || string.IsNullOrEmpty(end)) return "";
        // Ordinal search makes the markers case-sensitive.
        int s = source.IndexOf(start, StringComparison.Ordinal);
        if (s < 0) return "";
        s += start.Length;
        // Searching from s ignores end markers before the start. In xxA12Bzz with A and B, s is 3
        // and e is 5, giving 12.
        int e = source.IndexOf(end, s, StringComparison.Ordinal);
        return e < 0 ? "" : source.Substring(s, e - s);
    }
}
