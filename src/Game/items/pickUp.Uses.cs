/*
 * Applies the held item to the lock, cable, slot or switch in view. LookRay calls UseTarget for
 * tags that are neither items nor ammunition; it shows the offer, waits for PickUp, and then one
 * switch case checks for the needed item and either shows a hint or changes the scene. Progress on
 * the exit is written to the CheckExitDoor component, other progress to the plates, cell door,
 * guillotine and crank. A finished target is usually destroyed or loses its tag, which keeps it
 * from being served twice. Items that are spent leave the hand through UseUp, while keys and tools
 * stay.
 */
namespace Vardra.Game;

// What the held item does to the lock, cable, slot or switch in view.
public partial class pickUp
{

    /// <summary>True for every tag the use rules answer.</summary>
    public static bool IsUseTarget(string tag) => tag switch
    {
        Tags.bluekabel or Tags.bluekabelcellar or Tags.bluekabelvind or Tags.planka or Tags.plankavind
            or Tags.exitdoor or Tags.hanglock or Tags.phpadlock or Tags.dpadlock or Tags.batteryholder
            or Tags.safedoor or Tags.vapenskopdoor or Tags.screw1 or Tags.screw2 or Tags.screwout1
            or Tags.screwout2 or Tags.screwout3 or Tags.screwout4 or Tags.camera or Tags.giljocutarea
            or Tags.stortkugg or Tags.brunn or Tags.spak or Tags.lockmotor or Tags.sprint1 or Tags.sprint2
            or Tags.tavelbitar => true,
        _ => false,
    };

    /// <summary>
    /// A new target needs its tag both in IsUseTarget and in the switch: with only a case it is
    /// turned away at the first line, with only the list entry it shows an offer that does nothing.
    /// </summary>
    void UseTarget(string tag, RaycastHit hit)
    {
        if (!IsUseTarget(tag)) return; // an unknown tag keeps the offer and a pending press
        var target = hit.gameObject;
        // Handled ahead of the offer because a finished painting must hide the button rather than
        // show it.
        if (tag == Tags.tavelbitar) { Painting(); return; }

        Show(pickUpButton, true);
        Show(mittenRing, true);
        if (!PickUp) return;
        // Cleared before the switch, so one press gives one action or one hint, even when the case
        // breaks off early.
        PickUp = false;

        // May be null. Most cases then still change the scene and merely skip the record; the door
        // planks stop instead, since their state lives on the door.
        var door = Door();
        switch (tag)
        {
            case Tags.bluekabel:
            case Tags.bluekabelcellar:
                if (!haveAvbitare) { ShowHint(NeedAvbitarTongText); break; }
                // The hall and cellar cables share this code; the tag picks the lamp, the flag and
                // the cut cable to show.
                bool hall = tag == Tags.bluekabel;
                Play(klippKabel);
                SetColour(hall ? LampaDoor1 : LampaDoor2, new Color(0f, 1f, 0f, 1f));
                if (door != null)
                {
                    if (hall) door.lampa1ok = true; else door.lampa2ok = true;
                    // The counter rises for these two cables, the plank pair and the hang lock.
                    // The other padlock, the battery and the lever are recorded as flags alone.
                    door.counter += 1f;
                }
                Destroy(target);
                Show(hall ? avklipptKabel : avklipptKabelCellar, true);
                break;
            case Tags.bluekabelvind:
                if (!haveAvbitare) { ShowHint(NeedAvbitarTongText); break; }
                Play(klippKabel);
                // The attic cable stops the fan and removes its collider; it has no part in the
                // exit door's counter.
                AnimOf(fan)?.Stop("FanSpinn");
                Show(fanCollider, false);
                if (KabelVind != null) Destroy(KabelVind);
                Show(avklipptKabelVind, true);
                break;
            case Tags.planka:
                if (!haveHammare) { ShowHint(NeedhammerText); break; }
                if (door == null) break;
                // The flags belong to the door, not to a plank. Hitting A twice drops it and adds
                // 1; B then falls at its first blow without adding more. Hitting A, then B, drops
                // B and adds 1, and A falls later without counting.
                if (!door.planka1Bort)
                {
                    // the first blow leaves the plank hanging from one nail; it keeps its tag
                    Release(target);
                    Play(taBortPlanka);
                    door.planka1Bort = true;
                }
                else
                {
                    // The hinge has to go first: on a plank not yet hanging, it would see the
                    // freed body and make it kinematic again.
                    if (target.GetComponent<plankaHinge>() is { } hinge) Destroy(hinge);
                    Release(target);
                    Play(taBortPlanka);
                    // the two planks count once: knocking off a plank left over after both
                    // flags are set must not count again
                    if (!door.planka2Bort) door.counter += 1f;
                    door.planka2Bort = true;
                    target.tag = Tags.Untagged;
                }
                break;
            case Tags.plankavind:
                if (!haveHammare) { ShowHint(NeedhammerText); break; }
                Release(target);
                Play(taBortPlanka);
                // This tag is what placePlanka searches for before it hints that a plank could
                // bridge the hole.
                target.tag = Tags.plankawalk;
                break;
            case Tags.exitdoor:
                if (!haveexitKey) { Play(doorLocked); ShowHint(NeedHusnyckelText); break; }
                // The key only starts the door's own routine, which runs as a coroutine on this
                // component.
                if (door != null) StartCoroutine(door.openExitdoor());
                break;
            case Tags.hanglock:
                if (!havehanglockKey) { ShowHint(NeedhangLockKeyText); break; }
                Release(target);
                // The bar falls together with the lock that held it.
                if (Bom != null) Release(Bom);
                if (door != null) { door.hangLockBort = true; door.counter += 1f; }
                Play(klippKabel);
                target.tag = Tags.Untagged;
                break;
            case Tags.phpadlock:
                if (!haveplayhouseKey) { ShowHint(NeedplayhouseKeyText); break; }
                Release(target);
                // Opening the lock changes the tag of the door behind it, a different object from
                // the target.
                if (playhouseDoor != null) playhouseDoor.tag = Tags.innerdoorClosed;
                Play(klippKabel);
                target.tag = Tags.Untagged;
                break;
            case Tags.dpadlock:
                if (!havepadlockCode) { ShowHint(NeedpadlockCodeText); break; }
                Release(target);
                AnimOf(DdoorLock)?.Play("DlockAnim");
                if (door != null) door.DpadlockBort = true;
                Play(klippKabel);
                target.tag = Tags.Untagged;
                break;
            case Tags.batteryholder:
                if (!havebattery)
                {
                    ShowHint(NeedbatteryText);
                    // The lever moves even without a battery, as a visible sign of failure; the
                    // holder keeps its tag, so the player can come back with one.
                    AnimOf(batterySpak)?.Play("BattSpakNotOK");
                    break;
                }
                AnimOf(target)?.Play("BatteryLockOpen");
                if (door != null) door.batteryLockOk = true;
                AnimOf(batterySpak)?.Play("BattSpakOK");
                // Clears the flag and the hand model without leaving a copy, as the battery now
                // shows in the holder.
                UseUp(RowBattery);
                Show(batteryOnPlace, true);
                Play(placeBattery);
                target.tag = Tags.Untagged;
                break;
            case Tags.safedoor:
                if (!havesafeKey) { Play(safeDoordoorLocked); ShowHint(NeedsafeKeyText); break; }
                AnimOf(target)?.Play("safeDoorOpen");
                // The key stays in the hand; clearing the tag is what stops the opening animation
                // from being started again.
                target.tag = Tags.Untagged;
                Play(safeDoorOpen);
                break;
            case Tags.vapenskopdoor:
                if (!haveweaponKey) { Play(safeDoordoorLocked); ShowHint(NeedweaponKeyText); break; }
                AnimOf(target)?.Play("VapenDoorOpen");
                target.tag = Tags.Untagged;
                Play(vapenDoorOpen);
                break;
            case Tags.screw1:
            case Tags.screw2:
            {
                if (!havescrewdriver) { ShowHint(NeedscrewdriverText); break; }
                bool first = tag == Tags.screw1;
                AnimOf(target)?.Play(first ? "Screw1Open" : "Screw2Open");
                target.tag = Tags.Untagged;
                // Looked up after the screw has turned and lost its tag, so the screw comes out
                // even if no plate is found; only the plate's count is skipped.
                if (skruvPlatta != null && skruvPlatta.GetComponent<skruvplatta>() is { } plate)
                {
                    if (first) { plate.skruv1 = true; StartCoroutine(plate.Screw1Bort()); }
                    else { plate.skruv2 = true; StartCoroutine(plate.Screw2Bort()); }
                }
                break;
            }
            case Tags.screwout1:
            case Tags.screwout2:
            case Tags.screwout3:
            case Tags.screwout4:
            {
                if (!havescrewdriver) { ShowHint(NeedscrewdriverText); break; }
                AnimOf(target)?.Play("ELscrew");
                target.tag = Tags.Untagged;
                if (skruvPlattaOutside != null && skruvPlattaOutside.GetComponent<skruvplattaOutside>() is { } plate)
                {
                    switch (tag)
                    {
                        case Tags.screwout1: plate.skruv1 = true; StartCoroutine(plate.Screw1Bort()); break;
                        case Tags.screwout2: plate.skruv2 = true; StartCoroutine(plate.Screw2Bort()); break;
                        case Tags.screwout3: plate.skruv3 = true; StartCoroutine(plate.Screw3Bort()); break;
                        // Can only be screwout4, since the outer case admits just these four tags.
                        default: plate.skruv4 = true; StartCoroutine(plate.Screw4Bort()); break;
                    }
                }
                break;
            }
            case Tags.camera:
                if (!haveHammare) { ShowHint(NeedhammerText); break; }
                Show(kamera, false);
                Show(kameraBroken, true);
                // With the player outside the cell, breaking the camera also turns off its trigger
                // and makes the bars solid. With the player inside, those are left as they are.
                if (!playerInPrison)
                {
                    Show(kameraSeeTrigger, false);
                    if (galler != null && galler.GetComponent<Collider>() is { } bars) bars.enabled = true;
                    Show(gallerColliders, false);
                }
                target.tag = Tags.Untagged;
                Play(hitCam);
                break;
            case Tags.giljocutarea:
                if (!havemelon) { ShowHint(cutThingsHereText); break; }
                Show(giljoCutArea, false);
                Show(melonInPlace, true);
                if (giljotin != null && giljotin.GetComponent<giljotinTrigger>() is { } blade) blade.meloninPlace = true;
                Play(placeMelon);
                UseUp(RowMelon);
                PickUp = false;
                // A drop request left standing with empty hands would put the next item down the
                // moment it was taken.
                dropObject = false;
                Show(mittenRing, false);
                break;
            case Tags.stortkugg:
            {
                // Either cogwheel will do, and the first is preferred if both flags are set; -1
                // means neither is held.
                int row = havekugg1 ? RowKugg1 : havekugg2 ? RowKugg2 : -1;
                if (row < 0) { ShowHint(SomethingMissingHereText); break; }
                bool otherInPlace;
                // Reads the other wheel's flag, so the order is free. Placing wheel 2 first finds
                // kugg1OK false and the target keeps its tag; placing wheel 1 then finds kugg2OK
                // true and opens the hatch.
                if (row == RowKugg1) { Show(kugg1inPlace, true); kugg1OK = true; otherInPlace = kugg2OK; }
                else { Show(kugg2inPlace, true); kugg2OK = true; otherInPlace = kugg1OK; }
                Play(placebrunnsvev);
                UseUp(row);
                PickUp = false;
                dropObject = false;
                Show(mittenRing, false);
                if (otherInPlace)
                {
                    AnimOf(playHouseLucka)?.Play("openToyLock");
                    target.tag = Tags.Untagged;
                }
                break;
            }
            case Tags.brunn:
                if (!havebrunnsvev) { ShowHint(NeedWinchhandleText); break; }
                Show(brunnsvevInPlace, true);
                Show(pickUpButton, false);
                if (brunnsvevsHolder != null && brunnsvevsHolder.GetComponent<playerVevar>() is { } crank) crank.vevInPlace = true;
                // The well keeps its tag; its collider is switched off instead, and the button is
                // hidden by hand above.
                if (target.GetComponent<Collider>() is { } well) well.enabled = false;
                Play(placebrunnsvev);
                UseUp(RowWinch);
                PickUp = false;
                dropObject = false;
                Show(mittenRing, false);
                break;
            case Tags.spak:
                // Needs no item: the press alone throws the lever.
                AnimOf(target)?.Play("Spak");
                target.tag = Tags.Untagged;
                if (door != null) door.extremeLockOk = true;
                Show(extremeLockOn, false);
                Show(extremeLockOff, true);
                Play(drarIspak);
                break;
            case Tags.lockmotor:
                // The motor cannot be worked directly; a press only tells the player to look for
                // the switch.
                ShowHint(NeedFindSwitchText);
                break;
            case Tags.sprint1:
            case Tags.sprint2:
                AnimOf(target)?.Play("sprintAnim");
                target.tag = Tags.Untagged;
                if (prisonDoor != null && prisonDoor.GetComponent<prisonDoorOpenClose>() is { } cell)
                {
                    // Each pin reports to its own flag on the cell door, so they can be pulled in
                    // either order.
                    if (tag == Tags.sprint1) cell.sprint1Bort = true; else cell.sprint2Bort = true;
                }
                break;
        }
    }

    void Painting()
    {
        var day = gameController != null ? gameController.GetComponent<startNewDay>() : null;
        // Without the day component the painting counts as unfinished, so the offer and the hint
        // still appear.
        if (day != null && day.allaTavelbitarOnPlace)
        {
            Show(pickUpButton, false);
            Show(mittenRing, false);
            return;
        }
        Show(pickUpButton, true);
        Show(mittenRing, true);
        if (!PickUp) return;
        PickUp = false;
        Show(missinTavelbitarText, true);
        textTimerOnOff = true;
    }

    /// <summary>Shows one hint for three seconds and hides the others, bar the three that run on their own.</summary>
    public void ShowHint(GameObject? hint)
    {
        // Gives the new hint its full time even if another was about to run out.
        textTimer = 0f;
        Show(hint, true);
        textTimerOnOff = true;
        for (int i = 0; i < _hintTexts.Length; i++)
        {
            var h = _hintTexts[i];
            // The three named texts survive a new hint but not the clock: HintTimer hides them
            // with the rest.
            if (h == hint || h == CantopenDoorYetText || h == somethingInsideMelonText || h == NeedFindSwitchText) continue;
            Show(h, false);
        }
    }

    /// <summary>
    /// The item of a row leaves the hand without a copy in the world: used up on a target, or handed
    /// over where it belongs (a picture piece, a shotgun part).
    /// </summary>
    public void UseUp(int row)
    {
        // Unlike PutDown, this skips the row's putDown hook, so anything that hook would tidy up
        // stays as it is.
        Show(HandModel(row), false);
        Have(row) = false;
        Show(dropObjectButton, false);
    }

    CheckExitDoor? Door() => gameController != null && !gameController.destroyed ? gameController.GetComponent<CheckExitDoor>() : null;

    /// <summary>Lets physics take the object: its body stops being kinematic.</summary>
    static void Release(GameObject obj)
    {
        // The body may sit on a parent, as with a lock built from several pieces. For a hinged
        // plank, this change is the signal plankaHinge waits for.
        var rb = obj.GetComponent<Rigidbody>() ?? obj.GetComponentInParent<Rigidbody>();
        if (rb != null) rb.isKinematic = false;
    }

    /// <summary>
    /// Answers null for a missing or destroyed object, so callers chain with ?. and the rest of
    /// their case goes on without the animation.
    /// </summary>
    static Animation? AnimOf(GameObject? obj) => obj != null && !obj.destroyed ? obj.GetComponent<Animation>() : null;

    static void SetColour(GameObject? obj, Color c)
    {
        if (obj == null || obj.destroyed) return;
        var r = obj.GetComponent<MeshRenderer>() ?? obj.GetComponentInChildren<MeshRenderer>(true);
        if (r == null) return;
        r.material.color = c;
        // a lamp glows in its own colour, and so does its light
        var e = r.material.emission;
        // The strongest channel is taken as the brightness and carried over to the new colour:
        // emission (0.5, 0.2, 0.1) turned green becomes (0, 0.5, 0). A lamp with no emission stays
        // unlit.
        float glow = MathF.Max(e.r, MathF.Max(e.g, e.b));
        if (glow > 0f) r.material.emission = new Color(c.r * glow, c.g * glow, c.b * glow, 1f);
        if (obj.GetComponentInChildren<Light>(true) is { } light) light.color = new Color(c.r, c.g, c.b, 1f);
    }
}
