using Vardra.Engine;

namespace Vardra.Engine.Tests.Physics;

public class CharacterControllerLowOpeningTests
{
    [Fact]
    public void A_crouched_capsule_walks_through_an_opening_lower_than_its_step_up()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // A wall at x 3 with a hole 0.9 wide and 1.9 high: a 1.8 capsule fits, but not after a 0.3 step up.
        f.Box("Left", new Vector3(3, 1.5f, -1.45f), new Vector3(0.2f, 3, 2));
        f.Box("Right", new Vector3(3, 1.5f, 1.45f), new Vector3(0.2f, 3, 2));
        f.Box("Lintel", new Vector3(3, 2.45f, 0), new Vector3(0.2f, 1.1f, 0.9f));
        var cc = f.Capsule(Vector3.Zero, height: 1.8f, radius: 0.4f);
        cc.stepOffset = 0.3f;
        var w = cc.gameObject.AddComponent<Walker>();
        w.cc = cc;
        w.walk = new Vector3(1.5f, 0, 0);

        f.rt.StepSeconds(4f);
        Assert.True(cc.transform.position.X > 4f, $"stuck at {cc.transform.position}");
    }
}
