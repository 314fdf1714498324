/*
 * Takes shotgun parts from the player's pickUp while the player stays in the trigger.
 * OnTriggerStay looks up that component and calls Deliver for each part flag it holds; Deliver
 * swaps the hand model for the table model and records the part. Once all three are recorded, the
 * table models give way to the finished shotgun and the extra ammo.
 */
namespace Vardra.Game;

/// <summary>The table where the shotgun is put together from its three parts.</summary>
public partial class DeliverShotgunParts : Behaviour
{
    public GameObject Player = null!;
    public bool shotgunPart1;
    public bool shotgunPart2;
    public bool shotgunPart3;
    public GameObject shotgunPart1Table = null!;
    public GameObject shotgunPart2Table = null!;
    public GameObject shotgunPart3Table = null!;
    public GameObject shotgunPart1Hand = null!;
    public GameObject shotgunPart2Hand = null!;
    public GameObject shotgunPart3Hand = null!;
    public GameObject dropObjectButton = null!;
    public GameObject Shotgun = null!;
    public GameObject moreAmmo = null!;
    public AudioClip placeObjectSound = null!;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var hand = Hand();
        if (hand == null) return;
        // The flags go in by ref, so Deliver clears the hand's own flag and the next stay event
        // doesn't deliver the part again.
        if (hand.havegunDel1) Deliver(ref hand.havegunDel1, ref shotgunPart1, shotgunPart1Table, shotgunPart1Hand);
        if (hand.havegunDel2) Deliver(ref hand.havegunDel2, ref shotgunPart2, shotgunPart2Table, shotgunPart2Hand);
        if (hand.havegunDel3) Deliver(ref hand.havegunDel3, ref shotgunPart3, shotgunPart3Table, shotgunPart3Hand);
    }

    void Deliver(ref bool have, ref bool delivered, GameObject table, GameObject handModel)
    {
        TrapNoise.Show(table, true);
        TrapNoise.Show(handModel, false);
        TrapNoise.Show(dropObjectButton, false);
        have = false;
        delivered = true;
        TrapNoise.PlayOnce(this, placeObjectSound);
        // The part just delivered is already recorded through the ref, so with 1 and 3 on the
        // table, bringing 2 passes this test at once.
        if (!(shotgunPart1 && shotgunPart2 && shotgunPart3)) return;
        TrapNoise.Show(Shotgun, true);
        TrapNoise.Show(moreAmmo, true);
        TrapNoise.Show(shotgunPart1Table, false);
        TrapNoise.Show(shotgunPart2Table, false);
        TrapNoise.Show(shotgunPart3Table, false);
    }

    pickUp? Hand() =>
        GameObject.IsAlive(Player) ? Player.GetComponent<pickUp>() ?? Player.GetComponentInChildren<pickUp>(true) : null;
}
