namespace Vardra.Game;

/// <summary>The ghost figure: fades in and out twice after the teddy is laid in the cradle, then leaves.</summary>
public partial class tovessaAppear : Behaviour
{
    public bool TovessaAppear;
    public bool fadeUpDown;
    public float fadeSpeed;
    public GameObject tovessaTexture = null!;
    public GameObject tovessaHairTexture = null!;
    public GameObject particleSys = null!;
}
