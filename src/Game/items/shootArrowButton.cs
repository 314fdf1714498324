/*
 * When ButtonPress reports a press that began, sets shooting on the ShootArrow of shootHolder;
 * without a live holder nothing happens.
 */
namespace Vardra.Game;

/// <summary>The crossbow's shoot button.</summary>
public partial class shootArrowButton : Behaviour
{
    public GameObject shootHolder = null!;

    protected override void Update()
    {
        if (!ButtonPress.Pressed(this, TouchPhase.Began)) return;
        var bow = GameObject.IsAlive(shootHolder) ? shootHolder.GetComponent<ShootArrow>() : null;
        if (bow != null) bow.shooting = true;
    }
}
