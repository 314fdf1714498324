namespace Vardra.Game;

/// <summary>The crouch button: toggles crouching and standing (or, set to hold, crouches while its key is held).</summary>
public partial class playerCrawl : Behaviour
{
    public GameObject player = null!;
    public GameObject playerHead = null!;
    public GameObject soundHolder = null!;
    public bool PlayerHukarSig;
    public Texture2D standTexture = null!;
    public Texture2D crouchTexture = null!;
    public UiImage button = null!;
    /// <summary>The action whose keys press the button on the desktop.</summary>
    public InputAction action = InputAction.Crouch;

    public const float StandHeight = 2.76f, CrouchHeight = 1.8f;
    public static readonly Vector3 StandHead = new(0f, 0.786f, 0f), CrouchHead = new(0f, 0.016f, 0f);

    /// <summary>Stands the player up, whatever his posture.</summary>
    public void standUp() => Posture(false);

    protected override void Update()
    {
        var control = button != null && button.isActiveAndEnabled ? button.GetComponent<TouchControl>() : null;
        if (control != null && control.isActiveAndEnabled && control.action == action && !input.keyTable.IsToggle(action))
        {
            // Set to hold: he crouches while the key is down and stands when it comes up; a finger
            // on the button still flips the posture, as on the phone.
            for (int n = control.pressCount - control.keyUps; n > 0; n--) Posture(!PlayerHukarSig);
            if (control.keyDowns > 0 && !PlayerHukarSig) Posture(true);
            if (control.keyUps > 0 && PlayerHukarSig) Posture(false);
        }
        else
        {
            int presses = ScreenButton.Presses(input, button, action);
            for (int n = 0; n < presses; n++) Posture(!PlayerHukarSig);
        }
        if (button != null) button.texture = PlayerHukarSig ? crouchTexture : standTexture;
    }

    void Posture(bool crouch)
    {
        var cc = player?.GetComponent<CharacterController>();
        if (cc != null) cc.height = crouch ? CrouchHeight : StandHeight;
        var fps = player?.GetComponent<FPSControllerNEW>();
        if (fps != null)
        {
            // Replaces the controller's own speeds, so its initial values last only until the
            // first posture change.
            fps.forwardSpeed = crouch ? 1f : 5f;
            fps.backwardSpeed = crouch ? 1f : 4f;
            fps.sidestepSpeed = crouch ? 1f : 5f;
            fps.playerCrouch = crouch;
        }
        if (playerHead != null) playerHead.transform.localPosition = crouch ? CrouchHead : StandHead;
        PlayerHukarSig = crouch;
        var sfx = soundHolder?.GetComponent<soundEffects>();
        // Plays even when the posture was already the requested one, as standUp does not check.
        if (crouch) sfx?.hukarSig(); else sfx?.standUp();
    }
}
