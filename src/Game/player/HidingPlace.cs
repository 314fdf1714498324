/*
 * Carries out hiding and leaving for the hiding buttons. A HidingRow holds what differs between
 * places as data and small delegates, a Place holds the scene objects of one button, and Toggle
 * applies the two together. HidingButton builds the Place, calls Toggle once per press and stores
 * the returned state, since nothing is remembered here. Scene objects may be missing, in which
 * case their step is skipped.
 */
namespace Vardra.Game;

/// <summary>What one hiding place does: the stalker's two flags, the views' rotations and the sounds.</summary>
public readonly struct HidingRow
{
    /// <summary>
    /// One delegate both sets and clears, so entering and leaving always touch the same pair: a
    /// flag for the kind of place and one for the exact place.
    /// </summary>
    public required Action<EnemyAIVardra, bool> flags { get; init; }
    public required Vector3 cameraRotation { get; init; }
    /// <summary>
    /// Local rotation given to the player on leaving, so it decides which way he faces when he
    /// comes out.
    /// </summary>
    public required Vector3 leaveRotation { get; init; }
    public required Action<soundEffects> hideSound { get; init; }
    public required Action<soundEffects> leaveSound { get; init; }

    /// <summary>
    /// The three bed rows share playerHidingUnderBed, the view rotation and the sounds; they differ
    /// in their own bed flag and in the leaving yaw, which is 90, 0 and -90 degrees.
    /// </summary>
    public static readonly HidingRow Bed1 = new()
    {
        flags = (v, on) => { v.playerHidingUnderBed = on; v.hidingUnderBed1 = on; },
        cameraRotation = new(0, -90, 0), leaveRotation = new(0, 90, 0),
        hideSound = s => s.underBed(), leaveSound = s => s.fromBed(),
    };
    public static readonly HidingRow Bed2 = new()
    {
        flags = (v, on) => { v.playerHidingUnderBed = on; v.hidingUnderBed2 = on; },
        cameraRotation = new(0, -90, 0), leaveRotation = new(0, 0, 0),
        hideSound = s => s.underBed(), leaveSound = s => s.fromBed(),
    };
    public static readonly HidingRow Bed3 = new()
    {
        flags = (v, on) => { v.playerHidingUnderBed = on; v.hidingUnderBed3 = on; },
        cameraRotation = new(0, -90, 0), leaveRotation = new(0, -90, 0),
        hideSound = s => s.underBed(), leaveSound = s => s.fromBed(),
    };
    /// <summary>
    /// The two coffin rows differ only in the flags they write.
    /// </summary>
    public static readonly HidingRow Coffin = new()
    {
        flags = (v, on) => { v.playerHidingInCoffin = on; v.hidingInCoffin4 = on; },
        cameraRotation = new(0, -180, 0), leaveRotation = new(0, 0, 0),
        hideSound = s => s.CoffinIn(), leaveSound = s => s.CoffinUt(),
    };
    public static readonly HidingRow CoffinBackyard = new()
    {
        flags = (v, on) => { v.playerHidingInCoffinBackyard = on; v.hidingInCoffinBY = on; },
        cameraRotation = new(0, -180, 0), leaveRotation = new(0, 0, 0),
        hideSound = s => s.CoffinIn(), leaveSound = s => s.CoffinUt(),
    };
    public static readonly HidingRow Car = new()
    {
        flags = (v, on) => { v.playerHidingInCar = on; v.hidingInCar = on; },
        cameraRotation = new(0, 0, 0), leaveRotation = new(0, 0, 0),
        hideSound = s => s.CarIn(), leaveSound = s => s.CarOut(),
    };
}

/// <summary>The controls a hiding button hides while the player is hidden; the first five come back on leaving.</summary>
public struct HidingControls
{
    public GameObject? joystick, crouchButton, dropButtonHolder, shootButtonHolder, shootGunButtonHolder, pickupButton, openDoorButton, mittenRing;

    public readonly void Hide()
    {
        joystick?.SetActive(false);
        crouchButton?.SetActive(false);
        shootButtonHolder?.SetActive(false);
        shootGunButtonHolder?.SetActive(false);
        dropButtonHolder?.SetActive(false);
        pickupButton?.SetActive(false);
        openDoorButton?.SetActive(false);
        mittenRing?.SetActive(false);
    }

    /// <summary>
    /// Leaves pickupButton, openDoorButton and mittenRing off, so whatever offers those has to
    /// switch them on again.
    /// </summary>
    public readonly void Show()
    {
        joystick?.SetActive(true);
        crouchButton?.SetActive(true);
        dropButtonHolder?.SetActive(true);
        shootButtonHolder?.SetActive(true);
        shootGunButtonHolder?.SetActive(true);
    }
}

/// <summary>The toggle shared by the six hiding buttons.</summary>
public static class HidingPlace
{
    public struct Place
    {
        public GameObject? player, vardra, view, camera, lid, soundHolder;
        /// <summary>
        /// X angles in degrees for the lid, read only when lid is set; the lid's other two angles
        /// become zero.
        /// </summary>
        public float lidClosed, lidOpen;
        public HidingControls controls;
    }

    /// <summary>One press: hide when out, leave when hidden. Returns the new hiding state.</summary>
    public static bool Toggle(in HidingRow row, in Place p, bool hiding)
    {
        // Looked up on each press and allowed to be null; the row's delegates use their argument
        // unchecked, so both results are tested before a delegate runs.
        var brain = p.vardra?.GetComponent<EnemyAIVardra>();
        var sfx = p.soundHolder?.GetComponent<soundEffects>();
        if (!hiding)
        {
            // The player object goes off before the view comes on, and leaving switches them in
            // the reverse roles, so the two are not left active together.
            p.player?.SetActive(false);
            p.view?.SetActive(true);
            if (p.camera != null) p.camera.transform.localEulerAngles = row.cameraRotation;
            if (brain != null)
            {
                row.flags(brain, true);
                // Cleared on hiding only; leaving does not set it again.
                brain.playerNearVardra = false;
            }
            p.controls.Hide();
            if (p.lid != null) p.lid.transform.localEulerAngles = new Vector3(p.lidClosed, 0f, 0f);
            if (sfx != null) row.hideSound(sfx);
            return true;
        }
        p.view?.SetActive(false);
        if (p.player != null)
        {
            p.player.SetActive(true);
            // Only the rotation is written. The position is untouched, so he reappears where he
            // stood when he hid.
            p.player.transform.localEulerAngles = row.leaveRotation;
        }
        if (brain != null) row.flags(brain, false);
        p.controls.Show();
        if (p.lid != null) p.lid.transform.localEulerAngles = new Vector3(p.lidOpen, 0f, 0f);
        if (sfx != null) row.leaveSound(sfx);
        return false;
    }
}
