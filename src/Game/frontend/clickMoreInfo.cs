namespace Vardra.Game;

/// <summary>Opens the privacy-policy page in the browser.</summary>
public partial class clickMoreInfo : Behaviour
{
    /// <summary>Address of the privacy-policy page.</summary>
    public string privacyPolicyUrl = "";
}
