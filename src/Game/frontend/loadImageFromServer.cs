/*
 * Fetches the picture at GameIndex in a coroutine that polls the download once a frame, then puts
 * it on img; openGame works apart from this, opening the link at whatever index its caller passes.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>One entry of the more-games list: its picture and store link.</summary>
public partial class loadImageFromServer : Behaviour
{
    public UiImage img = null!;
    public int GameIndex;

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        yield return null;
        var links = DURL.Of(runtime).Instance;
        if (links == null || GameIndex < 0 || GameIndex >= links.linkOfImgGame.Count) yield break;
        string address = links.linkOfImgGame[GameIndex];
        var request = DeviceServices.Of(runtime).downloader.Get(address);
        while (!request.isDone) yield return null;
        // A failed download is caught here too: no picture comes back, and the log prefers the
        // request's own error to the decoder's reason.
        var picture = PictureDecoder.Decode(request.bytes, "MoreGame" + GameIndex, out string? why);
        if (picture == null)
        {
            runtime.log.Info($"Picture of game {GameIndex} not loaded ({SystemBrowserOpener.Escape(request.error ?? why)}).");
            yield break;
        }
        if (img != null) img.texture = picture;
    }

    public void openGame(int index)
    {
        var links = DURL.Of(runtime).Instance;
        // Checked against linkOfGame, a separate list from the pictures' one.
        if (links == null || index < 0 || index >= links.linkOfGame.Count) return;
        FrontEnd.OpenAddress(runtime, links.linkOfGame[index]);
    }
}
