using System.Collections;

namespace Vardra.Game;

/// <summary>Reads the remote links document: rate link, more-games link and the list of other games.</summary>
public partial class DURL : Behaviour
{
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

    public static Kept<DURL> Of(Runtime rt) => rt.Holder<Kept<DURL>>();

    public IEnumerator players()
    {
        yield break;
    }

    public void showMoreGames() { }

    /// <summary>The text between the first start marker and the first end marker after it; empty when either is missing.</summary>
    public string getBetween(string source, string start, string end) => throw new NotImplementedException();
}
