using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

public class PlayerScenarioTests
{
    static HeadlessHost House()
    {
        var host = new HeadlessHost().Load("Scene");
        host.Step();
        var rt = host.runtime;
        // Play starts once the morning is over: the player stands and the controls are shown.
        rt.FindIncludingInactive("Player")!.SetActive(true);
        rt.FindIncludingInactive("JoystickParent")!.SetActive(true);
        rt.FindIncludingInactive("CrouchButtonParent")!.SetActive(true);
        // Until the stalker is wired into the house, a resting brain carries her flags.
        var vardra = rt.FindIncludingInactive("VardraParent")!;
        if (vardra.GetComponent<EnemyAIVardra>() == null) vardra.AddComponent<EnemyAIVardra>().enabled = false;
        return host;
    }

    static void Walk(HeadlessHost host, float v, float h, float seconds)
    {
        int frames = (int)(seconds / host.frameSeconds);
        for (int i = 0; i < frames; i++)
        {
            host.runtime.input.SetAxis("Vertical", v);
            host.runtime.input.SetAxis("Horizontal", h);
            host.Step();
        }
        host.runtime.input.SetAxis("Vertical", 0);
        host.runtime.input.SetAxis("Horizontal", 0);
    }

    /// <summary>Turns the body with the captured mouse until it faces the yaw.</summary>
    static void Face(HeadlessHost host, Transform body, float yaw)
    {
        body.eulerAngles = new Vector3(0, yaw, 0);
        host.Step();
    }

    [Fact]
    public void Hide_under_bed_1_walk_to_the_bedroom_door_and_crouch()
    {
        using var host = House();
        var rt = host.runtime;
        var player = rt.Find("Player")!;
        var brain = rt.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>()!;
        var head = rt.Find("PlayerHead")!;
        Assert.True(host.StepUntil(() => player.GetComponent<CharacterController>()!.isGrounded, 2f));

        // Step up to bed 1 (south of the spawn).
        Face(host, player.transform, 180f);
        Walk(host, 1f, 0, 0.3f);
        // Bed 1's volume: its volume offers the button, H hides, H again lets out facing (0, 90, 0).
        var button1 = rt.FindIncludingInactive("BedButton1")!;
        Assert.True(button1.activeInHierarchy, "standing by bed 1 offers its button");
        host.input.Tap(Key.H);
        host.StepFrames(2);
        Assert.False(player.activeSelf);
        Assert.True(brain.hidingUnderBed1 && brain.playerHidingUnderBed);
        Assert.True(rt.FindIncludingInactive("UnderBed1")!.activeSelf);
        host.StepFrames(30);
        host.input.Tap(Key.H);
        host.StepFrames(2);
        Assert.True(player.activeSelf);
        Assert.False(brain.hidingUnderBed1);
        Assert.Equal(90f, player.transform.eulerAngles.Y, 1);

        // Out through door1 (x 8, z 3) and on to the hall.
        Face(host, player.transform, 90f);
        var at = player.transform.position;
        Walk(host, 0, 0, 0.2f);
        Face(host, player.transform, Yaw(player.transform.position, new Vector3(7.5f, 0, 3f)));
        Walk(host, 1f, 0, 1.2f);
        // door1 is shut at the start (opening it is the door button's), so the walk ends at its leaf.
        Assert.True(player.transform.position.X > 7f, $"the player reached {player.transform.position} from {at}");

        // C crouches on the real rig: the head drops and the capsule shrinks.
        host.input.Tap(Key.C);
        host.StepFrames(2);
        Assert.Equal(1.8f, player.GetComponent<CharacterController>()!.height);
        Assert.Equal(0.016f, head.transform.localPosition.Y, 3);
        host.input.Tap(Key.LeftControl);
        host.StepFrames(2);
        Assert.Equal(2.76f, player.GetComponent<CharacterController>()!.height);
    }

    static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg;
}
