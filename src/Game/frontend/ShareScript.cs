/*
 * Runs one share at a time: a button press shows the share canvas and starts a coroutine that
 * captures the screen, hands the picture to the device's share service and then waits for focus to
 * come back. isProcessing spans that whole coroutine, and ShareBtnPress turns further presses away
 * while it is set. The text share and the rating link skip the coroutine and act at once.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>Shares a screenshot of the game.</summary>
public partial class ShareScript : Behaviour
{
    public const string ChooserTitle = "Share your new score";

    public GameObject CanvasShareObj = null!;
    public bool isProcessing;
    public bool isFocus;

    /// <summary>Shares started so far.</summary>
    public int sharesStarted { get; private set; }

    protected override void Update() => isFocus = DeviceServices.Of(runtime).hasFocus;

    public void ShareBtnPress()
    {
        if (isProcessing) return;
        FrontEnd.Show(CanvasShareObj, true);
        sharesStarted++;
        StartCoroutine(ShareScreenshot());
    }

    public void ShareBtnPress2(string text) => ShareBtnPress();

    public void shareGame() => DeviceServices.Of(runtime).Share(runtime).ShareText("Try this beautiful game : " + FrontEnd.Of(runtime).OwnListing);

    public void rateUs() => FrontEnd.OpenAddress(runtime, FrontEnd.Of(runtime).OwnListing);

    public IEnumerator ShareScreenshot()
    {
        isProcessing = true;
        yield return new WaitForEndOfFrame();
        string? path = runtime.Holder<ScreenCapture>().CaptureScreenshot(ScreenCapture.DefaultFileName);
        yield return new WaitForSecondsRealtime(0.3f);
        if (path != null) DeviceServices.Of(runtime).Share(runtime).ShareFile(path, FrontEnd.Of(runtime).shareText, ChooserTitle);
        else runtime.log.Info("Share: no screenshot could be taken here.");
        // Gives the share dialog a second to take focus; without the delay the loop below could
        // find focus still held and clear isProcessing too soon.
        yield return new WaitForSecondsRealtime(1f);
        while (!DeviceServices.Of(runtime).hasFocus) yield return null;
        isProcessing = false;
    }
}
