/*
 * Drives plattaTryck on the door's doorSlide from what rests on the plate. The player entering or
 * leaving sets or clears it through Press, which copies the state to haveObjects. Once
 * ironKlumpOnPlace is true, both triggers are ignored and Update holds the door flag on.
 */
namespace Vardra.Game;

/// <summary>The pressure plate that slides a door open while pressed.</summary>
public partial class tryckplatta : Behaviour
{
    public GameObject slideDoor = null!;
    public bool ironKlumpOnPlace;
    public GameObject standOnPlatta = null!;
    public AudioClip tryckplattaLjud = null!;
    public GameObject soundHolder = null!;

    protected override void Update()
    {
        // Set again each frame, so the flag returns even if something else clears it.
        if (ironKlumpOnPlace && Door() is { } d) d.plattaTryck = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ironKlumpOnPlace || !other.CompareTag(Tags.Player)) return;
        Press(true);
        audio.PlayClipAtPoint(tryckplattaLjud, transform.position, 1f);
        Sounder()?.StartSound();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // With the weight in place, the player stepping off must not release the door.
        if (ironKlumpOnPlace || !other.CompareTag(Tags.Player)) return;
        Press(false);
        Sounder()?.StartSound();
    }

    void Press(bool on)
    {
        if (Door() is { } d) d.plattaTryck = on;
        if (standOnPlatta != null && !standOnPlatta.destroyed && standOnPlatta.GetComponent<haveObjects>() is { } h)
            h.playerStandOnPlatta = on;
    }

    doorSlide? Door() => slideDoor != null && !slideDoor.destroyed ? slideDoor.GetComponent<doorSlide>() : null;
    doorSlide? Sounder() => soundHolder != null && !soundHolder.destroyed ? soundHolder.GetComponent<doorSlide>() : null;
}
