using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The day flow in the house: the day controller, the capture camera, both day ends, the door reset and the
/// game overs on "GameController" and "Player", with their overlays, titles and the two game-over sets.
/// Runs after the sets (and after the other areas' wiring, so the carriers of their behaviours can be found).
/// </summary>
public static partial class FlowWiring
{
    // Scene values of the sequences.
    public const float MorningBlackFade = 0.5f;   // 2 s from black to the room
    public const float FirstTitleFade = 0.8f;     // the day-1 title comes and goes in 1.25 s
    public const float DayEndBlackFade = 1f;      // 1 s into the dark
    public const float UnderBedBlackFade = 1f;
    public const float GameOverBlackFade = 1f;
    public const float EyeTurnRate = 3f;          // radians a second towards her

    public static void Wire(Runtime rt)
    {
        var w = new Finder(rt);
        var o = FlowOverlays.Build(rt, w);
        var sets = FlowGameOverSets.Build(rt, w);

        var controller = w.Need(ObjectNames.GameController);
        var player = w.Need(ObjectNames.Player);
        var mainCam = w.Need(ObjectNames.MainCamera);
        var inBed = w.Need("PlayerInBed");
        var vardra = w.Need(ObjectNames.VardraParent);
        var eyes = w.Need(ObjectNames.VardraEyes);
        var vardraEye = w.Carrier<EnemyEye>(ObjectNames.VardraEyes);
        var joystick = w.Need(ObjectNames.JoystickParent);
        var knob = w.Need("JoystickKnob").GetComponent<UiImage>()!;
        var ring = w.Need("JoystickRing").GetComponent<UiImage>()!;
        var crouch = w.Need(ObjectNames.CrouchButtonParent);
        var options = w.Need("OptionButton");
        var allBeds = w.Need(ObjectNames.AllBedButtons);
        var dot = w.Need("MittPrick");
        var doors = w.Carrier<openDoors>("DoorRay");
        var hand = w.Carrier<pickUp>(ObjectNames.Player);
        var furniture = w.Carrier<furnitureControlls>(ObjectNames.GameController);
        var bedSounds = w.Carrier<SoundEffectsPlayerInBed>(ObjectNames.SoundEffects);
        var effects = w.Carrier<soundEffects>(ObjectNames.SoundEffects);
        var background = w.Need(SoundWiring.BackgroundSound); // the general loop; the indoor and outdoor ones carry the same fader
        var teddyMusic = w.Carrier<fadeUpDownTeddyMusic>("Music");
        var endSounds = w.Carrier<endSound>(ObjectNames.SoundEffects);
        var music = w.Need("Music");
        var hud = w.Hud;

        // controls the other areas own; made here only when their wiring has not made them
        var swipe = w.Control("Swipe", hud, active: true);
        var trapButton = w.Control("TrapButton", hud);
        var trapBar = w.Control("TrapBar", hud);
        var removeBar = w.Image(w.Control("RemoveBar", trapBar, active: true), FillMethod.Horizontal);
        var trapGui = w.Image(trapButton);
        var dropHolder = w.Control("DropButtonHolder", hud, active: true);
        var dropButton = w.Control("DropButton", dropHolder);
        var shootHolder = w.Control("ShootButtonHolder", hud, active: true);
        var crankButton = w.Control("BrunnsvevButton", hud);
        var coffinHouse = w.Need("CoffinButton");
        var coffinYard = w.Need("CoffinButtonBY");
        var carButton = w.Need("CarButton");
        var bed1 = w.Need("BedButton1");
        var bed2 = w.Need("BedButton2");
        var bed3 = w.Need("BedButton3");

        var bedSound = rt.Obj("KliverUrBedLjud", inBed.transform);
        bedSound.Add<AudioSource>(s => { s.clip = rt.Holder<SoundLibrary>().Get("kliverUrBed"); s.playOnAwake = true; s.volume = 0.8f; });
        bedSound.SetActive(false);

        var teddy = rt.FindTemplate(ObjectNames.Teddy) ?? w.Need(ObjectNames.Teddy);

        var days = controller.AddComponent<startNewDay>();
        days.fadeBlackSpeed = MorningBlackFade;
        days.fadeTextSpeed = FirstTitleFade;
        days.blackScreen = o.blackScreen;
        days.blackScreenTexture = o.blackScreen.gameObject;
        days.bloodscreen = o.morningBlood;
        days.bloodOnBed = o.bloodOnBed;
        (days.day1, days.day1Text) = o.Title(1);
        (days.day2, days.day2Text) = o.Title(2);
        (days.day3, days.day3Text) = o.Title(3);
        (days.day4, days.day4Text) = o.Title(4);
        (days.day5, days.day5Text) = o.Title(5);
        (days.day6, days.day6Text) = o.Title(6);
        (days.day5LastDay, days.day5LastDayText) = o.lastDay;
        days.allTexts = o.allTexts;
        days.animationHolder = inBed;
        days.playerInBed = inBed;
        days.Player = player;
        days.playerCam = mainCam.transform;
        days.clipPlaneHolder = mainCam;
        days.joystick = joystick;
        days.joystickTexture = knob;
        days.joystickRingTexture = ring;
        days.crouchButton = crouch;
        days.optionButton = options;
        days.allBedButtons = allBeds;
        days.mittPrick = dot;
        days.Vardra = vardra;
        days.VardraEye = vardraEye;
        days.VardraEyeColor = eyes;
        days.doorRoom1 = w.Need("door1");
        days.doorRoom2 = w.Need("door3");
        days.gameController = controller;
        days.soundHolder = bedSounds;
        days.soundHolder2 = background;
        days.musicHolder = music;
        days.kliverUrBedLjud = bedSound;
        days.haveToLeaveText = o.haveToLeave;
        days.KnarrandeGolv = w.Need("KnarrandeGolv");
        days.KnarrandeGolvExtreme = w.Need("KnarrandeGolvExtreme");
        days.OP1 = w.Need("OP1"); days.OP1_2 = w.Need("OP1_2"); days.OP1_5 = w.Need("OP1_5"); days.OP1_6 = w.Need("OP1_6"); days.OP1_7 = w.Need("OP1_7");
        days.OP2 = w.Need("OP2"); days.OP2_3 = w.Need("OP2_3"); days.OP2_4 = w.Need("OP2_4");
        days.OP3 = w.Need("OP3"); days.OP3_2 = w.Need("OP3_2"); days.OP3_3 = w.Need("OP3_3"); days.OP3_4 = w.Need("OP3_4"); days.OP3_5 = w.Need("OP3_5");
        days.OP4 = w.Need("OP4"); days.OP4_2 = w.Need("OP4_2"); days.OP4_3 = w.Need("OP4_3"); days.OP4_4 = w.Need("OP4_4"); days.OP4_5 = w.Need("OP4_5");
        days.OP5 = w.Need("OP5"); days.OP5_2 = w.Need("OP5_2"); days.OP5_3 = w.Need("OP5_3"); days.OP5_4 = w.Need("OP5_4");
        days.tavla = w.Need("tavla");
        days.tavelBitPlace1 = w.Need("tavelBitPlace1");
        days.tavelBitPlace2 = w.Need("tavelBitPlace2");
        days.tavelBitPlace3 = w.Need("tavelBitPlace3");
        days.playerGetExtraDay = o.extraDay;
        days.Teddy = teddy;
        days.TeddyPos = w.Need("TeddyPos").transform;

        // Where he stands up beside the bed: the walking player's pose on the first morning, so every morning
        // ends the same way. The in-bed rig lies at the house's "PlayerStartPos".
        var getUp = rt.Obj("PlayerGetUpPos").transform;
        getUp.SetPositionAndRotation(w.Need(ObjectNames.PlayerSpawn).transform.position, player.transform.rotation);
        var steam = w.Need("BastuSteam");
        void DayEndParts(DayEnd d)
        {
            d.blackScreen = o.blackScreen;
            d.blackScreenTexture = o.blackScreen.gameObject;
            d.daysCountHolder = controller;
            d.Player = player;
            d.PlayerStartPos = getUp;
            d.Vardra = vardra;
            d.VardraStartPos = w.Need("VardraStartPos").transform;
            d.playerCam = mainCam.transform;
            d.playerBedAnim = inBed;
            // the morning switches the in-bed rig off at the get-up; the day end brings the same rig (with its camera) back
            d.playerInBedCam = inBed;
            d.joystick = joystick;
            d.joystickTexture = knob;
            d.joystickRingTexture = ring;
            d.crouchButton = crouch;
            d.optionButton = options;
            d.mittPrick = dot;
            d.bedButton1 = bed1;
            d.bedButton2 = bed2;
            d.bedButton3 = bed3;
            d.dropButtonHolder = dropHolder;
            d.shootButtonHolder = shootHolder;
            d.bloodScreen = o.bloodScreen.gameObject;
            d.bloodScreenTexture = o.bloodScreen;
            d.furnitureHolder = furniture;
            d.DoorHolder = doors;
            d.PickUpHolder = hand;
            d.soundHolder2 = background;
            d.teddyMusicHolder = teddyMusic;
            d.bastuSteamHolder = steam;
        }

        var end = controller.AddComponent<endDay>();
        DayEndParts(end);
        end.fadeBlackSpeed = DayEndBlackFade;
        end.playerHead = w.Need("PlayerHead").transform;
        end.swipe = swipe;
        end.brunnsvevButton = crankButton;
        end.trapButton = trapButton;
        end.trapBar = trapBar;
        end.trapButtonGUI = trapGui;
        end.coffinButton1 = coffinHouse;
        end.coffinButton2 = coffinYard;
        end.carButton = carButton;
        // back in the house: the outdoor loop down, the indoor loop up; the general loop comes up with the morning
        end.Sound1 = w.Need("SoundOut");
        end.Sound2 = w.Need("SoundIn");
        end.Sound3 = background;
        end.cameraSee = w.Need("CamSeeTrigger");
        end.prisonDoorTrigger = w.Need("PrisonDoorTrigger");
        end.prisonDoor = w.Need("PrisonDoor");
        end.prisonGaller = w.Need("PrisonGaller");
        end.prisonGallerColliders = w.Need("PrisonGallerColliders");

        var under = controller.AddComponent<playerCaughtUnderBed>();
        DayEndParts(under);
        under.fadeBlackSpeed2 = UnderBedBlackFade;
        under.allBedButtons = allBeds;
        under.dropButton = dropButton;
        under.bedCam1Holder = w.Need("UnderBed1");
        under.bedCam2Holder = w.Need("UnderBed2");
        under.bedCam3Holder = w.Need("UnderBed3");
        under.bedCam1 = w.Need(ObjectNames.BedCam1);
        under.bedCam2 = w.Need(ObjectNames.BedCam2);
        under.bedCam3 = w.Need(ObjectNames.BedCam3);

        var dead = controller.AddComponent<playerDead>();
        dead.fadeBlackSpeed = GameOverBlackFade;
        dead.blackScreen = o.blackScreen;
        dead.blackScreenTexture = o.blackScreen.gameObject;
        dead.gameOverText = o.gameOver.gameObject;
        dead.gameOverTexture = o.gameOver;
        dead.cam1 = sets.cam1;
        dead.cam2 = sets.cam2;
        dead.endScene2 = sets.endScene2;
        dead.player = player;
        dead.playerInBed = inBed;
        dead.vardra = vardra;
        dead.VardraEndPos = w.Need("VardraEndPos").transform;
        dead.vardraOverPlayer = sets.vardraOverPlayer;
        dead.vardraOverPlayerAnim = sets.vardraOverPlayerAnim;
        dead.vardraAnimHolder = sets.vardraAnimHolder;
        dead.giljoAnimHolder = w.Need("Giljotin");
        dead.giljoSoundHolder = sets.giljoSound;
        dead.cellarDoor = w.Need("GuillotineRoomDoor");
        dead.bloodscreenEnd = o.endBlood;
        dead.musicHolder = music;
        dead.BGnoiceHolder = background;
        dead.soundHolder = endSounds;
        dead.gameController = controller;

        var reset = controller.AddComponent<resetDay>();
        reset.door1 = w.Need("door1"); reset.door2 = w.Need("door2"); reset.door3 = w.Need("door3"); reset.door4 = w.Need("door4");
        reset.door5 = w.Need("door5"); reset.door6 = w.Need("door6"); reset.door7 = w.Need("door7"); reset.door8 = w.Need("door8");
        reset.door9 = w.Need("door9"); reset.door10 = w.Need("door10");
        reset.loda1 = w.Need("loda1"); reset.loda2 = w.Need("loda2"); reset.loda3 = w.Need("loda3"); reset.loda4 = w.Need("loda4");
        reset.loda5 = w.Need("loda5"); reset.loda6 = w.Need("loda6"); reset.loda7 = w.Need("loda7"); reset.loda8 = w.Need("loda8");
        reset.loda9 = w.Need("loda9"); reset.loda10 = w.Need("loda10"); reset.loda11 = w.Need("loda11"); reset.loda12 = w.Need("loda12");
        reset.kylDoor = w.Need("kylDoor");
        reset.kitchenDoor1 = w.Need("kitchenDoor1"); reset.kitchenDoor2 = w.Need("kitchenDoor2"); reset.kitchenDoor3 = w.Need("kitchenDoor3");
        reset.kitchenDoor4 = w.Need("kitchenDoor4"); reset.kitchenDoor5 = w.Need("kitchenDoor5"); reset.kitchenDoor6 = w.Need("kitchenDoor6");
        reset.vitrinDoor1 = w.Need("vitrinDoor1"); reset.vitrinDoor2 = w.Need("vitrinDoor2");
        reset.vitrinDoor3 = w.Need("vitrinDoor3"); reset.vitrinDoor4 = w.Need("vitrinDoor4");

        // The get-up clips move the view out of bed: they belong on the camera inside the rig, not on the rig,
        // which would carry the camera to the house's corner (a root's local pose is its world pose).
        // They end in the walking player's own eye where he stands up, so the hand-over does not jump.
        var standUp = end.PlayerStartPos;
        var eyeEnd = inBed.transform.InverseTransformPoint(standUp.position + (mainCam.transform.position - player.transform.position));
        var eyeTurn = new Vector3(0f, standUp.eulerAngles.Y - inBed.transform.eulerAngles.Y, 0f);
        foreach (var clip in inBed.GetComponent<Animation>()!.Clips)
            foreach (var track in clip.tracks)
            {
                if (track.path.Length != 0) continue;
                track.path = "PlayerInBedCam";
                if (track.positions.Length > 0) track.positions[^1].value = eyeEnd;
                if (track.rotations.Length > 0) track.rotations[^1].value = eyeTurn;
            }
        // lying on his back before the first clip plays: the clips' first pose
        w.Need("PlayerInBedCam").transform.localRotation = Quat.Euler(-60f, 0, 0);

        // A game opens in bed. The walking player stays switched on at the start, as the other areas find him
        // by name then; the in-bed camera draws over his until the get-up step.
        inBed.SetActive(true);
        // The controls come with the morning's hand-over, as after every day end: none while he lies in bed.
        // (The option button stays: the first morning can be paused.)
        foreach (var c in new[] { joystick, crouch, dot }) c.SetActive(false);
        knob.color = knob.color.WithAlpha(0f);
        ring.color = ring.color.WithAlpha(0f);

        var caught = player.AddComponent<playerCaught>();
        caught.vardra = vardra.transform;
        caught.vardraEye = eyes.transform;
        caught.playerEye = mainCam.transform;
        caught.speed = EyeTurnRate;
        caught.MainCam = mainCam;
        caught.player = player;
        caught.footstepScriptHolder = mainCam;
        caught.joystick = joystick;
        caught.swipe = swipe;
        caught.duckaKnapp = crouch;
        caught.optionButton = options;
        caught.trapButton = trapButton;
        caught.trapBar = trapBar;
        caught.bedButton1 = bed1;
        caught.bedButton2 = bed2;
        caught.bedButton3 = bed3;
        caught.CoffinButton1 = coffinHouse;
        caught.CoffinButton2 = coffinYard;
        caught.CarButton = carButton;
        caught.removeBar = removeBar;
        caught.playerHukaKnapp = w.Carrier<playerCrawl>(ObjectNames.PlayerHukarSigButton);
        caught.dooropener = doors;
        caught.seeHolder = hand;
        caught.soundHolder = effects;
        caught.gameController = controller;
    }

    /// <summary>Looks objects up among the built sets, by the wiring's one rule.</summary>
    internal sealed class Finder(Runtime rt)
    {
        public readonly Runtime rt = rt;
        public Transform Hud => Need("HUD").transform;

        public GameObject Need(string name) => Lookup.Need(rt, name, "The day flow");

        /// <summary>The object carrying a behaviour of type T, or the named object where it is expected to go.</summary>
        public GameObject Carrier<T>(string fallback) where T : class
        {
            foreach (var go in rt.AllObjects)
                if (go.GetComponent<T>() != null) return go;
            return Need(fallback);
        }

        /// <summary>An on-screen control owned elsewhere: found by name, or a hidden placeholder of that name.</summary>
        public GameObject Control(string name, Transform parent, bool active = false)
        {
            var found = rt.FindIncludingInactive(name);
            if (found != null) return found;
            var go = rt.Obj(name, parent);
            go.Add<UiRect>(r => r.sizeDelta = Vector2.Zero);
            go.SetActive(active);
            return go;
        }

        public GameObject Control(string name, GameObject parent, bool active = false) => Control(name, parent.transform, active);

        public UiImage Image(GameObject go, FillMethod fill = FillMethod.None)
        {
            var img = go.GetComponent<UiImage>();
            if (img != null) return img;
            img = go.AddComponent<UiImage>();
            img.fillMethod = fill;
            img.color = Color.clear;
            img.raycastTarget = false;
            return img;
        }
    }
}
