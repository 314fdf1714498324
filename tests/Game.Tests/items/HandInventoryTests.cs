/*
 * Checks the rules pickUp keeps for what is in the hand: swapping, dropping, placing, loading the
 * weapons, showing hints and offering the button. Each test looks at a tagged box through
 * HandFixture, sets a request flag, steps, and reads the flags, hand models and copies in the
 * world. An item picked up is destroyed, and putting it down creates a copy of its template, so
 * the tests look for copies by name. Press sets its flag and steps, while dropObject and
 * placeObject are set by hand and need a step after them.
 */
namespace Vardra.Game.Tests.items;

public class HandInventoryTests
{
    /// <summary>
    /// Read from pickUp.ItemTags, so a new item is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllItemTags()
    {
        var d = new TheoryData<string>();
        foreach (var t in pickUp.ItemTags) d.Add(t);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllItemTags))]
    public void Picking_up_an_item_while_holding_another_puts_the_old_one_down_as_a_fresh_copy(string tag)
    {
        using var f = new HandFixture();
        int row = pickUp.ItemRow(tag);
        // The held item must differ from the one picked up, so row 0 is paired with the hammer and
        // the other rows with avbitare.
        string held = row == 0 ? Tags.hammer : Tags.avbitare;
        int heldRow = pickUp.ItemRow(held);
        f.Hold(held);

        var item = f.Look(tag);
        Assert.True(f.hand.pickUpButton.activeSelf);
        Assert.True(f.hand.mittenRing.activeSelf);
        // Rows without a name label return null, and the label check is skipped for them.
        if (f.hand.NameText(row) is { } name) Assert.True(name.activeSelf);

        f.Press();
        Assert.True(item.destroyed);
        Assert.True(f.hand.Have(row));
        Assert.True(f.hand.HandModel(row)!.activeSelf);
        Assert.True(f.hand.dropObjectButton.activeSelf);
        Assert.False(f.hand.mittenRing.activeSelf);
        Assert.False(f.hand.PickUp);
        if (f.hand.NameText(row) is { } name2) Assert.False(name2.activeSelf);

        Assert.False(f.hand.Have(heldRow));
        Assert.False(f.hand.HandModel(heldRow)!.activeSelf);
        var copy = Assert.Single(f.Copies(f.hand.Template(heldRow)!.name));
        Assert.Equal(held, copy.tag);
        Assert.Equal(HandFixture.DropPoint, copy.transform.position);
    }

    [Fact]
    public void A_second_plank_goes_to_the_drop_point_and_the_drop_button_puts_a_plank_by_the_hole()
    {
        using var f = new HandFixture();
        f.Hold(Tags.plankawalk);
        f.Look(Tags.plankawalk);
        f.Press();
        // Old and new plank share one row, so the flag must end up true although a plank has just
        // been put down.
        Assert.True(f.hand.haveplanka);
        var first = Assert.Single(f.Copies("newplanka"));
        Assert.Equal(HandFixture.DropPoint, first.transform.position);

        f.LookAway();
        f.hand.dropObject = true;
        f.host.Step();
        Assert.False(f.hand.haveplanka);
        // The copy from the swap still lies at DropPoint, so there are two by now and the test
        // searches for the one at the plank's own point.
        Assert.Contains(f.Copies("newplanka"), c => c.transform.position == HandFixture.DropPointPlanka);
        Assert.False(f.hand.dropObject);
        Assert.False(f.hand.dropObjectButton.activeSelf);
    }

    [Fact]
    public void A_loaded_crossbow_drops_as_a_crossbow_and_a_bolt_and_comes_back_unloaded()
    {
        using var f = new HandFixture();
        f.Look(Tags.armborst);
        f.Press();
        Assert.True(f.hand.ArmborstOladdad.activeSelf);
        // A bolt does not replace the held crossbow: it loads it, and the visible model changes
        // from ArmborstOladdad to Armborstladdad.
        f.Look(Tags.arrow);
        f.Press();
        Assert.True(f.hand.armborstArrowOK);
        Assert.True(f.hand.haveArrow);
        Assert.True(f.hand.Armborstladdad.activeSelf);
        Assert.False(f.hand.ArmborstOladdad.activeSelf);
        Assert.True(f.hand.arrowButton.activeSelf);

        f.LookAway();
        f.hand.dropObject = true;
        f.host.Step();
        Assert.Single(f.Copies("newarmborst"));
        Assert.Single(f.Copies("newArrow"));
        Assert.False(f.hand.armborstArrowOK);
        Assert.False(f.hand.haveArrow);
        Assert.False(f.hand.arrowButton.activeSelf);

        f.Look(Tags.armborst);
        f.Press();
        Assert.True(f.hand.ArmborstOladdad.activeSelf);
        Assert.False(f.hand.Armborstladdad.activeSelf);
        Assert.False(f.hand.arrowArmborst.activeSelf);
    }

    [Fact]
    public void A_second_bolt_goes_back_on_the_floor_and_a_bolt_without_the_crossbow_stays()
    {
        using var f = new HandFixture();
        var bolt = f.Look(Tags.arrow);
        f.Press();
        Assert.False(bolt.destroyed);
        Assert.True(f.hand.NeedCrossbowText.activeSelf);
        // A refused press is used up as well, so it cannot take the next thing in view.
        Assert.False(f.hand.PickUp);

        f.Hold(Tags.armborst);
        f.Look(Tags.arrow);
        f.Press();
        // The first bolt goes into the crossbow and leaves no copy. The second finds it loaded and
        // ends as one copy, with the crossbow still loaded.
        Assert.Empty(f.Copies("newArrow"));
        f.Look(Tags.arrow);
        f.Press();
        Assert.Single(f.Copies("newArrow"));
        Assert.True(f.hand.armborstArrowOK);
    }

    [Fact]
    public void A_loaded_shotgun_keeps_its_state_on_the_floor()
    {
        using var f = new HandFixture();
        // The fixture's Animation has no clips. With both added, IsPlaying can tell which one the
        // pick-up started: OpenEmpty when unloaded, Load when loaded.
        f.hand.oldShotgunAnim.AddClip(new AnimationClip("Load", 0.5f));
        f.hand.oldShotgunAnim.AddClip(new AnimationClip("OpenEmpty", 0.5f));
        f.Look(Tags.shotgun);
        f.Press();
        Assert.True(f.hand.oldShotgunAnim.IsPlaying("OpenEmpty"));
        Assert.False(f.hand.shootButton.activeSelf);

        var shells = f.Look(Tags.ammo);
        f.Press();
        Assert.True(shells.destroyed);
        Assert.True(f.hand.oldShotgunLoaded);
        Assert.True(f.hand.shootButton.activeSelf);

        // a second box of cartridges does not fit
        var more = f.Look(Tags.ammo);
        f.Press();
        Assert.False(more.destroyed);
        Assert.True(f.hand.ShotgunLoadedText.activeSelf);

        f.LookAway();
        f.hand.dropObject = true;
        f.host.Step();
        Assert.False(f.hand.shootButton.activeSelf);
        Assert.False(f.hand.shootRay.activeSelf);
        // Dropping hides the button and the ray but leaves this flag set, and the next pick-up
        // restores both from it.
        Assert.True(f.hand.oldShotgunLoaded);

        // Hidden by hand, so that the pick-up has to show the cartridges again.
        f.hand.ammo.SetActive(false);
        f.Look(Tags.shotgun);
        f.Press();
        Assert.True(f.hand.ammo.activeSelf);
        Assert.True(f.hand.shootButton.activeSelf);
        Assert.True(f.hand.shootRay.activeSelf);
        Assert.True(f.hand.oldShotgunAnim.IsPlaying("Load"));
    }

    [Fact]
    public void The_melon_hint_shows_once_per_scene()
    {
        using var f = new HandFixture();
        f.Look(Tags.melon);
        f.Press();
        Assert.True(f.hand.somethingInsideMelonText.activeSelf);
        f.LookAway();
        // Half a second past the three seconds for which a hint stays up.
        f.host.StepSeconds(3.5f);
        Assert.False(f.hand.somethingInsideMelonText.activeSelf);

        // Puts the first melon down, so the second is taken with empty hands and only the hint
        // differs.
        f.hand.dropObject = true;
        f.host.Step();
        f.Look(Tags.melon);
        f.Press();
        Assert.True(f.hand.havemelon);
        Assert.False(f.hand.somethingInsideMelonText.activeSelf);
    }

    [Fact]
    public void The_teddy_in_hand_is_known_to_the_stalker_until_it_is_put_down_either_way()
    {
        using var f = new HandFixture();
        f.Look(Tags.teddy);
        f.Press();
        Assert.True(f.ai.playerHaveTeddy);
        // The first way is the drop button with nothing in view, the second the swap for a hammer
        // below. Each leaves one copy, hence two at the end.
        f.LookAway();
        f.hand.dropObject = true;
        f.host.Step();
        Assert.False(f.ai.playerHaveTeddy);

        f.Look(Tags.teddy);
        f.Press();
        Assert.True(f.ai.playerHaveTeddy);
        f.Look(Tags.hammer);
        f.Press();
        Assert.False(f.ai.playerHaveTeddy);
        Assert.Equal(2, f.Copies("newteddy").Count);
    }

    [Fact]
    public void A_hint_is_hidden_in_the_first_frame_past_three_seconds()
    {
        using var f = new HandFixture();
        // A quarter second is exact in binary, so twelve frames add up to exactly 3.0. The
        // thirteenth reaches 3.25, the first value past the limit.
        f.host.frameSeconds = 0.25f;
        f.Look(Tags.hammer + "x"); // unknown tag: nothing happens
        f.Look(Tags.safedoor);
        f.Press(); // this frame starts the timer and counts its first 0.25 s
        Assert.True(f.hand.NeedsafeKeyText.activeSelf);
        f.host.StepFrames(11); // 3.0 s exactly: not past
        Assert.True(f.hand.NeedsafeKeyText.activeSelf);
        Assert.True(f.hand.textTimerOnOff);
        f.host.Step();
        Assert.False(f.hand.NeedsafeKeyText.activeSelf);
        Assert.False(f.hand.textTimerOnOff);
        Assert.Equal(0f, f.hand.textTimer);
    }

    [Fact]
    public void A_drop_request_with_empty_hands_waits_and_drops_the_next_item_picked_up()
    {
        using var f = new HandFixture();
        f.hand.dropObject = true;
        f.host.StepFrames(3);
        Assert.True(f.hand.dropObject);

        f.Look(Tags.screwdriver);
        // One frame serves both requests: the screwdriver is taken, and the drop that was waiting
        // puts it down again.
        f.Press();
        Assert.False(f.hand.havescrewdriver);
        Assert.False(f.hand.dropObject);
        Assert.Equal(HandFixture.DropPoint, Assert.Single(f.Copies("newscrewdriver")).transform.position);
    }

    [Fact]
    public void While_taken_or_looking_at_nothing_no_button_is_offered_and_a_press_is_cancelled()
    {
        using var f = new HandFixture();
        var hammer = f.Look(Tags.hammer);
        Assert.True(f.hand.pickUpButton.activeSelf);
        // The hammer is still in view, so only this flag can withdraw the offer and cancel the
        // press.
        f.hand.playerTaken = true;
        f.Press();
        Assert.False(hammer.destroyed);
        Assert.False(f.hand.pickUpButton.activeSelf);
        Assert.False(f.hand.mittenRing.activeSelf);
        Assert.False(f.hand.hammerText.activeSelf);
        Assert.False(f.hand.PickUp);

        f.hand.playerTaken = false;
        f.LookAway();
        f.Press();
        Assert.False(f.hand.PickUp);

        // the floor hides the offer but keeps a press for the next thing in view
        f.Look(Tags.golv);
        f.hand.PickUp = true;
        f.host.Step();
        Assert.True(f.hand.PickUp);
        Assert.False(f.hand.pickUpButton.activeSelf);
        // Look runs a frame itself, so the press kept from the floor takes the hammer without a
        // second one.
        f.Look(Tags.hammer);
        Assert.True(f.hand.haveHammare);
    }

    [Fact]
    public void A_ray_beyond_five_units_or_on_the_skipped_layer_sees_nothing()
    {
        using var f = new HandFixture();
        // The box is 0.2 deep, so at 5.3 its near face is 5.2 from the eye, just out of reach.
        var far = f.Look(Tags.hammer, t => t.transform.position = new Vector3(0f, 1f, 5.3f));
        f.Press();
        Assert.False(far.destroyed);
        // This box stands at the usual two units, so only its layer keeps the ray from finding it.
        var player = f.Look(Tags.hammer, t => t.layer = 8);
        f.Press();
        Assert.False(player.destroyed);
        Assert.False(f.hand.pickUpButton.activeSelf);
    }

    [Fact]
    public void The_place_button_lays_the_plank_in_its_hole_only_when_the_hole_is_highlighted()
    {
        using var f = new HandFixture();
        f.Hold(Tags.plankawalk);
        f.hand.placeObject = true;
        f.host.StepFrames(2);
        // Without a highlighted hole the request is neither served nor cleared, and the plank
        // stays in the hand.
        Assert.True(f.hand.placeObject);
        Assert.True(f.hand.haveplanka);

        f.hand.plankaHighlighted = true;
        f.hand.highlightedPlanka.SetActive(true);
        f.host.Step();
        Assert.False(f.hand.haveplanka);
        Assert.False(f.hand.planka.activeSelf);
        Assert.True(f.hand.plankaHole.activeSelf);
        Assert.False(f.hand.highlightedPlanka.activeSelf);
        Assert.False(f.hand.placeObject);
        Assert.False(f.hand.plankaHighlighted);
        // The plank ends up in the hole and not on the floor, so no copy may appear.
        Assert.Empty(f.Copies("newplanka"));
    }
}
