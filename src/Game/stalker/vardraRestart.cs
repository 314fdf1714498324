namespace Vardra.Game;

/// <summary>The stalker's return after a knock-out, at one of four start points.</summary>
public partial class vardraRestart : Behaviour
{
    public GameObject Vardra = null!;
    public GameObject VardraBody = null!;
    public Transform VardraStartPos1 = null!;
    public Transform VardraStartPos2 = null!;
    public Transform VardraStartPos3 = null!;
    public Transform VardraStartPos4 = null!;
    public float timerCount;
    public bool startTimer;
    public float RandomNR;
    public bool playerFallDead;
    /// <summary>Puts the brain back into action.</summary>
    public void noArrow() { }
}
