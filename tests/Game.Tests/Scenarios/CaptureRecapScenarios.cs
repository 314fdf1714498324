using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The card after a capture in the real house: what it tells, that time stands behind it, and its setting.</summary>
public class CaptureRecapScenarios
{
    static CaptureRecap Recap(StalkerHouse h) => h.rt.FindIncludingInactive(RecapWiring.Card)!.GetComponent<CaptureRecap>()!;

    /// <summary>A plate falls in the kitchen while the player stands there; she goes to the noise and is let catch him.</summary>
    static void CaughtAfterAPlate(StalkerHouse h)
    {
        h.AfterMorning();
        var player = h.rt.Find(ObjectNames.Player)!;
        player.transform.position = new Vector3(19.5f, player.transform.position.Y, 5.5f);
        h.Seconds(1f);
        var plate = h.rt.Find(ObjectNames.Tallrik1)!;
        // off the table's edge, over the bare floor
        plate.transform.position = new Vector3(18.2f, 1.0f, 4.6f);
        plate.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, -0.5f, 0f);
        Assert.True(h.Until(() => h.ai.vardraHearObject, 3f), "the plate made no noise she heard");
        h.Seconds(8f);
        var end = h.rt.Find(ObjectNames.GameController)!.GetComponent<endDay>()!;
        h.ai.GetComponent<NavMeshAgent>()!.Warp(player.transform.position + new Vector3(-1.5f, 0f, 0f));
        Assert.True(h.Until(() => { h.ai.seePlayer = true; return end.enDayStart; }, 6f), "she never caught him");
    }

    [Fact]
    public void After_a_capture_the_card_tells_her_route_and_the_noise_she_followed_while_time_stands()
    {
        using var h = new StalkerHouse(seed: 5);
        CaughtAfterAPlate(h);
        var recap = Recap(h);
        var days = h.rt.Find(ObjectNames.GameController)!.GetComponent<startNewDay>()!;
        Assert.True(h.Until(() => recap.showing, 10f), "no card after the capture");

        Assert.Contains("She heard a plate break in the kitchen", recap.summary.text);
        Assert.Contains("She saw you in the kitchen", recap.summary.text);
        // her route is inked in red on the ground floor's plan, over the plain sheet
        var ground = recap.plans[1].texture!;
        int red = ground.pixels.Where((c, i) => c.r > 0.6f && c.g < 0.2f && !c.Equals(recap.paper[1].pixels[i])).Count();
        Assert.True(red > 40, $"only {red} red pixels on the ground floor");

        // the morning waits behind the card: no scaled time passes and no title comes
        double at = h.rt.time.time;
        float title = days.day2.color.a;
        h.Seconds(5f);
        Assert.Equal(at, h.rt.time.time);
        Assert.Equal(title, days.day2.color.a);
        Assert.True(title < 0.95f, "the title came before the card");
        Assert.True(recap.showing);

        h.host.input.Tap(Key.Space);
        h.Step();
        h.Step();
        Assert.False(recap.showing);
        Assert.False(h.rt.time.suspended);
        Assert.True(h.Until(() => days.day2.color.a > 0.95f, 6f), "the morning did not go on after the card");
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Fact]
    public void The_click_that_closes_an_ad_break_over_the_card_leaves_the_card_to_be_read()
    {
        using var h = new StalkerHouse(seed: 5);
        CaughtAfterAPlate(h);
        var recap = Recap(h);
        Assert.True(h.Until(() => recap.showing, 10f), "no card after the capture");
        // the day's end asks for a break, which comes up over the card
        var ads = (AdStandIn)FrontEnd.Ads(h.rt);
        ads.ShowInterstitial(null);
        h.Seconds(AdStandIn.BreakCloseAfter + 0.5f);
        Assert.True(ads.breakShowing);
        var close = h.rt.Find("AdBreakClose")!.GetComponent<UiRect>()!;
        var input = h.host.input;
        input.pointerCaptured = false;
        input.MoveMouse(close.GetScreenRect().center);
        input.MouseButton(0, true);
        h.Step();
        input.MouseButton(0, false);
        h.Step();
        h.Step();
        Assert.False(ads.breakShowing);
        Assert.True(recap.showing, "the break's Close waved the card off unread");
        Assert.True(h.rt.time.suspended, "the morning went on behind the card");

        h.Seconds(0.5f);
        input.Tap(Key.Space);
        h.Step();
        h.Step();
        Assert.False(recap.showing);
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Fact]
    public void Switched_off_the_card_never_shows_and_the_morning_goes_on_at_once()
    {
        using var h = new StalkerHouse(seed: 5);
        h.rt.prefs.SetInt(PrefKeys.recapOn, 0);
        CaughtAfterAPlate(h);
        var days = h.rt.Find(ObjectNames.GameController)!.GetComponent<startNewDay>()!;
        Assert.True(h.Until(() => days.day2.color.a > 0.95f, 12f));
        Assert.False(Recap(h).showing);
    }
}
