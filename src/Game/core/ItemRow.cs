/*
 * Describes the carried items as data: a row pairs an item's tag and object names with small
 * functions that reach into whatever hand is passed to them. The rows are static and hold no hand
 * and no state, so the models, templates and have-flags live in the hand's own fields and one
 * table serves any hand. Code that has a tag gets its row number from IndexOf, reads the row from
 * Rows, then calls the row's delegates with the hand. Optional delegates left null mean the item
 * does nothing special at that step, so a caller tests them before calling.
 */
using System.Collections.Immutable;

namespace Vardra.Game;

/// <summary>
/// One item the hand can carry: its tag, the hand model and the put-down template (both by reference to
/// the hand's public fields, which the wiring fills and the tests read), its have-flag, its name text, the
/// clip of taking it, and what taking it and putting it down do besides. An item is one row of
/// <see cref="HandItems.Rows"/>; no other list is kept by position.
/// </summary>
public readonly struct ItemRow
{
    /// <summary>
    /// Returns the hand's field itself, not the object in it, so a caller can both read the model
    /// and assign a new one through the row. The lambda needs "ref" and a real field behind it; an
    /// ordinary property cannot be returned this way.
    /// </summary>
    public delegate ref GameObject Slot(pickUp hand);
    /// <summary>
    /// The same for a bool. Returned by value it would be a copy, and setting it through the row
    /// would leave the hand's flag unchanged.
    /// </summary>
    public delegate ref bool Flag(pickUp hand);

    /// <summary>
    /// The key IndexOf matches on, so it must be unique: with two rows of one tag the search stops
    /// at the first and never reaches the second. It need not resemble the object name: the row
    /// tagged Tags.hammer has the name "hammare", and Tags.plankawalk goes with "planka".
    /// </summary>
    public required string tag { get; init; }
    /// <summary>The hand model's object name.</summary>
    public required string name { get; init; }
    /// <summary>The put-down template's name.</summary>
    public required string templateName { get; init; }
    /// <summary>
    /// The field is looked up anew at each call, so the table can be built before the hand's fields
    /// are filled, and a later change to the field is seen without touching the row.
    /// </summary>
    public required Slot handModel { get; init; }
    /// <summary>
    /// Has the same delegate type as handModel, so the compiler accepts the two swapped or pointed
    /// at another item's field. Check both by eye when adding a row.
    /// </summary>
    public required Slot template { get; init; }
    /// <summary>
    /// Must name this item's own flag. A row copied from another with the old flag left in would
    /// compile and mark the wrong item as held.
    /// </summary>
    public required Flag have { get; init; }
    /// <summary>The name shown while the item is in view; the vases and the message have none.</summary>
    public Func<pickUp, GameObject?>? nameText { get; init; }
    /// <summary>The clip of taking it; the common pick-up sound when not given.</summary>
    public Func<pickUp, AudioClip?>? clip { get; init; }
    /// <summary>Runs when its model shows in the hand, before its flag goes up.</summary>
    public Action<pickUp>? inHand { get; init; }
    /// <summary>Runs once it is held.</summary>
    public Action<pickUp>? taken { get; init; }
    /// <summary>Runs when it leaves the hand as a copy in the world, at the given point.</summary>
    public Action<pickUp, GameObject?>? putDown { get; init; }
    /// <summary>Where the drop button lays it; the common drop point when not given.</summary>
    public Func<pickUp, GameObject?>? dropAt { get; init; }
}

/// <summary>The hand's items in put-down order: the first held one is laid down when another is taken.</summary>
public static class HandItems
{
    /// <summary>
    /// The order carries meaning, so a new row's position decides when it is laid down relative to
    /// the others; inserting one in the middle also shifts the index of each row after it. With the
    /// hammer (row 1) and the battery (row 12) both held, the hammer comes first. Rows may share a
    /// name text, as the four tb rows, the two kugg rows and the three gunDel rows do, so switching
    /// that text for one switches it for its whole group. Only the crossbow's putDown uses the
    /// point it is given; the plank, teddy and shotgun ignore it.
    /// </summary>
    public static readonly ImmutableArray<ItemRow> Rows = ImmutableArray.Create<ItemRow>(
        new() { tag = Tags.avbitare, name = "avbitare", templateName = "newAvbitare",
            handModel = h => ref h.avbitare, template = h => ref h.newAvbitare, have = h => ref h.haveAvbitare,
            nameText = h => h.AvbitarTongText },
        new() { tag = Tags.hammer, name = "hammare", templateName = "newHammare",
            handModel = h => ref h.hammare, template = h => ref h.newHammare, have = h => ref h.haveHammare,
            nameText = h => h.hammerText },
        new() { tag = Tags.vas, name = "vas", templateName = "newvas",
            handModel = h => ref h.vas, template = h => ref h.newvas, have = h => ref h.havevas },
        new() { tag = Tags.vas2, name = "vas2", templateName = "newvas2",
            handModel = h => ref h.vas2, template = h => ref h.newvas2, have = h => ref h.havevas2 },
        new() { tag = Tags.safekey, name = "safeKey", templateName = "newsafeKey",
            handModel = h => ref h.safeKey, template = h => ref h.newsafeKey, have = h => ref h.havesafeKey,
            nameText = h => h.safeKeyText, clip = h => h.plockaUppNyckel },
        new() { tag = Tags.exitkey, name = "exitKey", templateName = "newexitKey",
            handModel = h => ref h.exitKey, template = h => ref h.newexitKey, have = h => ref h.haveexitKey,
            nameText = h => h.HusnyckelText, clip = h => h.plockaUppNyckel },
        new() { tag = Tags.hanglockkey, name = "hanglockKey", templateName = "newhanglockKey",
            handModel = h => ref h.hanglockKey, template = h => ref h.newhanglockKey, have = h => ref h.havehanglockKey,
            nameText = h => h.hangLockKeyText, clip = h => h.plockaUppNyckel },
        new() { tag = Tags.dpadlockCode, name = "padlockCode", templateName = "newpadlockCode",
            handModel = h => ref h.padlockCode, template = h => ref h.newpadlockCode, have = h => ref h.havepadlockCode,
            nameText = h => h.padlockCodeText },
        new() { tag = Tags.armborst, name = "armborst", templateName = "newarmborst",
            handModel = h => ref h.armborst, template = h => ref h.newarmborst, have = h => ref h.havearmborst,
            nameText = h => h.CrossbowText, clip = h => h.plockaUppCrossbow, taken = h => h.TakenCrossbow(), putDown = (h, at) => h.PutDownCrossbow(at) },
        new() { tag = Tags.weaponkey, name = "weaponKey", templateName = "newweaponKey",
            handModel = h => ref h.weaponKey, template = h => ref h.newweaponKey, have = h => ref h.haveweaponKey,
            nameText = h => h.weaponKeyText },
        new() { tag = Tags.screwdriver, name = "screwdriver", templateName = "newscrewdriver",
            handModel = h => ref h.screwdriver, template = h => ref h.newscrewdriver, have = h => ref h.havescrewdriver,
            nameText = h => h.screwdriverText },
        new() { tag = Tags.plankawalk, name = "planka", templateName = "newplanka",
            handModel = h => ref h.planka, template = h => ref h.newplanka, have = h => ref h.haveplanka,
            nameText = h => h.plankText, inHand = h => h.PlankInHand(), putDown = (h, _) => h.PutDownPlank(), dropAt = h => h.dropPointPlanka },
        new() { tag = Tags.battery, name = "battery", templateName = "newbattery",
            handModel = h => ref h.battery, template = h => ref h.newbattery, have = h => ref h.havebattery,
            nameText = h => h.batteryText },
        new() { tag = Tags.tb1, name = "tb1", templateName = "newtb1",
            handModel = h => ref h.tb1, template = h => ref h.newtb1, have = h => ref h.havetb1,
            nameText = h => h.tavelbitText },
        new() { tag = Tags.tb2, name = "tb2", templateName = "newtb2",
            handModel = h => ref h.tb2, template = h => ref h.newtb2, have = h => ref h.havetb2,
            nameText = h => h.tavelbitText },
        new() { tag = Tags.tb3, name = "tb3", templateName = "newtb3",
            handModel = h => ref h.tb3, template = h => ref h.newtb3, have = h => ref h.havetb3,
            nameText = h => h.tavelbitText },
        new() { tag = Tags.tb4, name = "tb4", templateName = "newtb4",
            handModel = h => ref h.tb4, template = h => ref h.newtb4, have = h => ref h.havetb4,
            nameText = h => h.tavelbitText },
        new() { tag = Tags.playhousekey, name = "playhouseKey", templateName = "newplayhouseKey",
            handModel = h => ref h.playhouseKey, template = h => ref h.newplayhouseKey, have = h => ref h.haveplayhouseKey,
            nameText = h => h.playhouseKeyText, clip = h => h.plockaUppNyckel },
        new() { tag = Tags.melon, name = "melon", templateName = "newmelon",
            handModel = h => ref h.melon, template = h => ref h.newmelon, have = h => ref h.havemelon,
            nameText = h => h.melonText, taken = h => h.TakenMelon() },
        new() { tag = Tags.teddy, name = "teddy", templateName = "newteddy",
            handModel = h => ref h.teddy, template = h => ref h.newteddy, have = h => ref h.haveteddy,
            nameText = h => h.teddyText, clip = h => h.pickUpTeddy, taken = h => h.TakenTeddy(), putDown = (h, _) => h.PutDownTeddy() },
        new() { tag = Tags.kugg1, name = "kugg1", templateName = "newkugg1",
            handModel = h => ref h.kugg1, template = h => ref h.newkugg1, have = h => ref h.havekugg1,
            nameText = h => h.cogwheelText },
        new() { tag = Tags.kugg2, name = "kugg2", templateName = "newkugg2",
            handModel = h => ref h.kugg2, template = h => ref h.newkugg2, have = h => ref h.havekugg2,
            nameText = h => h.cogwheelText },
        new() { tag = Tags.message, name = "message", templateName = "newmessage",
            handModel = h => ref h.message, template = h => ref h.newmessage, have = h => ref h.havemessage },
        new() { tag = Tags.brunnsvevpickup, name = "brunnsvev", templateName = "newbrunnsvev",
            handModel = h => ref h.brunnsvev, template = h => ref h.newbrunnsvev, have = h => ref h.havebrunnsvev,
            nameText = h => h.winchhandleText },
        new() { tag = Tags.shotgun, name = "oldShotgun", templateName = "newoldShotgun",
            handModel = h => ref h.oldShotgun, template = h => ref h.newoldShotgun, have = h => ref h.haveoldShotgun,
            nameText = h => h.ShotgunText, inHand = h => h.ShotgunInHand(), putDown = (h, _) => h.PutDownShotgun() },
        new() { tag = Tags.shotgunp1, name = "gunDel1", templateName = "newgunDel1",
            handModel = h => ref h.gunDel1, template = h => ref h.newgunDel1, have = h => ref h.havegunDel1,
            nameText = h => h.PartOfShotgunText },
        new() { tag = Tags.shotgunp2, name = "gunDel2", templateName = "newgunDel2",
            handModel = h => ref h.gunDel2, template = h => ref h.newgunDel2, have = h => ref h.havegunDel2,
            nameText = h => h.PartOfShotgunText },
        new() { tag = Tags.shotgunp3, name = "gunDel3", templateName = "newgunDel3",
            handModel = h => ref h.gunDel3, template = h => ref h.newgunDel3, have = h => ref h.havegunDel3,
            nameText = h => h.PartOfShotgunText },
        new() { tag = Tags.carkey, name = "carKey", templateName = "newcarKey",
            handModel = h => ref h.carKey, template = h => ref h.newcarKey, have = h => ref h.havecarKey,
            nameText = h => h.carKeyText }
    );

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Rows:
    /// above it, Rows would still be an uninitialised array and the Select would throw while the
    /// class is being set up. It is built once and keeps the table's order, so AllTags[i] is the
    /// tag of Rows[i].
    /// </summary>
    public static readonly ImmutableArray<string> AllTags = Rows.Select(r => r.tag).ToImmutableArray();

    /// <summary>Row of an item tag, or -1.</summary>
    public static int IndexOf(string tag)
    {
        // Goes through the rows from the top and compares exactly, by case and without regard to
        // culture. Tags.hammer fails on row 0 and returns 1; Tags.carkey is found last, at 28. A
        // null tag does not throw, because the static string.Equals accepts null.
        for (int i = 0; i < Rows.Length; i++)
            if (string.Equals(Rows[i].tag, tag, StringComparison.Ordinal)) return i;
        // An unknown tag is an ordinary answer here, not an error as it is in HidingSpot.IndexOf,
        // so the caller must test for -1 before using the result: Rows[-1] throws.
        return -1;
    }
}
