using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>A game in the real house from a fresh install: the first morning, a capture, day 2, and the last game over.</summary>
public class FlowScenarioTests
{
    // 5 s of black, the day-1 title in and out (1.25 s, 2 s, 1 s), 2 s from black to the room, 6 s in bed, 1 s for the stick
    const float FirstHandOver = 5f + 1.25f + 2f + 1f + 2f + 6f + 1f;

    static float TitleLevel(GameObject controller, Func<startNewDay, UiImage> title) => title(controller.GetComponent<startNewDay>()!).color.a;

    [Fact]
    public void A_game_runs_its_days_and_ends_in_the_menu()
    {
        using var host = new HeadlessHost(seed: 7);
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var controller = rt.Find(ObjectNames.GameController)!;
        var days = controller.GetComponent<startNewDay>()!;
        var her = rt.FindIncludingInactive(ObjectNames.VardraParent)!;
        // her brain comes with the stalker's own wiring; this game only needs its switch and flags
        var brain = her.GetComponent<EnemyAIVardra>() ?? her.AddComponent<EnemyAIVardra>();
        var player = rt.FindIncludingInactive(ObjectNames.Player)!;
        var inBed = rt.FindIncludingInactive("PlayerInBed")!;
        brain.enabled = false; // the morning hands the house to her

        // first morning: a layout was drawn and stored, the title shows over the bed
        host.Step();
        int layout = rt.prefs.GetInt(PrefKeys.randomNR);
        Assert.InRange(layout, 1, 5);
        Assert.True(days.LayoutGroup(layout).All(g => g.activeSelf));
        Assert.True(rt.FindIncludingInactive("KnarrandeGolv")!.activeSelf);
        Assert.True(days.tavla.activeSelf);
        Assert.True(host.StepUntil(() => days.day1.color.a > 0.95f, 7f));
        Assert.True(inBed.activeSelf);
        Assert.Equal("PlayerInBedCam", Camera.Current(rt)!.gameObject.name);
        Assert.False(host.StepUntil(() => brain.enabled, FirstHandOver - 0.5f - (float)rt.time.time));
        Assert.True(host.StepUntil(() => brain.enabled, 1f));
        Assert.InRange(rt.time.time, FirstHandOver - 0.4f, FirstHandOver + 0.4f);
        Assert.True(player.activeSelf);
        Assert.False(inBed.activeSelf);
        Assert.Equal(ObjectNames.MainCamera, Camera.Current(rt)!.gameObject.name);
        Assert.Equal(0.5f, days.joystickTexture.color.a);
        Assert.True(days.joystick.activeSelf && days.crouchButton.activeSelf && days.mittPrick.activeSelf);
        Assert.False(days.blackScreenTexture.activeSelf);
        host.StepSeconds(1f);

        // her capture routine freezes her and raises the capture flags
        var caught = player.GetComponent<playerCaught>()!;
        var cam = rt.Find(ObjectNames.MainCamera)!.GetComponent<Camera>()!;
        brain.playerGetCaught = true;
        caught.startFOV = true;
        caught.vardraTakePlayer = true;
        host.StepSeconds(0.15f);
        Assert.True(cam.fieldOfView < 60f);
        Assert.False(days.joystick.activeSelf);
        Assert.True(host.StepUntil(() => !player.activeSelf, 8f));
        Assert.True(inBed.activeSelf);
        Assert.False(brain.enabled);
        Assert.Equal(2f, days.daysCounter);
        Assert.Equal(60f, cam.fieldOfView);

        // day 2: its own title and its own way out of bed
        Assert.True(host.StepUntil(() => days.day2.color.a > 0.95f, 3f));
        var bedClips = inBed.GetComponent<Animation>()!;
        Assert.True(host.StepUntil(() => bedClips.IsPlaying(ClipNames.PlayerInBed2), 6f));
        Assert.True(host.StepUntil(() => brain.enabled, 12f));
        Assert.True(player.activeSelf);
        Assert.True(days.allBedButtons.activeSelf);
        Assert.True(rt.FindIncludingInactive("HaveToLeaveText")!.activeSelf);

        // the days run out: the next day end plays a game over and the menu comes back at normal speed
        days.daysCounter = 6f;
        rt.time.timeScale = 3f;
        caught.vardraTakePlayer = true;
        var dead = controller.GetComponent<playerDead>()!;
        Assert.True(host.StepUntil(() => dead.endSceneRunning || dead.endSceneRunning2, 10f));
        Assert.True(dead.endSceneRunning); // the first game over after a fresh install
        Assert.Equal(1, rt.prefs.GetInt(PrefKeys.DiffGOsceneData));
        var picture = rt.FindIncludingInactive("GameOverText")!;
        Assert.True(host.StepUntil(() => picture.activeInHierarchy, 40f));
        Assert.True(host.StepUntil(() => rt.activeSceneName == SceneNames.Menu, 20f));
        Assert.Equal(1f, rt.time.timeScale);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void The_house_gives_the_day_flow_every_object_it_names()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        // stand-ins are made only for the controls other areas add; every set object is found
        var missing = host.log.Lines.Where(l => l.message.StartsWith("Day flow: the sets have no", StringComparison.Ordinal)).Select(l => l.message).ToList();
        Assert.Empty(missing);
    }
}
