using System.Collections;

namespace Vardra.Game;

/// <summary>The guillotine's block: the blade cuts the melon open and makes a noise.</summary>
public partial class giljotinTrigger : Behaviour
{
    public GameObject melon = null!;
    public GameObject deladMelon = null!;
    public GameObject Vardra = null!;
    /// <summary>The noise-target template.</summary>
    public GameObject spawnObject = null!;
    public AudioClip ObjectLjud = null!;
    public bool meloninPlace;
    public GameObject spak = null!;
    public GameObject keyShow = null!;

    public IEnumerator giljoTimer()
    {
        yield break;
    }
}
