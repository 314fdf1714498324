/*
 * Builds a small world in which the stalker's decision code can be run with chosen time steps. The
 * constructor stores the difficulty, builds the scene, bakes navigation, runs one frame for
 * start-up and only then switches the behaviour off, and later steps rely on that order. A test
 * then sets the AI's public fields, steps it and reads the fields back. Tests that need movement
 * or routines switch the behaviour on again and step the host instead.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.stalker;

/// <summary>
/// A flat 40 x 40 floor with the sixteen waypoints, the player and the stalker with her clip player,
/// eye, door and ground ray origins and a game controller. Tests drive her decision step by hand
/// (the behaviour is switched off after start-up) so each timer is stepped exactly.
/// </summary>
sealed class BrainFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public Runtime rt => host.runtime;
    public EnemyAIVardra ai = null!;
    public GameObject vardra = null!, body = null!, player = null!, eye = null!, gameController = null!;
    public Transform camera = null!;
    public Animation anim = null!;
    public VardraFootstep footstep = null!;
    public VardraSounds voice = null!;
    public playerCaught caught = null!;
    public bedEyes bed1Eyes = null!;
    /// <summary>
    /// Indexed by waypoint number, 1 to 16; slot 0 stays null.
    /// </summary>
    public readonly Transform[] nav = new Transform[17];

    /// <summary>
    /// The extra callback runs last inside the same build, after the AI's fields are set, so it can
    /// add objects or override those fields before the start-up frame.
    /// </summary>
    public BrainFixture(int diff = 0, Action<Runtime>? extra = null)
    {
        rt.prefs.SetInt(PrefKeys.DiffData, diff);
        rt.Build(r =>
        {
            var floor = r.Obj("Golv").At(0, -0.1f, 0).Tagged(Tags.golv);
            // A box 0.2 thick centred at y = -0.1 puts the walking surface at y = 0.
            floor.AddComponent<BoxCollider>().size = new Vector3(40, 0.2f, 40);
            floor.AddComponent<NavWalkable>();
            // A four by four grid, 10 apart, with x running first: k = 6 is column 1, row 1, so
            // (-5, 0, -5), and k = 16 is (15, 0, 15), the spot where the player starts.
            for (int k = 1; k <= 16; k++)
                nav[k] = r.Obj("Nav" + k).At(-15 + (k - 1) % 4 * 10, 0, -15 + (k - 1) / 4 * 10).transform;

            player = r.Obj("Player").At(15, 0, 15).Tagged(Tags.Player);
            caught = player.AddComponent<playerCaught>();
            camera = r.Obj("Main Camera", player.transform).At(0, 1.6f, 0).transform;

            gameController = r.Obj("GameController");
            gameController.AddComponent<playerCaughtUnderBed>();
            gameController.AddComponent<furnitureControlls>();
            gameController.AddComponent<playerInBeartrap>();
            gameController.AddComponent<playerDead>();

            var bedCam = r.Obj("BedCam1");
            bed1Eyes = bedCam.AddComponent<bedEyes>();
            var bedPoint = r.Obj("BedPoint1").At(1, 0, 2).transform;

            vardra = r.Obj("VardraParent").At(0, 0, 0).Tagged(Tags.vardra);
            var agent = vardra.AddComponent<NavMeshAgent>();
            agent.radius = 0.35f;
            body = r.Obj("VardraBody", vardra.transform);
            anim = body.AddComponent<Animation>();
            foreach (var c in new[] { ClipNames.Walk, ClipNames.idle, ClipNames.Look, ClipNames.lookBed, ClipNames.Hit, ClipNames.arrowHit })
                anim.AddClip(new AnimationClip(c, 1.2f) { wrapMode = c == ClipNames.Hit || c == ClipNames.lookBed ? WrapMode.Once : WrapMode.Loop });
            footstep = body.AddComponent<VardraFootstep>();
            eye = r.Obj("VardraEye", vardra.transform).At(0, 2f, 0);
            var doorRay = r.Obj("DoorRay", vardra.transform).At(0, 1.3f, 0.4f);
            var ground = r.Obj("CheckGround", vardra.transform).At(0, 1f, 0.4f);
            var voiceObj = r.Obj("VardraVoice", vardra.transform);
            voiceObj.AddComponent<AudioSource>();
            voice = voiceObj.AddComponent<VardraSounds>();
            voice.Glaugh.Add(new AudioClip("Glaugh1", new float[4410], 44100));
            voice.skratt = new AudioClip("skratt", new float[4410], 44100);

            ai = vardra.AddComponent<EnemyAIVardra>();
            ai.vardraEye = eye.transform;
            ai.animationHolder = body;
            ai.doorRay = doorRay;
            ai.checkGround = ground;
            ai.gameController = gameController;
            ai.vardraSounds = voiceObj;
            ai.bedCam1 = bedCam;
            ai.bedtargetTemp1 = bedPoint;
            ai.speed = 3f;
            ai.playerCaughtLastTime = true;
            extra?.Invoke(r);
        });
        rt.GetSystem<NavigationSystem>().Bake();
        host.Step();
        ai.enabled = false;
    }

    /// <summary>Runs the decision step n times of dt seconds each (no frames in between).</summary>
    public void Steps(int n, float dt = 0.5f)
    {
        // Half a second is exact in binary floating point, so repeated default steps meet limits
        // such as 10 s exactly and timers can be compared for equality.
        for (int i = 0; i < n; i++) ai.DecisionStep(dt);
    }

    /// <summary>Puts the player's eye at a point straight ahead of her eye.</summary>
    public void PlayerEyeAt(float dz)
    {
        // The camera sits 1.6 above the player's origin, so dropping the origin by 1.6 puts it
        // level with her eye, and the distance between the two is exactly dz.
        player.transform.position = eye.transform.position + new Vector3(0, -1.6f, dz);
    }

    public void Dispose() => host.Dispose();
}
