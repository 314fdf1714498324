/*
 * Runs the two game over sequences on the shared day rig, without playing through the days that
 * lead to them. The first test watches a whole run frame by frame until the menu loads, and the
 * second checks the camera cuts of the first sequence against its timetable. Both start the
 * coroutine directly, and the part before its first wait takes effect at once, before a frame is
 * stepped.
 */
namespace Vardra.Game.Tests.flow;

public class GameOverTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_game_over_ends_on_the_picture_and_returns_to_the_menu_at_normal_speed(int sequence)
    {
        using var rig = new DayRig();
        var guillotine = rig["giljoAnimHolder"].AddComponent<Animation>();
        guillotine.AddClip(new AnimationClip(ClipNames.giljotinOn, 1f));
        var her = rig["vardraAnimHolder"].AddComponent<Animation>();
        her.AddClip(new AnimationClip(ClipNames.VardraLooking, 2f));
        her.AddClip(new AnimationClip(ClipNames.VardraPullGiljotin, 2f));
        var ragdoll = rig.rt.CreateObject(ObjectNames.VardraRagdollClone);
        rig["gameOverText"].SetActive(false);
        rig["endScene2"].SetActive(false);
        // Alpha 0.5 and time scale 2 differ from the values expected at the end, so the sequence
        // has to write both itself.
        rig.dead.gameOverTexture.color = Color.white.WithAlpha(0.5f);
        rig.rt.time.timeScale = 2f;
        rig.dead.StartCoroutine(sequence == 1 ? rig.dead.startEndScene() : rig.dead.startEndScene2());
        Assert.Equal(sequence == 1, rig.dead.endSceneRunning);
        Assert.Equal(sequence == 2, rig.dead.endSceneRunning2);
        Assert.Equal(sequence == 2, rig["endScene2"].activeSelf);
        Assert.False(rig["musicHolder"].activeSelf);
        bool sawText = false, sawDrop = false;
        float lastPicture = 1f;
        for (int i = 0; i < 60 * 60 && rig.rt.activeSceneName != SceneNames.Menu; i++)
        {
            rig.host.Step();
            // The load can happen inside Step. Leaving before the reads keeps lastPicture at the
            // value from the last frame before the menu, which must be 0.
            if (rig.rt.activeSceneName == SceneNames.Menu) break;
            sawText |= rig["gameOverText"].activeSelf;
            sawDrop |= guillotine.IsPlaying(ClipNames.giljotinOn);
            lastPicture = rig.dead.gameOverTexture.color.a;
        }
        Assert.True(ragdoll.destroyed);
        Assert.Equal(SceneNames.Menu, rig.rt.activeSceneName);
        Assert.Equal(1f, rig.rt.time.timeScale);
        Assert.True(sawText);
        Assert.Equal(sequence == 2, sawDrop);
        Assert.Equal(0f, lastPicture);
    }

    [Fact]
    public void The_first_sequence_takes_its_timed_steps()
    {
        using var rig = new DayRig();
        rig["cam2"].SetActive(false);
        rig["vardraOverPlayer"].SetActive(false);
        var end = rig["VardraEndPos"].transform;
        end.position = new Vector3(5, -3.2f, 9.5f);
        rig.dead.StartCoroutine(rig.dead.startEndScene());
        Assert.Equal(end.position, rig["vardra"].transform.position);
        Assert.True(rig["cam1"].activeSelf);
        // 1 s fade at speed 1, then speed 8 for 1 s and two quick fades, 3.3 s, a 0.5 s fade and 1 s
        rig.host.StepSeconds(6.8f);
        Assert.True(rig["cam1"].activeSelf);
        Assert.False(rig["Player"].activeSelf);
        rig.host.StepSeconds(0.5f);
        Assert.False(rig["cam1"].activeSelf);
        Assert.True(rig["cam2"].activeSelf);
        Assert.Equal(0.5f, rig.dead.fadeBlackSpeed);
        // This reaches 15.0 s. The next change is due at 7.05 + 8.1 = 15.15 s plus the two quick
        // fades, before the 15.6 s of the last check.
        rig.host.StepSeconds(7.7f); // a 2 s fade, 2 s, two quick fades, 4.1 s
        Assert.False(rig["vardraOverPlayer"].activeSelf);
        rig.host.StepSeconds(0.6f);
        Assert.True(rig["vardraOverPlayer"].activeSelf);
    }
}
