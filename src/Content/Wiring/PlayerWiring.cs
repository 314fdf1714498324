using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The player's behaviours on the house and yard sets: the walking controller and look, footsteps
/// and their clips, the fall sound, the move stick, the crouch button, the hiding places with their
/// buttons and volumes, the under-bed views and the window jump.
/// </summary>
public static class PlayerWiring
{
    /// <summary>Jump speed for the scene: gravity is added on top of it on every step, so it must beat it.</summary>
    public const float JumpSpeed = 14f;
    /// <summary>Turn rate of the under-bed views towards the stalker, radians per second.</summary>
    public const float BedEyesSpeed = 2f;
    /// <summary>Height of the standing capsule's centre over a ground-floor landing.</summary>
    const float LandingHeight = 1.4f;

    static void SetPicture(GameObject go, Texture2D picture)
    {
        var image = go.GetComponent<UiImage>();
        if (image == null) return;
        image.texture = picture;
        image.color = Color.white;
    }

    public static void Wire(Runtime rt, YardParts yard)
    {
        GameObject Req(string name) => rt.FindIncludingInactive(name) ?? throw new InvalidOperationException($"The player wiring needs '{name}'.");
        var sounds = rt.Holder<SoundLibrary>();
        AudioClip Clip(string name) => sounds.Get(name) ?? throw new InvalidOperationException($"No sound '{name}'.");

        var player = Req("Player");
        var head = Req("PlayerHead");
        var bob = Req("CameraShakeAnim");
        var cam = Req("Main Camera");
        var vardra = Req("VardraParent");
        var sfx = Req("SoundEffects");
        var hud = Req("HUD");

        // Footsteps on the camera; the head-bob clips call step at each footfall.
        cam.Add<AudioSource>();
        var steps = cam.With<Footsteps>(f =>
        {
            f.headBob = bob;
            f.footstepConcrete = sounds.Set("footstepConcrete");
            f.footstepGrus = sounds.Set("footstepGrus");
        });
        bob.With<FootfallRelay>(r => r.footsteps = steps);
        var bobAnim = bob.GetComponent<Animation>()!;
        foreach (var name in new[] { "HeadBobAnimation", "HeadBobAnimation2", "HeadBobAnimation3" })
        {
            var clip = bobAnim.GetClip(name)!;
            clip.events.Add(new AnimationEvent(clip.length * 0.25f, "step"));
            clip.events.Add(new AnimationEvent(clip.length * 0.75f, "step"));
        }

        var fall = player.Child("FallSound");
        fall.Add<AudioSource>(s => { s.loop = true; s.volume = 0f; });
        fall.Add<playerFallingSound>(w => w.fallWindSound = Clip("fallWindSound"));

        // The move stick: WASD push it, Space taps it (two quick taps jump).
        var stickObj = Req("JoystickParent");
        var enginePad = stickObj.With<TouchPad>(j =>
        {
            j.moveKeys = true;
            j.tapAction = InputAction.Jump;
            j.onHeld = steps.walk;
            j.onReleased = steps.stopwalk;
        });
        var knob = Req("JoystickKnob");
        var stick = stickObj.With<Vardra.Game.Joystick>(j => { j.pad = enginePad; j.knob = knob.GetComponent<UiRect>(); });
        // Round pictures for the stick's placeholders.
        SetPicture(Req("JoystickRing"), ButtonIcons.StickRing());
        SetPicture(knob, ButtonIcons.StickKnob());
        // The look swipe: the right part of the screen; on the desktop the captured mouse looks.
        var lookObj = hud.Child("LookPad");
        lookObj.Add<UiRect>(r => { r.anchorMin = new Vector2(0.4f, 0f); r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        var lookPad = lookObj.With<TouchPad>(j => { j.touchPad = true; j.moveKeys = false; });
        hud.Add<TouchRig>(r => { r.moveStick = enginePad; r.lookPad = lookPad; });

        player.With<FPSControllerNEW>(c =>
        {
            c.moveTouchPad = stick;
            c.cameraPivot = head.transform;
            c.forwardSpeed = 5f;
            c.backwardSpeed = 4f;
            c.sidestepSpeed = 5f;
            c.jumpSpeed = JumpSpeed;
            c.footstepScriptHolder = cam;
            c.headBobAnimHolder = bob;
            c.soundHolder = sfx;
            c.FallsoundHolder = fall;
            c.vardra = vardra;
            c.Player = player; // carries the capture behaviour, whose fall routine ends the day
            c.checkGround = Req("CheckGround");
        });
        player.Add<InputController>(i => i.footstepScriptHolder = cam);
        head.Add<CameraFollowExample>(l => { l.player = player.transform; l.playerHead = head.transform; l.playerActive = player; });

        // The crouch button.
        var crouch = Req("CrouchButtonParent");
        var crouchImage = Req("PlayerHukarSigButton").GetComponent<UiImage>()!;
        crouchImage.gameObject.Add<TouchControl>(t => { t.style = PressStyle.Release; t.action = InputAction.Crouch; });
        crouch.Add<playerCrawl>(c =>
        {
            c.player = player;
            c.playerHead = head;
            c.soundHolder = sfx;
            c.button = crouchImage;
            c.standTexture = ButtonIcons.Stand();
            c.crouchTexture = ButtonIcons.Crouch();
        });

        // Hiding buttons: one per place, above the crouch button, offered by the place's volume.
        var beds = Req("AllBedButtons");
        beds.SetActive(true); // its buttons stay hidden until a volume offers one
        GameObject Button(string name)
        {
            var b = rt.FindIncludingInactive(name);
            if (b == null)
            {
                b = beds.Child(name);
                b.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(0.5f, 0.5f); r.sizeDelta = new Vector2(110, 110); });
                b.Add<UiImage>(i => i.color = new Color(1, 1, 1, 0.5f));
                b.SetActive(false);
            }
            b.Add<TouchControl>(t => { t.style = PressStyle.Release; t.action = InputAction.Hide; });
            return b;
        }
        GameObject Holder(string name)
        {
            var h = rt.FindIncludingInactive(name);
            if (h != null) return h;
            h = hud.Child(name);
            h.SetActive(false);
            return h;
        }
        var controls = new
        {
            joystick = stickObj, crouch,
            drop = Holder("DropButtonHolder"), shoot = Holder("ShootButtonHolder"), shootGun = Holder("ShootGunButtonHolder"),
            pickup = Req("PickUpButton"), openDoor = Req("OpenDoorButton"), ring = Req("MittPrick"),
        };
        var hideIcon = ButtonIcons.Hide();
        var leaveIcon = ButtonIcons.Leave();

        for (int i = 1; i <= 3; i++)
        {
            var button = Button($"BedButton{i}");
            var view = Req($"UnderBed{i}");
            var bedCam = Req($"BedCam{i}");
            var image = button.GetComponent<UiImage>()!;
            void Fill(dynamic b)
            {
                b.player = player; b.vardra = vardra; b.underBed = view; b.underBedCam = bedCam;
                b.joystick = controls.joystick; b.crouchButton = controls.crouch; b.dropButtonHolder = controls.drop;
                b.shootButtonHolder = controls.shoot; b.shootGunButtonHolder = controls.shootGun; b.pickupButton = controls.pickup;
                b.openDoorButton = controls.openDoor; b.mittenRing = controls.ring; b.soundHolder = sfx;
                b.hideTexture = hideIcon; b.UnhideTexture = leaveIcon; b.button = image;
            }
            if (i == 1) Fill(button.With<bedButton>());
            else if (i == 2) Fill(button.With<bedButton2>());
            else Fill(button.With<bedButton3>());
            Req($"BedTrigger{i}").Add<bedTrigger>(t => t.button = button);

            // The view from under the bed: the player looks around, until she looks in.
            bedCam.Add<CameraFollowExample>(l => { l.player = view.transform; l.playerHead = bedCam.transform; l.playerActive = view; });
            if (i == 1) bedCam.Add<bedEyes>(e => { e.vardra = vardra.transform; e.speed = BedEyesSpeed; });
            else if (i == 2) bedCam.Add<bedEyes2>(e => { e.vardra = vardra.transform; e.speed = BedEyesSpeed; });
            else bedCam.Add<bedEyes3>(e => { e.vardra = vardra.transform; e.speed = BedEyesSpeed; });
        }

        void FillBox(dynamic b, GameObject view, GameObject viewCam, GameObject button)
        {
            b.player = player; b.vardra = vardra; b.inCoffin = view; b.underBedCam = viewCam;
            b.joystick = controls.joystick; b.crouchButton = controls.crouch; b.dropButtonHolder = controls.drop;
            b.shootButtonHolder = controls.shoot; b.shootGunButtonHolder = controls.shootGun; b.pickupButton = controls.pickup;
            b.openDoorButton = controls.openDoor; b.mittenRing = controls.ring; b.soundHolder = sfx;
            b.hideTexture = hideIcon; b.UnhideTexture = leaveIcon; b.button = button.GetComponent<UiImage>()!;
        }
        var houseButton = Button("CoffinButton");
        var coffin = houseButton.With<coffinButton>();
        FillBox(coffin, Req("InCoffinHouse"), Req("CoffinHouseCam"), houseButton);
        coffin.coffinLock = Req("CoffinLid");
        coffin.lockRotXNer = Cellar.CoffinLidShut;
        coffin.lockRotXUpp = Cellar.CoffinLidOpen;
        Req("CoffinTrigger").Add<bedTrigger>(t => t.button = houseButton);

        var yardButton = Button("CoffinButtonBY");
        var yardCoffin = yardButton.With<coffinButtonBackyard>();
        FillBox(yardCoffin, yard.coffin.view, yard.coffin.camera, yardButton);
        yardCoffin.coffinLock = yard.coffin.Lid;
        yardCoffin.lockRotXNer = YardCoffin.LidShut;
        yardCoffin.lockRotXUpp = YardCoffin.LidOpen;
        yard.coffin.volume.Add<bedTrigger>(t => t.button = yardButton);

        var carButton = Button("CarButton");
        FillBox(carButton.With<insideCarButton>(), yard.car.view, yard.car.camera, carButton);
        yard.car.volume.Add<bedTrigger>(t => t.button = carButton);
        // the day's resets and the prompts loop over the places' buttons
        HidingObjects.Of(rt).TakeButtons(rt);

        // Volumes.
        var eyes = Req("VardraEyes");
        foreach (var name in new[] { "CrawlHoleSR1", "CrawlHoleBV" })
            Req(name).Add<crawlHoleTrigger>(c => { c.vardra = vardra; c.vardraEyes = eyes; c.crouchButton = crouch; });
        Req("CrawlVentilTrumma").Add<crawlVentilTrumma>(c => { c.vardra = vardra; c.vardraEyes = eyes; c.crouchButton = crouch; });
        foreach (var name in new[] { "HideTriggerSR1", "HideTriggerBV" })
            Req(name).Add<hideTrigger>(c => c.vardra = vardra);
        Req("GardeTrigger").Add<gardeTrigger>(c => c.vardra = vardra);
        Req("ClosePrisonDoorSimple").Add<closePrisonDoorSimple>(c => c.vardra = vardra);
        Req("HideCrouchButton").Add<hideCrouchButton>(c => c.crouchButton = crouch);
        // The window volumes flag the door opener's window rule, on the use ray that carries it.
        var doorRay = Req(ObjectNames.DoorOpener);
        Req("CanJumpOut").Add<CanJumpOut>(c => c.player = doorRay);
        Req("CanJumpIn").Add<CanJumpIn>(c => c.player = doorRay);
        var bumper = Req("CarBumper");
        if (bumper.GetComponent<Rigidbody>() == null) bumper.Add<Rigidbody>(b => b.isKinematic = true);
        bumper.Add<carbumberTrigger>();

        // Out of the attic's loft hatch the fall to the yard kills: the timer arms in the air just outside it,
        // below the sill, so only a body already falling enters it (one leaning out and back in would carry an
        // armed timer into his next jump), and high over the yard, so no one jumps into it from below.
        var hatch = HouseShell.LoftHatch;
        var drop = rt.Obj("StratFallTimer").At(-0.8f, HouseShell.AtticY - 0.7f, hatch.at);
        drop.Add<BoxCollider>(b => { b.size = new Vector3(1.5f, 1.6f, hatch.width + 0.4f); b.isTrigger = true; });
        drop.Add<stratFallTimer>(f => { f.player = player; f.Sound1 = Req("SoundIn"); f.Sound2 = Req("SoundOut"); });

        // The window between the living room and the yard. Its landing marks lie on the floor; the player
        // lands with his capsule's centre at the spawn height above them, as at "PlayerSpawn".
        Transform Landing(string mark)
        {
            var m = Req(mark).transform;
            var at = m.position;
            return rt.Obj(mark + "Landing").At(at.X, at.Y + LandingHeight, at.Z).transform;
        }
        var outPos = Landing("PlayerOutPos");
        var inPos = Landing("PlayerInPos");
        rt.Obj("PlayerWindowController").Add<PlayerWindowController>(w =>
        {
            w.player = player;
            w.vardra = vardra;
            w.window = Req("Window");
            w.camIndoor = Req("CamIndoor");
            w.camOutdoor = Req("CamOutdoor");
            w.PlayerOutPos = outPos;
            w.PlayerInPos = inPos;
            w.crouchButton = crouch;
            w.holeCollider = Req("HoleCollider");
            w.SoundOut = Req("SoundOut");
            w.SoundIn = Req("SoundIn");
        });
    }
}
