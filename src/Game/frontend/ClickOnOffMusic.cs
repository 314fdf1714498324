/*
 * Keeps a flag, its picture and the music in step: Start restores the flag from preferences, and
 * Press flips it and tells stopMusik. Press writes no preference itself.
 */
namespace Vardra.Game;

/// <summary>The music on/off checkbox.</summary>
public partial class ClickOnOffMusic : Behaviour
{
    public bool musicOnOff = true;
    public UiImage OnOffButton = null!;
    public Texture2D OnTexture = null!;
    public Texture2D OffTexture = null!;
    public GameObject musicOnOffHolder = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.TouchDown);

    protected override void Start()
    {
        // Stored 0 means music on and 1 means off; other values leave the field and picture as
        // they are.
        switch (prefs.GetInt(PrefKeys.musikOnOff))
        {
            case 0: musicOnOff = true; Picture(); break;
            case 1: musicOnOff = false; Picture(); break;
        }
    }

    protected override void Update()
    {
        // Runs once per press, so two presses in one frame cancel out.
        for (int n = FrontEnd.Presses(this); n > 0; n--) Press();
    }

    public void Press()
    {
        musicOnOff = !musicOnOff;
        Picture();
        var music = musicOnOffHolder != null ? musicOnOffHolder.GetComponent<stopMusik>() : null;
        if (musicOnOff) music?.turnOn(); else music?.turnOff();
    }

    void Picture()
    {
        if (OnOffButton != null) OnOffButton.texture = musicOnOff ? OnTexture : OffTexture;
    }
}
