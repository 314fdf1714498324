using System.Collections;

namespace Vardra.Game;

/// <summary>Shares a screenshot of the game.</summary>
public partial class ShareScript : Behaviour
{
    public GameObject CanvasShareObj = null!;
    public bool isProcessing;
    public bool isFocus;

    public void ShareBtnPress() { }

    public void ShareBtnPress2(string text) { }

    public void shareGame() { }

    public void rateUs() { }

    public IEnumerator ShareScreenshot()
    {
        yield break;
    }
}
