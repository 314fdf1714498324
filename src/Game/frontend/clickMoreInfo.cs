namespace Vardra.Game;

/// <summary>Opens the privacy-policy page in the browser.</summary>
public partial class clickMoreInfo : Behaviour
{
    /// <summary>Address of the privacy-policy page.</summary>
    public string privacyPolicyUrl = "";

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press() => FrontEnd.OpenAddress(runtime, privacyPolicyUrl);
}
