/*
 * Keeps the fog flag, its picture and its preference in step: Start restores them and Press flips
 * and stores them. It changes no fog itself.
 */
namespace Vardra.Game;

/// <summary>The fog on/off checkbox.</summary>
public partial class FogOnOff : Behaviour
{
    public bool fogOnOff;
    public UiImage OnOffButton = null!;
    public Texture2D OnTexture = null!;
    public Texture2D OffTexture = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.TouchDown);

    protected override void Start()
    {
        // Here 0 means off and 1 means on, the reverse of the music preference.
        switch (prefs.GetInt(PrefKeys.fogOnOff))
        {
            case 0: fogOnOff = false; Picture(); break;
            case 1: fogOnOff = true; Picture(); break;
        }
    }

    protected override void Update()
    {
        // Two presses in one frame toggle twice and cancel out.
        for (int n = FrontEnd.Presses(this); n > 0; n--) Press();
    }

    public void Press()
    {
        fogOnOff = !fogOnOff;
        Picture();
        prefs.SetInt(PrefKeys.fogOnOff, fogOnOff ? 1 : 0);
    }

    void Picture()
    {
        if (OnOffButton != null) OnOffButton.texture = fogOnOff ? OnTexture : OffTexture;
    }
}
