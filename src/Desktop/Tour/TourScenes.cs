using Vardra.Content;
using Vardra.Game;
using Shot = Vardra.Desktop.Tour.Shot;

namespace Vardra.Desktop;

/// <summary>
/// The tour's shots of what a player meets only by doing something: each hiding view from inside, the
/// weapons in his hand and fired, the locks and puzzles up close, the yard's corners at night.
/// </summary>
static class TourScenes
{
    const float Eye = 2.15f, Cellar = HouseShell.CellarY, Upper = HouseShell.UpperY;
    /// <summary>The item layout whose shotgun parts lie where a standing player reaches them.</summary>
    const int PartsInReach = 2;
    static readonly (string, int)[] Extreme = { (PrefKeys.DiffData, 3) };
    static readonly (string, int)[] GunLayout = { (PrefKeys.randomNR, PartsInReach) };

    public static readonly Shot[] Shots =
    {
        new("16-hide-bed1.png", "Scene", null, default, 90, s => { s.Morning(); s.Hide("BedTrigger1", "BedButton1", new(3, 0.5f, 1.4f)); }),
        new("17-hide-bed2.png", "Scene", null, default, 90, s => { s.Morning(); s.Hide("BedTrigger2", "BedButton2", new(3, Upper + 0.5f, 1.4f)); }),
        new("18-hide-bed3.png", "Scene", null, default, 90, s => { s.Morning(); s.Hide("BedTrigger3", "BedButton3", new(3, Upper + 0.5f, 14.6f)); }),
        new("19-hide-coffin-cellar.png", "Scene", null, default, 90, s => { s.Morning(); s.Hide("CoffinTrigger", "CoffinButton", new(1.2f, Cellar + 0.5f, 14.2f)); }),
        new("20-hide-coffin-yard.png", "Scene", null, default, 90, s => { s.Morning(); s.Hide("CoffinHideZoneBY", "CoffinButtonBY", new(12, 0.5f, 34)); }),
        new("21-hide-car.png", "Scene", null, default, 90, s => { s.Morning(); s.Hide("CarHideZone", "CarButton", new(-10, 1, 8)); }),
        new("22-shotgun-loaded.png", "Scene", null, default, 60, s => { Shotgun(s); s.StandAt(new(12, Cellar, 9), new(12, Cellar + 1.4f, 2)); }, GunLayout),
        new("23-shotgun-fired.png", "Scene", null, default, 40, s => { Shotgun(s); AtHer(s); }, GunLayout),
        new("24-crossbow-bolt.png", "Scene", null, default, 60, s => { Crossbow(s); s.StandAt(new(12, Cellar, 9), new(12, Cellar + 1.4f, 2)); }, GunLayout),
        new("25-crossbow-fired.png", "Scene", null, default, 12, s => { Crossbow(s); AtHer(s); }, GunLayout),
        new("26-exitdoor-locks.png", "Scene", new(12f, 1.9f, 2.1f), new(12f, 1.0f, 0.3f), 150, prefs: Extreme),
        new("27-safe.png", "Scene", new(21.4f, Upper + 1.9f, 14.6f), new(23f, Upper + 0.6f, 14.8f)),
        new("28-weapon-cabinet.png", "Scene", new(21.4f, Upper + Eye, 10.5f), new(23.4f, Upper + 1.0f, 10.5f)),
        new("29-cradle.png", "Scene", new(19.6f, Upper + Eye, 3.6f), new(21.5f, Upper + 0.6f, 2f)),
        new("30-well.png", "Scene", new(37f, Eye, 12f), new(34f, 1.1f, 10f)),
        new("31-well-crank.png", "Scene", new(36.4f, 1.9f, 10.2f), new(34.6f, 1.4f, 10f)),
        new("32-playhouse-padlock.png", "Scene", new(30.6f, 1.9f, 32.4f), new(32.45f, 1.05f, 32.33f)),
        new("33-root-cellar.png", "Scene", new(14f, Eye, 16.8f), new(19f, 1f, 19.5f)),
        new("34-root-cellar-board.png", "Scene", new(19f, 1.25f, 19.6f), new(19f, 1.5f, 21.35f)), // crouched: the door and the roof are low
        new("35-yard-night.png", "Scene", new(-4f, Eye, 20f), new(-10f, 1f, 8f)),
        new("36-well-crank-on.png", "Scene", null, default, 60,
            s => Use(s, Tags.brunnsvevpickup, "WellMouth", new(36.3f, 0f, 10.3f), new(34.6f, 1.4f, 10f))),
        new("37-battery-in.png", "Scene", null, default, 60,
            s => Use(s, Tags.battery, "BatteryHolder", new(13.5f, 0f, 1.5f), new(13.6f, 1.2f, 0.35f)), Extreme),
        new("38-code-lock-open.png", "Scene", null, default, 90,
            s => Use(s, Tags.dpadlockCode, "DdoorLock", new(11.6f, 0f, 1.5f), new(11.5f, 1.2f, 0.45f)), Extreme),
        new("39-teddy-in-cradle.png", "Scene", null, default, 150, Teddy, new[] { (PrefKeys.teddyInPlace, 0) }),
        new("40-window-out.png", "Scene", null, default, 60, s => { s.Morning(); Window(s, "Window"); }),
        new("41-window-out-landed.png", "Scene", null, default, 180, s => { s.Morning(); Window(s, "Window"); }),
        new("42-window-in.png", "Scene", null, default, 50, s =>
        {
            s.Morning();
            Window(s, "Window");
            s.Frames(200);
            // back from the yard side: he stands at the sill outside, looking in
            var sill = InputPilot.Centre(s.rt.Find("Window")!);
            s.StandAt(new(-1.1f, 0f, sill.Z), sill);
            s.Tap(Key.F);
        }),
        // the desktop controls: the first morning's card, the pause panel and its options, a door's prompt
        new("controls-card.png", "Scene", null, default, 30, s => { s.Morning(); s.rt.FindIncludingInactive(FrontHouseWiring.ControlsCardName)!.SetActive(true); }),
        new("pause.png", "Scene", null, default, 30, s => { s.Morning(); s.Tap(Key.Escape); }),
        new("options.png", "Scene", null, default, 30, s => { s.Morning(); s.Tap(Key.Escape); Press(s, "PauseOptionsButton"); }),
        new("prompts.png", "Scene", null, default, 30, s => { s.Morning(); s.StandAt(new(5.4f, 0f, 3.0f), InputPilot.Centre(s.rt.Find("door1")!)); }),
        // the settings: the pause panel's page and the keys, the first start's brightness board, captions, the capture card
        new("settings.png", "Scene", null, default, 30, s => { s.Morning(); s.Tap(Key.Escape); Press(s, "PauseOptionsButton"); Press(s, "PauseSettingsButton"); }),
        new("keys.png", "Scene", null, default, 30, s => { s.Morning(); s.Tap(Key.Escape); Press(s, "PauseOptionsButton"); Press(s, "PauseKeysButton"); }),
        new("brightness.png", "Menu", null, default, 60, null, FirstStart),
        new("captions.png", "Scene", null, default, 20, Captions, new[] { (PrefKeys.captionsOn, 1) }),
        new("plan.png", "Scene", null, default, 20, s => { s.Morning(); s.StandAt(new(19.5f, 0f, 5.5f), new(22f, 1f, 3f)); s.Tap(Key.Tab); }),
        new("recap.png", "Scene", null, default, 20, Recap, new[] { (PrefKeys.ADSon, 1) }),
        // her figure: close in the hall's lamp light, far down the corridor, running, striking
        new("43-her-near.png", "Scene", null, default, 60, s => Her(s, new(12.2f, 0f, 3.1f), 25f, new(12f, 0f, 4.6f), ClipNames.idle, 1f)),
        new("44-her-far.png", "Scene", null, default, 60, s => Her(s, new(16.3f, 0f, 7.5f), -90f, new(8.4f, 0f, 7.5f), ClipNames.Walk, EnemyAIVardra.PatrolWalkRate)),
        new("45-her-run.png", "Scene", null, default, 40, s =>
        {
            // side on, at the hunting rate of Hard, crossing the cellar hall as fast as she hunts there
            var her = Her(s, new(13.2f, Cellar, 9f), 180f, new(9.4f, Cellar, 5.4f), ClipNames.Walk, 2.7f, new(13.2f, Cellar + 1.4f, 6.5f));
            for (int k = 0; k < 40; k++) s.later.Add((k, () => her.transform.position += new Vector3(0, 0, -5f / 60f)));
        }),
        new("46-her-strike.png", "Scene", null, default, 60, s =>
        {
            var her = Her(s, new(12f, 0f, 3.2f), 0f, new(12f, 0f, 5.0f), ClipNames.idle, 1f);
            // the shot falls a third of a second into the blow: her arm high, her body already coming at him
            s.later.Add((40, () => her.GetComponentInChildren<Animation>()!.CrossFade(ClipNames.Hit, 0.1f)));
        }),
        // the house's other life: him at a locker, the bats, the head, the well's water, and the debug displays last
        new("pursuer.png", "Scene", null, default, 20, Pursuer),
        new("bats.png", "Scene", null, default, 60, s => { s.Morning(); s.StandAt(new(13.4f, HouseShell.AtticY, 8.6f), SceneryWiring.AtticBats); }),
        new("head.png", "Scene", null, default, 240, s => { s.Morning(); s.StandAt(new(7.2f, Cellar, 13.8f), SceneryWiring.HeadAt + new Vector3(-1.6f, -0.3f, 0.6f)); }),
        new("water.png", "Scene", new(35.1f, 1.95f, 10.6f), new(34f, 0.8f, 9.9f), 90),
        new("debug.png", "Scene", null, default, 30, s => { Pursuer(s); s.later.Add((2, () => s.input.Tap(Key.F3))); }),
    };

    static readonly (string, int)[] FirstStart = { (PrefKeys.calibrated, 0), (PrefKeys.GDPRanswered, 0), (PrefKeys.GDPRoption, 0), (PrefKeys.ADSon, 0) };

    /// <summary>In the kitchen a plate falls off the table while a door is opened near him: two sounds, two lines.</summary>
    static void Captions(TourStage s)
    {
        s.Morning();
        s.LookAt(s.rt.Find("KitchenHallDoor") ?? throw new InvalidOperationException("no kitchen door"));
        var plate = s.rt.Find(ObjectNames.Tallrik1)!;
        plate.transform.position = new Vector3(18.2f, 1.0f, 4.6f);
        plate.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, -0.5f, 0f);
        s.Tap(Key.F, 12);
    }

    /// <summary>A plate falls in the kitchen, she comes to the noise and catches him: the card after it.</summary>
    static void Recap(TourStage s)
    {
        s.Morning(stalker: true);
        s.StandAt(new(19.5f, 0f, 5.5f), new(22f, 1f, 3f));
        var plate = s.rt.Find(ObjectNames.Tallrik1)!;
        plate.transform.position = new Vector3(18.2f, 1.0f, 4.6f);
        plate.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, -0.5f, 0f);
        var ai = s.brain ?? throw new InvalidOperationException("no stalker");
        if (!s.Until(() => ai.vardraHearObject, 3f)) throw new InvalidOperationException("she heard no plate");
        s.Frames(480);
        var end = s.rt.Find(ObjectNames.GameController)!.GetComponent<endDay>()!;
        ai.GetComponent<NavMeshAgent>()!.Warp(s.player.transform.position + new Vector3(-1.5f, 0f, 0f));
        if (!s.Until(() => { ai.seePlayer = true; return end.enDayStart; }, 6f)) throw new InvalidOperationException("she never caught him");
        var card = s.rt.FindIncludingInactive(RecapWiring.Card)!.GetComponent<CaptureRecap>()!;
        if (!s.Until(() => card.showing, 12f)) throw new InvalidOperationException("no card after the capture");
        // the day's end asks for an ad break over it, which a player closes before he reads the card
        s.CloseAdBreak();
    }

    /// <summary>The second pursuer at the landing's locker, seen from the landing as he looks in.</summary>
    static void Pursuer(TourStage s)
    {
        s.Morning();
        var ai = s.rt.Find(PursuerFigure.Name)!.GetComponent<AIfollow>()!;
        ai.sightRange = 0f; // staged: he goes on with his round instead of following the one who watches
        ai.PlaceAt(15);
        s.StandAt(new(13.6f, Upper, 4.6f), new(11f, Upper + 1.2f, 0.65f));
        if (!s.Until(() => ai.mode == AIfollow.Mode.Check, 40f)) throw new InvalidOperationException("he never came to the landing's locker");
        s.Frames(60);
        s.Face(ai.transform.position + new Vector3(0, 1.4f, 0));
    }

    /// <summary>A panel button pressed as its click would press it.</summary>
    static void Press(TourStage s, string button)
    {
        (s.rt.Find(button) ?? throw new InvalidOperationException($"no {button} on the screen")).GetComponent<TouchControl>()!.Raise();
        s.Frames(3);
    }

    /// <summary>She stands (or walks on the spot at a rate) where she is put, her brain off; he stands where he looks at her face.</summary>
    static GameObject Her(TourStage s, Vector3 at, float yaw, Vector3 eyeFloor, string clip, float rate, Vector3? look = null)
    {
        s.Morning();
        var her = s.rt.FindIncludingInactive(ObjectNames.VardraParent) ?? throw new InvalidOperationException("no stalker");
        if (her.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;
        her.transform.position = at;
        her.transform.rotation = Quat.Euler(0, yaw, 0);
        var anim = her.GetComponentInChildren<Animation>() ?? throw new InvalidOperationException("she has no clips");
        anim.Play(clip);
        anim[clip].speed = rate;
        s.StandAt(eyeFloor, look ?? at + new Vector3(0, 1.95f, 0));
        return her;
    }

    /// <summary>Steps up to the window from where it is offered and climbs through it with F.</summary>
    static void Window(TourStage s, string window)
    {
        s.LookAt(s.rt.Find(window) ?? throw new InvalidOperationException($"no {window}"));
        s.Tap(Key.F);
    }

    /// <summary>A thing taken and used on its place with E, the way a player solves the puzzle; then he steps
    /// to where he looks at the result.</summary>
    static void Use(TourStage s, string item, string place, Vector3 floor, Vector3 lookAt)
    {
        s.Morning();
        s.Take(s.Tagged(item));
        s.LookAt(s.rt.Find(place) ?? throw new InvalidOperationException($"no {place} to use it on"));
        s.Tap(Key.E);
        s.StandAt(floor, lookAt);
    }

    /// <summary>The teddy fetched from the attic nook and let go over the cradle, where the ghost then shows.</summary>
    static void Teddy(TourStage s)
    {
        s.Morning();
        s.Take(s.rt.Find(ObjectNames.Teddy) ?? throw new InvalidOperationException("no teddy"));
        var cradle = s.rt.Find("Vagga")!.transform.position;
        s.StandAt(new(21.5f, Upper, 3.15f), cradle + new Vector3(0, 0.4f, 0));
        s.Tap(Key.Q);
        s.StandAt(new(19.4f, Upper, 4.6f), cradle + new Vector3(0, 0.8f, 0));
    }

    /// <summary>The shotgun's three parts carried to the cellar bench, the gun taken and loaded.</summary>
    static void Shotgun(TourStage s)
    {
        s.Morning();
        var bench = s.rt.Find("DeliverShotgunParts")!.transform.position;
        foreach (var tag in new[] { Tags.shotgunp3, Tags.shotgunp1, Tags.shotgunp2 })
        {
            s.Take(s.Tagged(tag));
            s.StandAt(new(bench.X, Cellar, bench.Z), bench);
            s.Frames(3);
        }
        s.Take(s.rt.Find("Shotgun") ?? throw new InvalidOperationException("the shotgun was not put together"));
        s.Take(s.rt.Find("Ammo")!);
    }

    /// <summary>The crossbow taken and a bolt laid on it.</summary>
    static void Crossbow(TourStage s)
    {
        s.Morning();
        s.Take(s.Tagged(Tags.armborst));
        s.Take(s.Tagged(Tags.arrow));
    }

    /// <summary>She walks into the cellar hall six metres ahead; he aims at her and fires with the mouse button.</summary>
    static void AtHer(TourStage s)
    {
        var ahead = new Vector3(12f, Cellar, 3f);
        s.StandAt(new(12f, Cellar, 9f), ahead + new Vector3(0, 1.2f, 0));
        var her = s.rt.FindIncludingInactive(ObjectNames.VardraParent)!;
        her.transform.position = ahead;
        if (s.brain is { } b) b.enabled = true;
        s.Frames(2);
        s.Face(her.transform.position + new Vector3(0, 1.2f, 0));
        s.input.pointerCaptured = true;
        s.later.Add((1, () => s.input.MouseButton(0, true)));
        s.later.Add((3, () => s.input.MouseButton(0, false)));
    }
}
