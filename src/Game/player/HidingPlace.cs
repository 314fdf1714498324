/*
 * Swaps the player for a hiding view and back, one press at a time. HidingButton fills a Place
 * with its scene objects and calls Toggle for each press, passing the returned state into the next
 * call. No state is kept here, so that return value must be stored by the caller. The HidingSpot
 * row supplies the angles and sounds and also goes to the stalker's brain.
 */
namespace Vardra.Game;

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
    /// The pickup button, door button and ring stay off, so leaving a place does not offer an
    /// action by itself.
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
        /// Local X angles in degrees, used only when lid is set.
        /// </summary>
        public float lidClosed, lidOpen;
        public HidingControls controls;
    }

    /// <summary>One press: hide when out, leave when hidden. Returns the new hiding state.</summary>
    public static bool Toggle(in HidingSpot row, in Place p, bool hiding)
    {
        // Brain and sounds are optional; without them the view and controls still switch.
        var brain = p.vardra?.GetComponent<EnemyAIVardra>();
        var sfx = p.soundHolder?.GetComponent<soundEffects>();
        if (!hiding)
        {
            p.player?.SetActive(false);
            p.view?.SetActive(true);
            if (p.camera != null) p.camera.transform.localEulerAngles = row.cameraRotation;
            brain?.PlayerHid(row);
            p.controls.Hide();
            if (p.lid != null) p.lid.transform.localEulerAngles = new Vector3(p.lidClosed, 0f, 0f);
            if (sfx != null) row.hideSound(sfx);
            return true;
        }
        p.view?.SetActive(false);
        if (p.player != null)
        {
            p.player.SetActive(true);
            // Set on leaving, so he faces the way the row gives, not the way he went in.
            p.player.transform.localEulerAngles = row.leaveRotation;
        }
        brain?.PlayerLeft(row);
        p.controls.Show();
        if (p.lid != null) p.lid.transform.localEulerAngles = new Vector3(p.lidOpen, 0f, 0f);
        if (sfx != null) row.leaveSound(sfx);
        return false;
    }
}
