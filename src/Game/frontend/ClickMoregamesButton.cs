/*
 * Opens the kept DURL's more-games link, or the own listing when that is missing or empty.
 */
namespace Vardra.Game;

/// <summary>Opens the more-games address.</summary>
public partial class ClickMoregamesButton : Behaviour
{
    public void MoreGameClicked()
    {
        string link = DURL.Of(runtime).Instance?.moreGamesLink is { Length: > 0 } l ? l : FrontEnd.Of(runtime).OwnListing;
        FrontEnd.OpenAddress(runtime, link);
    }
}
