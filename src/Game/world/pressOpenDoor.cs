namespace Vardra.Game;

/// <summary>The open button: a lifted finger raises the door request.</summary>
public partial class pressOpenDoor : Behaviour
{
    public GameObject doorScriptHolder = null!;

    TouchControl? _control;

    protected override void Update()
    {
        if (_control == null || _control.destroyed) _control = GetComponent<TouchControl>();
        // Each finger lifted inside the button (or the desktop key) is one press; several in a frame act as one.
        if (_control == null || !_control.pressed) return;
        var opener = doorScriptHolder?.GetComponent<openDoors>();
        if (opener == null) return;
        opener.openTheDoor = true;
        opener.playSound = false;
    }

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _control = null;
    }
}
