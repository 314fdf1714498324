namespace Vardra.Game;

/// <summary>The prison camera: shuts the player in the cell and raises the alarm.</summary>
public partial class cameraSeeTrigger : Behaviour
{
    public GameObject noiceObject1 = null!;
    public GameObject noiceObject2 = null!;
    public GameObject noiceObject3 = null!;
    public GameObject noiceObject4 = null!;
    public bool camSee;
    public bool camActivated;
    public bool doorClosed;
    public GameObject Vardra = null!;
    public GameObject player = null!;
    public GameObject doorTrigger = null!;
    public GameObject planka1 = null!;
    public GameObject planka2 = null!;
    public GameObject planka3 = null!;
    public GameObject cameraAlarm = null!;
    public GameObject prisonDoor = null!;
}
