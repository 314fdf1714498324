/*
 * Builds the scene the player tests walk in: a 200 by 200 floor, a player whose camera, head-bob
 * and footstep objects hang under its head, a touch pad, a fall-sound object and a stalker brain.
 * The constructor wires it in one Build call, making the objects the controller refers to before
 * the controller itself. Tests then drive the host through keys or pad, usually after Settle, and
 * Dispose releases the host.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.player;

/// <summary>A floor, a walking player with head, head-bob holder, footsteps, move pad and a stalker brain.</summary>
sealed class PlayerFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public Runtime rt => host.runtime;
    public ScriptedInput keys => host.input;
    public GameObject floor = null!, player = null!, head = null!, bobHolder = null!, cam = null!, vardra = null!;
    public FPSControllerNEW fps = null!;
    public Footsteps steps = null!;
    public Joystick pad = null!;
    public EnemyAIVardra brain = null!;
    public CharacterController cc = null!;
    public playerFallingSound wind = null!;
    public readonly AudioClip grus = new("grus", new float[4410]);

    public PlayerFixture(string floorTag = "golv", float playerY = 1.4f, Action<Runtime>? extra = null)
    {
        rt.Build(r =>
        {
            // The box is 1 high and centred at -0.5, so its top face lies at y = 0 and heights in
            // the scene can be read as heights above the floor.
            floor = r.Obj("Floor").At(0, -0.5f, 0).Tagged(floorTag);
            floor.Add<BoxCollider>(b => b.size = new Vector3(200, 1, 200));
            vardra = r.Obj("VardraParent");
            // The brain is added disabled, so the controller has a real object to refer to while
            // the stalker does not act during player tests.
            brain = vardra.With<EnemyAIVardra>(b => b.enabled = false);
            var padObj = r.Obj("MovePad");
            var enginePad = padObj.With<TouchPad>(j => { j.moveKeys = true; j.tapKey = Key.Space; });
            pad = padObj.With<Joystick>(j => j.pad = enginePad);
            player = r.Obj("Player").At(0, playerY, 0).Tagged("Player");
            // Half of 2.76 is 1.38, so the default playerY of 1.4 starts a centred capsule 0.02
            // above the floor; Settle covers that last drop.
            cc = player.With<CharacterController>(c => { c.height = 2.76f; c.radius = 0.4f; });
            head = player.Child("PlayerHead").At(0, 0.786f, 0);
            bobHolder = head.Child("CameraShakeAnim");
            var anim = bobHolder.With<Animation>();
            foreach (var n in new[] { "HeadBobAnimation", "HeadBobAnimation2", "HeadBobAnimation3" })
                anim.AddClip(new AnimationClip(n, 0.6f) { wrapMode = WrapMode.Loop });
            anim.AddClip(new AnimationClip("playerHurt", 0.5f));
            cam = bobHolder.Child("Main Camera");
            cam.Add<AudioSource>();
            steps = cam.With<Footsteps>(f => { f.headBob = bobHolder; f.footstepGrus = new[] { grus }; });
            var ground = player.Child("CheckGround").At(0, -1.2f, 0);
            var fallObj = r.Obj("FallSound");
            fallObj.Add<AudioSource>();
            wind = fallObj.With<playerFallingSound>(w => w.fallWindSound = new AudioClip("wind", new float[44100]));
            fps = player.With<FPSControllerNEW>(f =>
            {
                f.moveTouchPad = pad;
                f.cameraPivot = head.transform;
                f.footstepScriptHolder = cam;
                f.headBobAnimHolder = bobHolder;
                f.checkGround = ground;
                f.vardra = vardra;
                f.FallsoundHolder = fallObj;
            });
            // Runs last but inside the same build, so a test can look up and change the objects
            // made above. The test's own fixture variable is not assigned yet at this point, so
            // the callback has to work through the runtime it is given.
            extra?.Invoke(r);
        });
    }

    /// <summary>Steps until the capsule stands on the floor.</summary>
    public void Settle() => Assert.True(host.StepUntil(() => cc.isGrounded, 2f), "the player never reached the floor");

    public void Dispose() => host.Dispose();
}
