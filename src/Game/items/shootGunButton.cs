/*
 * When ButtonPress reports a press that began, sets shooting on the shootGun of shootHolder, which
 * that script's Update consumes.
 */
namespace Vardra.Game;

/// <summary>The shotgun's shoot button.</summary>
public partial class shootGunButton : Behaviour
{
    public GameObject shootHolder = null!;

    protected override void Update()
    {
        if (!ButtonPress.Pressed(this, TouchPhase.Began)) return;
        var gun = GameObject.IsAlive(shootHolder) ? shootHolder.GetComponent<shootGun>() : null;
        if (gun != null) gun.shooting = true;
    }
}
