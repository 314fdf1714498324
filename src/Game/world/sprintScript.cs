/*
 * Waits for the clip sprintAnim, lets it run for a second, then hands the bolt to physics and
 * destroys it 5 s later; sprintGone makes this happen once.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>A bolt of the prison door: falls out once knocked.</summary>
public partial class sprintScript : Behaviour
{
    public bool sprintGone;
    public GameObject sparcle1 = null!;

    protected override void Update()
    {
        if (sprintGone) return;
        if (GetComponent<Animation>() is { } a && a.IsPlaying("sprintAnim"))
        {
            sprintGone = true;
            StartCoroutine(sprintTimer());
        }
    }

    public IEnumerator sprintTimer()
    {
        yield return new WaitForSeconds(1f);
        var body = GetComponent<Rigidbody>();
        if (body == null)
        {
            body = gameObject.AddComponent<Rigidbody>();
            // The light mass goes only to a body added here; an existing one keeps its own.
            body.mass = 0.3f;
        }
        body.isKinematic = false;
        if (GameObject.IsAlive(sparcle1)) sparcle1.SetActive(false);
        yield return new WaitForSeconds(5f);
        Destroy(gameObject);
    }
}
