using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// The teddy's story on the real house: the player takes the teddy in the attic nook, lays it in the
/// cradle with the drop key, the ghost comes and goes, and the escape that follows plays the second
/// ending. He is set down where each step happens, as a player is once he has walked there.
/// </summary>
public class TeddyCradleScenarioTests
{
    sealed class Walker
    {
        readonly HeadlessHost _host;
        readonly GameObject _player, _cam;
        readonly CameraFollowExample _look;
        readonly float _standY;

        public Walker(HeadlessHost host)
        {
            _host = host;
            _player = host.runtime.Find(ObjectNames.Player)!;
            _cam = host.runtime.Find(ObjectNames.MainCamera)!;
            _look = host.runtime.Find("PlayerHead")!.GetComponent<CameraFollowExample>()!;
            _standY = _player.transform.position.Y; // above the ground floor
        }

        /// <summary>Stands on a storey's floor at (x, z) and looks at a point.</summary>
        public void StandAndLook(float floorY, float x, float z, Vector3 at)
        {
            _player.transform.position = new Vector3(x, floorY + _standY + 0.02f, z);
            var d = at - _cam.transform.position;
            _player.transform.rotation = Quat.Euler(0, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0);
            float pitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
            _look.rotationx = pitch;
            _host.StepFrames(2);
            // the head's sign convention decides which way is up
            if (Vector3.Dot(_cam.transform.forward, Vector3.Normalize(at - _cam.transform.position)) < 0.99f)
            {
                _look.rotationx = -pitch;
                _host.StepFrames(2);
            }
        }

        public void Tap(Key k)
        {
            _host.input.Tap(k);
            _host.StepFrames(3);
        }
    }

    [Fact]
    public void The_teddy_laid_in_the_cradle_brings_the_ghost_and_the_next_escape_plays_the_second_ending()
    {
        using var host = Morning.House(seed: 3);
        var rt = host.runtime;
        Assert.Equal(0, rt.prefs.GetInt(PrefKeys.teddyInPlace, 0));
        var hand = rt.FindIncludingInactive("HandHolder")!.GetComponent<pickUp>()!;
        var day = rt.Find(ObjectNames.GameController)!.GetComponent<startNewDay>()!;
        var ghost = rt.FindIncludingInactive(GhostFigure.Name)!;
        var stalker = rt.FindIncludingInactive(ObjectNames.VardraParent)!;
        var walker = new Walker(host);
        Assert.False(ghost.activeSelf);

        // the teddy sits in the attic nook beside the crate
        var teddy = rt.Find(ObjectNames.Teddy)!;
        walker.StandAndLook(HouseShell.AtticY, 22.5f, 6.6f, teddy.transform.position + new Vector3(0, 0.15f, 0));
        Assert.True(hand.pickUpButton.activeSelf, "the teddy is in view");
        walker.Tap(Key.E);
        Assert.True(hand.haveteddy);
        Assert.True(teddy.destroyed);

        // in the children's room, facing the cradle, he lets it go into it
        var cradle = rt.Find("Vagga")!;
        walker.StandAndLook(HouseShell.UpperY, 21.5f, 3.15f, cradle.transform.position + new Vector3(0, 0.4f, 0));
        Assert.True(hand.dropObjectButton.activeSelf);
        walker.Tap(Key.Q);
        Assert.False(hand.haveteddy);
        var laid = rt.Find(ObjectNames.TeddyClone);
        Assert.NotNull(laid);

        Assert.True(host.StepUntil(() => ghost.activeSelf, 6f), "the ghost never came");
        Assert.True(laid!.destroyed);
        Assert.True(day.tovessaAppeard);
        Assert.Equal(1, rt.prefs.GetInt(PrefKeys.teddyInPlace, 0));
        var start = rt.Find("VardraStartPos")!.transform.position;
        Assert.True(Vector3.Distance(start, stalker.transform.position) < 1.5f, $"she stands at {stalker.transform.position}");

        // she comes up out of nothing and is gone 21 s after she appeared
        var body = ghost.GetComponentInChildren<MeshRenderer>()!;
        host.StepSeconds(4f);
        Assert.True(body.material.color.a > 0.5f);
        Assert.True(host.StepUntil(() => ghost.destroyed, 18f));

        // the way out is open (the locks are the escape scenario's business) and he holds the front-door key
        var door = rt.Find(ObjectNames.GameController)!.GetComponent<CheckExitDoor>()!;
        door.lampa1ok = door.lampa2ok = door.planka1Bort = door.planka2Bort = door.hangLockBort = true;
        door.DpadlockBort = door.batteryLockOk = door.extremeLockOk = true;
        int key = pickUp.ItemRow(Tags.exitkey);
        hand.Have(key) = true;
        hand.HandModel(key)!.SetActive(true);
        var exit = rt.Find("ExitDoor")!;
        walker.StandAndLook(0f, 12f, 1.1f, exit.transform.position);
        var cam = rt.Find(ObjectNames.MainCamera)!.transform;
        string seen = rt.GetSystem<PhysicsWorld>().Raycast(cam.position, cam.forward, out var h, 5f, ~LayerMask.Of(8)) ? h.collider.gameObject.path + " " + h.collider.gameObject.tag : "nothing";
        walker.Tap(Key.E);
        Assert.True(hand.playerTaken, $"sees {seen}, exit at {exit.transform.position}, cam {cam.position} {cam.forward}, hint {hand.CantopenDoorYetText.activeSelf}");
        Assert.True(host.StepUntil(() => rt.activeSceneName == SceneNames.EndScene, 10f));
        host.Step();
        var end = rt.FindIncludingInactive("EndController")!.GetComponent<startEndScene>()!;
        host.StepFrames(2);
        Assert.True(end.vardra2.activeSelf);
        Assert.False(end.vardra1.activeSelf);
        Assert.True(host.StepUntil(() => end.tovessaFade, 20f));
        Assert.True(host.StepUntil(() => rt.activeSceneName == SceneNames.Menu, 30f));
    }
}
