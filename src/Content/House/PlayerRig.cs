namespace Vardra.Content;

/// <summary>
/// The player's objects: the in-bed rig, the walking "Player" with its capsule, head and "Main Camera"
/// (head-bob and hurt clips), the game controller, the sound board object and the on-screen controls.
/// Behaviours come later; this is their data.
/// </summary>
public static class PlayerRig
{
    /// <summary>The player's layer: the door ray skips it.</summary>
    public const int PlayerLayer = 8;
    /// <summary>How far the view from the house coffin looks up, towards the crack under its lid.</summary>
    const float CoffinViewPitch = 10f;

    public static void Build(Runtime rt)
    {
        var bed = Req(rt, "PlayerStartPos").transform;

        // In-bed rig: the camera that climbs out of bed.
        var inBed = rt.Obj("PlayerInBed").At(bed.position + new Vector3(0, 0.2f, 0)).Euler(0, 90f, 0);
        var bedAnim = inBed.With<Animation>();
        bedAnim.AddClip(GetUp("PlayerInBed", 6f));
        bedAnim.AddClip(GetUp("PlayerInBed2", 6f));
        bedAnim.AddClip(GetUp("PlayerInBed3", 6f));
        var bedCam = inBed.Child("PlayerInBedCam");
        bedCam.Add<Camera>(c => { c.fieldOfView = 60f; c.farClipPlane = 35f; c.depth = 1f; });

        // The walking player, switched on at the get-up step.
        var spawn = Req(rt, "PlayerSpawn").transform.position;
        var player = rt.Obj("Player").At(spawn).Tagged("Player").OnLayer(PlayerLayer);
        player.Add<CharacterController>(c => { c.height = 2.76f; c.radius = 0.4f; c.stepOffset = 0.3f; c.slopeLimit = 45f; });
        player.Add<AudioSource>();
        var head = player.Child("PlayerHead").At(0, 0.786f, 0).OnLayer(PlayerLayer);
        var shake = head.Child("CameraShakeAnim").OnLayer(PlayerLayer);
        var bob = shake.With<Animation>();
        bob.AddClip(HeadBob("HeadBobAnimation", 0.05f, 0.6f));
        bob.AddClip(HeadBob("HeadBobAnimation2", 0.07f, 0.55f));
        bob.AddClip(HeadBob("HeadBobAnimation3", 0.09f, 0.5f));
        var hurt = new AnimationClip("playerHurt", 0.5f);
        hurt.tracks.Add(new AnimationTrack { rotations = new[] { (0f, Vector3.Zero), (0.1f, new Vector3(-6f, 4f, 8f)), (0.5f, Vector3.Zero) } });
        bob.AddClip(hurt);
        var cam = shake.Child("Main Camera").Tagged("MainCamera").OnLayer(PlayerLayer);
        cam.Add<Camera>(c => { c.fieldOfView = 60f; c.nearClipPlane = 0.05f; c.farClipPlane = 35f; c.depth = 0f; });
        cam.Add<AudioListener>();
        var die = new AnimationClip("PlayerDie", 1.5f);
        die.tracks.Add(new AnimationTrack { positions = new[] { (0f, Vector3.Zero), (1.5f, new Vector3(0, -1.4f, 0)) }, rotations = new[] { (0f, Vector3.Zero), (1.5f, new Vector3(-20f, 0, 70f)) } });
        cam.With<Animation>().AddClip(die);
        cam.Child("DoorRay").OnLayer(PlayerLayer); // origin of the use ray, along the view
        player.Child("DropPoint").At(0, 0.4f, 0.8f);
        player.Child("CheckGround").At(0, -1.2f, 0);

        // Under-bed cameras, one per bed; switched on while the player lies there.
        for (int i = 1; i <= 3; i++)
        {
            var bedObj = Req(rt, $"Bed{i}").transform;
            var under = rt.Obj($"UnderBed{i}").At(bedObj.position + new Vector3(0, 0.2f, 0)).Euler(0, bedObj.eulerAngles.Y, 0);
            under.Child($"BedCam{i}").Add<Camera>(c => { c.fieldOfView = 70f; c.farClipPlane = 20f; c.depth = 2f; });
            under.SetActive(false);
        }
        // Lying in the coffin, head at its west end, looking along it and up at the crack under the lid's
        // foot end (the hiding button turns the camera half round on this rig).
        var coffinView = rt.Obj("InCoffinHouse").At(Req(rt, "CoffinHouse").transform.position + new Vector3(-0.62f, 0.28f, 0)).Euler(CoffinViewPitch, 270f, 0);
        coffinView.Child("CoffinHouseCam").Add<Camera>(c => { c.fieldOfView = 60f; c.farClipPlane = 10f; c.depth = 2f; });
        coffinView.SetActive(false);

        var controller = rt.Obj("GameController");
        controller.Add<AudioSource>();
        var sounds = rt.Obj("SoundEffects");
        sounds.Add<AudioSource>();
        rt.Obj("BackgroundSound").Add<AudioSource>(s => { s.loop = true; s.volume = 0f; });
        // Indoor and outdoor background loops, swapped by the window jumps.
        rt.Obj("SoundIn").Add<AudioSource>(s => { s.loop = true; s.volume = 0.1f; });
        rt.Obj("SoundOut").Add<AudioSource>(s => { s.loop = true; s.volume = 0f; });
        rt.Obj("Music").Inactive().Add<AudioSource>(s => s.loop = true);

        Hud(rt);
    }

    /// <summary>An overlay that covers the whole screen.</summary>
    static GameObject Stretch(GameObject go)
    {
        // Needs a UiRect and a UiImage on the object, as Pad provides. With anchors at opposite
        // corners, a zero sizeDelta means exactly the parent's size.
        var r = go.GetComponent<UiRect>()!;
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.sizeDelta = Vector2.Zero;
        r.anchoredPosition = Vector2.Zero;
        // Lets touches through to the buttons that the overlay covers.
        go.GetComponent<UiImage>()!.raycastTarget = false;
        return go;
    }

    // Objects made in this build are not awake yet, so look-ups include the inactive ones.
    static GameObject Req(Runtime rt, string name) =>
        rt.FindIncludingInactive(name) ?? throw new InvalidOperationException($"The player rig needs '{name}' from the rooms.");

    /// <summary>
    /// Key times scale with the length: 6 s puts them at 0, 3 and 6 s, rising 0.4 by the middle and
    /// ending 1.0 up and 1.2 forward.
    /// </summary>
    static AnimationClip GetUp(string name, float seconds)
    {
        var c = new AnimationClip(name, seconds);
        c.tracks.Add(new AnimationTrack
        {
            positions = new[] { (0f, Vector3.Zero), (seconds * 0.5f, new Vector3(0, 0.4f, 0)), (seconds, new Vector3(0, 1.0f, 1.2f)) },
            rotations = new[] { (0f, new Vector3(-60f, 0, 0)), (seconds * 0.5f, new Vector3(-20f, -20f, 0)), (seconds, Vector3.Zero) },
        });
        return c;
    }

    /// <summary>
    /// The view rises twice per period, once to each side. With 0.05 and 0.6 s it peaks at 0.15 s
    /// and 0.45 s, 0.05 up and 0.025 sideways. First and last keys are equal, so the loop closes
    /// without a jump.
    /// </summary>
    static AnimationClip HeadBob(string name, float amplitude, float period)
    {
        var c = new AnimationClip(name, period) { wrapMode = WrapMode.Loop };
        c.tracks.Add(new AnimationTrack
        {
            positions = new[] { (0f, Vector3.Zero), (period * 0.25f, new Vector3(amplitude * 0.5f, amplitude, 0)), (period * 0.5f, Vector3.Zero), (period * 0.75f, new Vector3(-amplitude * 0.5f, amplitude, 0)), (period, Vector3.Zero) },
        });
        return c;
    }

    /// <summary>Screen controls as placeholders at their places: stick bottom left, crouch bottom right, hide buttons above it.</summary>
    static void Hud(Runtime rt)
    {
        var canvas = rt.Obj("HUD");
        canvas.Add<UiCanvas>();
        // Both anchors are the same point, so size is the pad's real size and position its offset
        // from that point of the parent.
        GameObject Pad(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
        {
            var go = parent.gameObject.Child(name);
            go.Add<UiRect>(r => { r.anchorMin = r.anchorMax = anchor; r.anchoredPosition = position; r.sizeDelta = size; });
            go.Add<UiImage>(i => i.color = colour);
            return go;
        }
        var faint = new Color(1f, 1f, 1f, 0.5f);
        var stick = Pad("JoystickParent", canvas.transform, new Vector2(0, 0), new Vector2(170, 170), new Vector2(220, 220), new Color(1, 1, 1, 0f));
        Pad("JoystickRing", stick.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220), faint);
        Pad("JoystickKnob", stick.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), faint);
        stick.SetActive(false);
        var crouch = Pad("CrouchButtonParent", canvas.transform, new Vector2(1, 0), new Vector2(-120, 120), new Vector2(120, 120), new Color(1, 1, 1, 0f));
        Pad("PlayerHukarSigButton", crouch.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110), faint);
        crouch.SetActive(false);
        var beds = Pad("AllBedButtons", canvas.transform, new Vector2(1, 0), new Vector2(-120, 270), new Vector2(120, 120), new Color(1, 1, 1, 0f));
        // These buttons share one centre, so showing two at once would stack them. A button
        // appears only when both it and AllBedButtons are switched on.
        for (int i = 1; i <= 3; i++) Pad($"BedButton{i}", beds.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110), faint).SetActive(false);
        Pad("CoffinButton", beds.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110), faint).SetActive(false);
        beds.SetActive(false);
        Pad("MittPrick", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8, 8), new Color(1, 1, 1, 0.6f)).SetActive(false);
        Pad("OpenDoorButton", canvas.transform, new Vector2(1, 0), new Vector2(-270, 120), new Vector2(110, 110), faint).SetActive(false);
        Pad("PickUpButton", canvas.transform, new Vector2(1, 0), new Vector2(-270, 270), new Vector2(110, 110), faint).SetActive(false);
        Pad("OptionButton", canvas.transform, new Vector2(1, 1), new Vector2(-60, -60), new Vector2(80, 80), faint).SetActive(false);
        // The zero anchor, position and size are only fillers, since Stretch overwrites them.
        Stretch(Pad("BlackScreen", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f)));
        Stretch(Pad("BloodScreen", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.5f, 0, 0, 0.4f))).SetActive(false);
    }
}
