/*
 * Casts a ray from doorRay each frame and lets the tag of the object it hits decide whether the
 * open button shows and what a press does. Plain doors go through the DoorClip table, which only
 * starts a clip; locked doors, devices, the sauna and the window have their own rows in Look.
 * Those rows often rewrite tags, so the tag is the state that the next frame's ray reads. A press
 * arrives as openTheDoor and stays pending until Reset drops it, while playSound marks it as
 * already used by a once-per-press row. The sauna bar finishes its tag changes in two coroutines.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The door ray: offers the open button for what the player looks at and works doors and one-off devices.</summary>
public partial class openDoors : Behaviour
{
    /// <summary>
    /// Names the layer to leave out until Start inverts it: 256 is bit 8 alone, so ~256 hits every
    /// layer except layer 8. A value assigned after Start is used as the ray's mask directly.
    /// </summary>
    public int layerMask = 256;
    public GameObject doorRay = null!;
    public GameObject openDoorButton = null!;
    /// <summary>
    /// The pending press. The code here reads and clears it but does not raise it.
    /// </summary>
    public bool openTheDoor;
    /// <summary>
    /// Marks the pending press as spent for rows that use Once. Reset leaves it as it is, so such a
    /// row acts again only after it has been set back to false.
    /// </summary>
    public bool playSound;
    public bool playerTaken;
    public GameObject needCarkeyText = null!;
    public bool textTimerOnOff;
    public float textTimer;
    public GameObject objectsHolder = null!;
    public GameObject footstepScriptHolder = null!;
    public GameObject bloodScreenHolder = null!;
    public bool playerFanHurt;
    public GameObject garageportAnimHolder = null!;
    public GameObject microSparks = null!;
    public GameObject giljotin = null!;
    public GameObject secretDoor = null!;
    public GameObject secretDoorTrigger = null!;
    public GameObject bastuSpak = null!;
    public GameObject bastuSteam = null!;
    public GameObject bastuBom = null!;
    public GameObject bastuDoor = null!;
    public NavMeshObstacle bastuDoorCarv = null!;
    public GameObject noiceObjectBastu = null!;
    public GameObject vardra = null!;
    public bool canJumpOut;
    public bool canJumpIn;
    public GameObject winController = null!;
    public GameObject checkPcrouch = null!;
    public AudioClip bakluckaLocked = null!;
    public AudioClip doorLockedLjud = null!;
    public AudioClip fingerFan = null!;
    public AudioClip giljotinLjud = null!;
    public AudioClip secretDoorButton = null!;
    public AudioClip garagePortSound = null!;
    public AudioClip microDoor = null!;
    public AudioClip brokenCarDoor = null!;
    public AudioClip switchOnOff = null!;
    public AudioClip bastuBomNer = null!;

    // Tags of the door table and the clip each plays: open from its closed tag, close from its open tag.
    static string? DoorClip(string tag) => tag switch
    {
        "innerdoorClosed" => "InnerdoorOpen",
        "innerdoorOpen" => "InnerdoorClose",
        "smalldoorClosed" => "SmallDoorOpen",
        "smalldoorOpen" => "SmallDoorClose",
        "vitrindoorRclosed" => "VitrindoorHallOpen",
        "vitrindoorRopen" => "VitrindoorHallClose",
        "vitrindoorLclosed" => "VitrindoorHallLOpen",
        "vitrindoorLopen" => "VitrindoorHallLClose",
        "vitrindoorVRLclosed" => "VitrindoorVRLOpen",
        "vitrindoorVRLopen" => "VitrindoorVRLClose",
        "vitrindoorVRRclosed" => "VitrindoorVRROpen",
        "vitrindoorVRRopen" => "VitrindoorVRRClose",
        "kylClosed" => "KylOpen",
        "kylOpen" => "KylClose",
        "kitchenDoor1Closed" => "KitchenDoor1Open",
        "kitchenDoor1Open" => "KitchenDoor1Close",
        "kitchenDoor2Closed" => "KitchenDoor2Open",
        "kitchenDoor2Open" => "KitchenDoor2Close",
        "loda1Closed" => "Loda1Open",
        "loda1Open" => "Loda1Close",
        "loda2Closed" => "Loda2Open",
        "loda2Open" => "Loda2Close",
        "garde1Closed" => "Garde1Open",
        "garde1Open" => "Garde1Close",
        "bakluckaClosed" => "bakluckaOpen",
        "bakluckaOpen" => "bakluckaClose",
        "motorhuvClosed" => "motorhuvOpen",
        "motorhuvOpen" => "motorhuvClose",
        _ => null,
    };

    AudioSource? _source;

    protected override void Start()
    {
        // Everything but the player's own layer.
        layerMask = ~layerMask;
    }

    protected override void Update()
    {
        // While the player is taken the ray is not cast, so a pending press is neither used nor
        // dropped; the key text below still runs out.
        if (playerTaken) Button(false);
        else Look();

        if (textTimerOnOff)
        {
            textTimer += time.deltaTime;
            if (textTimer > 3f)
            {
                needCarkeyText?.SetActive(false);
                textTimerOnOff = false;
                textTimer = 0f;
            }
        }
    }

    void Look()
    {
        // With no ray holder or nothing within 4 units, the press is dropped, so it cannot fire
        // later on the next door looked at.
        if (doorRay == null || doorRay.destroyed) { Reset(); return; }
        var t = doorRay.transform;
        if (!physics.Raycast(t.position, t.forward, out var hit, 4f, layerMask)) { Reset(); return; }
        var obj = hit.gameObject;
        string tag = obj.tag;

        var clip = DoorClip(tag);
        // Table doors skip Once and play on every frame the press is pending. A door with a
        // DoorCycle ends this itself: its Step sees the clip and untags the door, so the next ray
        // that hits it takes the "Untagged" row, which clears the press.
        if (clip != null)
        {
            Button(true);
            if (openTheDoor) Play(obj, clip);
            return;
        }

        switch (tag)
        {
            case "innerdoorLocked":
                Button(true);
                // The rattle leaves the tag unchanged, so without Once a held press would start
                // the clip again each frame.
                if (Once()) Play(obj, "InnerdoorLocked");
                break;
            case "bakluckaLocked":
                Button(true);
                if (Once())
                {
                    // The key is asked for only under this tag: a lid run by openCloseBaklucka
                    // comes to rest as bakluckaOpen or bakluckaClosed, and both are in the table.
                    if (objectsHolder?.GetComponent<pickUp>() is { havecarKey: true }) Play(obj, "bakluckaOpen");
                    else
                    {
                        // Starting from zero gives a repeated press the full 3 s of text, even if
                        // the last one is still showing.
                        textTimer = 0f;
                        needCarkeyText?.SetActive(true);
                        textTimerOnOff = true;
                        Sound(bakluckaLocked);
                    }
                }
                break;
            case "garageport":
                Button(true);
                if (openTheDoor)
                {
                    Play(garageportAnimHolder, "garageportOpen");
                    Sound(garagePortSound);
                    // Removing the hit object ends this row, which has no Once to stop the clip
                    // and sound from starting again.
                    Destroy(obj);
                }
                break;
            case "microdoor":
                Button(true);
                if (openTheDoor)
                {
                    Play(obj, "MicroDoorOpen");
                    // Losing the tag makes this a one-off: the next ray on it falls to the
                    // "Untagged" row, which hides the button and drops the press.
                    obj.tag = Tags.Untagged;
                    Sound(microDoor);
                    microSparks?.SetActive(true);
                }
                break;
            case "prisondoorlocked":
                Button(true);
                if (Once())
                {
                    Play(obj, "prisondoorLocked");
                    Sound(doorLockedLjud);
                }
                break;
            case "fanhurt":
                // After the first injury this row does nothing, since playerFanHurt is not cleared
                // here.
                if (playerFanHurt) break;
                Button(true);
                if (Once())
                {
                    Play(footstepScriptHolder, "playerHurt");
                    bloodScreenHolder?.GetComponent<playerInBeartrap>()?.playerHit();
                    playerFanHurt = true;
                    Button(false);
                    Sound(fingerFan);
                }
                break;
            case "window":
                Window();
                break;
            case "giljotinspak":
                Button(true);
                if (Once())
                {
                    Play(giljotin, "giljotinOn");
                    Sound(giljotinLjud);
                    Button(false);
                    obj.tag = Tags.Untagged;
                }
                break;
            case "secretdoorbutton":
                Button(true);
                if (Once())
                {
                    Play(secretDoor, "SecretDoorOpenLittle");
                    Sound(secretDoorButton);
                    secretDoorTrigger?.SetActive(true);
                    Button(false);
                    obj.tag = Tags.Untagged;
                }
                break;
            case "bastuspakOff":
                Button(true);
                // Once matters here because the tag flips at once: with the press still pending,
                // the next frame would take the "bastuspakOn" row and switch the steam off again.
                if (Once())
                {
                    Play(bastuSpak, "BastuSpakOn");
                    Sound(switchOnOff);
                    obj.tag = Tags.bastuspakOn;
                    bastuSteam?.SetActive(true);
                    Stalker?.SaunaSwitch(true);
                }
                break;
            case "bastuspakOn":
                Button(true);
                if (Once())
                {
                    Play(bastuSpak, "BastuSpakOff");
                    Sound(switchOnOff);
                    obj.tag = Tags.bastuspakOff;
                    bastuSteam?.SetActive(false);
                    Stalker?.SaunaSwitch(false);
                }
                break;
            case "bastubomUppe":
                // The bar only goes down over a shut, unlocked door.
                if (bastuDoor == null || !bastuDoor.CompareTag(Tags.innerdoorClosed)) break;
                Button(true);
                if (Once())
                {
                    Play(bastuBom, "BastuBomNer");
                    Sound(bastuBomNer);
                    obj.tag = Tags.Untagged;
                    // Replaces innerdoorClosed, the tag under which DoorClip would open the door,
                    // for as long as the bar is down.
                    bastuDoor.tag = Tags.bastudoorLocked;
                    var s = Stalker;
                    // The carve and the noise object are switched on only when the stalker is
                    // inside as the bar falls; the coroutine below turns the noise object off
                    // after 1 s.
                    if (s != null && s.vardraInBastu)
                    {
                        if (bastuDoorCarv != null) bastuDoorCarv.carving = true;
                        noiceObjectBastu?.SetActive(true);
                    }
                    StartCoroutine(bastuBommenNere());
                    s?.SaunaBar(true);
                    Reset();
                }
                break;
            case "bastubomNere":
                Button(true);
                if (Once())
                {
                    Play(bastuBom, "BastuBomUpp");
                    // Untagged until bastuBommenUppe runs on, so the bar cannot be worked again
                    // during that second. The door keeps its locked tag for the same time.
                    obj.tag = Tags.Untagged;
                    if (bastuDoorCarv != null) bastuDoorCarv.carving = false;
                    StartCoroutine(bastuBommenUppe());
                    Stalker?.SaunaBar(false);
                    Reset();
                }
                break;
            case "brokencardoor":
                Button(true);
                if (Once())
                {
                    Sound(brokenCarDoor);
                    // Frees the body so that physics moves it; the flag set below then starts
                    // destroyCarDoor's countdown, 20 s by default, which removes the object.
                    if (obj.GetComponent<Rigidbody>() is { } rb) rb.isKinematic = false;
                    obj.tag = Tags.Untagged;
                    Reset();
                    if (obj.GetComponent<destroyCarDoor>() is { } d) d.destroyBrokenCardorr = true;
                }
                break;
            case "handskfack":
                Button(true);
                if (Once())
                {
                    Play(obj, "handskfackOpen");
                    Sound(secretDoorButton);
                    obj.tag = Tags.Untagged;
                    Reset();
                }
                break;
            case "golv":
            case "Untagged":
                Reset();
                break;
            // Anything else leaves the button as it is and the press pending.
        }
    }

    void Window()
    {
        // Crouched, the window offers nothing (the press stays pending).
        if (checkPcrouch?.GetComponent<playerCrawl>() is { PlayerHukarSig: true }) { Button(false); return; }
        // Jumping out wins if both flags are set. Each flag is cleared by its own jump, so it must
        // be raised again before the window offers that jump once more.
        if (canJumpOut)
        {
            Button(true);
            if (Once())
            {
                winController?.GetComponent<PlayerWindowController>()?.jumpOut();
                Button(false);
                canJumpOut = false;
                checkPcrouch?.SetActive(false);
            }
        }
        else if (canJumpIn)
        {
            Button(true);
            if (Once())
            {
                winController?.GetComponent<PlayerWindowController>()?.jumpIn();
                Button(false);
                canJumpIn = false;
                checkPcrouch?.SetActive(false);
            }
        }
        else Button(false);
    }

    /// <summary>
    /// Looked up on each use and null when vardra is unset or lacks the component, so callers must
    /// allow for null.
    /// </summary>
    EnemyAIVardra? Stalker => vardra?.GetComponent<EnemyAIVardra>();

    /// <summary>A pending press that has not acted yet on a once-per-press row.</summary>
    bool Once()
    {
        if (!openTheDoor || playSound) return false;
        playSound = true;
        return true;
    }

    /// <summary>
    /// Forgets the press along with hiding the button; rows that call only Button(false) leave
    /// openTheDoor pending.
    /// </summary>
    void Reset()
    {
        Button(false);
        openTheDoor = false;
    }

    void Button(bool shown)
    {
        if (openDoorButton != null && !openDoorButton.destroyed && openDoorButton.activeSelf != shown) openDoorButton.SetActive(shown);
    }

    void Sound(AudioClip? clip)
    {
        if (clip == null) return;
        if (_source == null || _source.destroyed) _source = GetComponent<AudioSource>();
        _source?.PlayOneShot(clip);
    }

    /// <summary>
    /// A missing holder or Animation is passed over silently, and the calling row still plays its
    /// sound and changes its tags.
    /// </summary>
    static void Play(GameObject? holder, string clip)
    {
        if (holder != null && !holder.destroyed) holder.GetComponent<Animation>()?.Play(clip);
    }

    /// <summary>
    /// Gives the bar its lowered tag 1 s after the press, which makes it liftable. The tag goes to
    /// bastuBom, while Look untagged the object the ray hit, so the row relies on both being the
    /// same object.
    /// </summary>
    public IEnumerator bastuBommenNere()
    {
        yield return new WaitForSeconds(1f);
        if (bastuBom != null) bastuBom.tag = Tags.bastubomNere;
        noiceObjectBastu?.SetActive(false);
    }

    public IEnumerator bastuBommenUppe()
    {
        yield return new WaitForSeconds(1f);
        if (bastuBom != null) bastuBom.tag = Tags.bastubomUppe;
        // Only now can the door be opened again, and the tag also meets the condition for lowering
        // the bar once more.
        if (bastuDoor != null) bastuDoor.tag = Tags.innerdoorClosed;
    }
}
