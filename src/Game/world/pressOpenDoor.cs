namespace Vardra.Game;

/// <summary>The open button: a lifted finger raises the door request.</summary>
public partial class pressOpenDoor : Behaviour
{
    public GameObject doorScriptHolder = null!;
}
