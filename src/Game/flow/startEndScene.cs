using System.Collections;

namespace Vardra.Game;

/// <summary>The escape scene: plays one of two endings and returns to the menu.</summary>
public partial class startEndScene : Behaviour
{
    public UiImage blackScreen = null!;
    public float fadeBlackSpeed;
    public GameObject vardra1 = null!;
    public GameObject cam1 = null!;
    public GameObject vardra1Anim = null!;
    public GameObject vardraAnim = null!;
    public GameObject soundEffects = null!;
    public GameObject vardra2 = null!;
    public GameObject cam2 = null!;
    public GameObject tovessaTexture = null!;
    public float fadeSpeed;
    public bool fog;
    public bool tovessaFade;
}
