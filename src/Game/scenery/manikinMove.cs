using System.Collections;

namespace Vardra.Game;

/// <summary>The mannequin that turns towards the player after he walks past.</summary>
public partial class manikinMove : Behaviour
{
    public bool startStopMoving;
    public bool soundPlayed;
    public Transform? player;
    public int damping;
    public GameObject? soundHolder;
    public GameObject? gameController;

    public IEnumerator Timer()
    {
        yield break;
    }
}
