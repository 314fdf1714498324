namespace Vardra.Game;

/// <summary>The open button: a lifted finger raises the door request.</summary>
public partial class pressOpenDoor : Behaviour
{
    public GameObject doorScriptHolder = null!;

    /// <summary>The desktop's key for the button.</summary>
    public Key key = Key.F;

    UiRect? _rect;

    protected override void Update()
    {
        if (!Pressed()) return;
        var opener = doorScriptHolder?.GetComponent<openDoors>();
        if (opener == null) return;
        opener.openTheDoor = true;
        opener.playSound = false;
    }

    /// <summary>A click released over the button (a finger lifted inside it) or the key.</summary>
    bool Pressed()
    {
        if (key != Key.None && input.GetKeyDown(key)) return true;
        if (!input.GetMouseButtonUp(0) || input.pointerCaptured) return false;
        if (_rect == null || _rect.destroyed) _rect = GetComponent<UiRect>();
        return _rect != null && _rect.HitTest(input.mousePosition);
    }

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _rect = null;
    }
}
