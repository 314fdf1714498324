/*
 * Start slows time before launching Cut, which waits, restores the scale to 1 and swaps the
 * cameras.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>Slow-motion opening shot that cuts to the second camera.</summary>
public partial class StartTrailer : Behaviour
{
    public const float SlowScale = 0.13f;

    public GameObject Cam1 = null!;
    public GameObject Cam2 = null!;

    protected override void Start()
    {
        time.timeScale = SlowScale;
        StartCoroutine(Cut());
    }

    IEnumerator Cut()
    {
        yield return new WaitForSeconds(5f);
        time.timeScale = 1f;
        // Cam2 goes on before Cam1 goes off, so no step has both switched off.
        Fades.Show(Cam2, true);
        Fades.Show(Cam1, false);
    }
}
