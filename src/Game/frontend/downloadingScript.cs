namespace Vardra.Game;

/// <summary>The loading screen's text, swapped after a few seconds.</summary>
public partial class downloadingScript : Behaviour
{
    public GameObject ddd = null!;
    public GameObject txt = null!;

    public static Kept<downloadingScript> Of(Runtime rt) => rt.Holder<Kept<downloadingScript>>();
}
