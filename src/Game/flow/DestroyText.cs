using System.Collections;

namespace Vardra.Game;

/// <summary>A message that removes itself three seconds after it appears.</summary>
public partial class DestroyText : Behaviour
{
    public const float Seconds = 3f;

    protected override void Start() => StartCoroutine(Remove());

    IEnumerator Remove()
    {
        yield return new WaitForSeconds(Seconds);
        Destroy(gameObject);
    }
}
