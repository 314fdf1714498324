/*
 * Drives the menu, the house and the ending scene through clicks, key taps and stepped time, then
 * checks which panels, controls and sounds are on. Each test builds its own player or host and
 * disposes it, so no test leans on another's state. Objects in the house and the ending are looked
 * up with inactive ones included, since much of what is checked is switched off at some point.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The menu's levels panel and consent quit, the house plan's pause, the cut-scene HUD and the second ending's music.</summary>
public class FrontPiecesScenarios
{
    [Fact]
    public void The_levels_panel_opens_from_the_options_and_its_back_button_returns_to_them()
    {
        using var m = new MenuPlayer();
        // A fresh menu stands on the consent screen, so that has to be accepted before the options
        // can be clicked.
        m.Click("AcceptButton");
        m.Click("OptionsButton");
        Assert.True(m.Shown(FrontMenuWiring.OptionsPanel));
        m.Click("LevelsButton");
        Assert.True(m.Shown(FrontMenuWiring.DifficultyMenu));
        Assert.False(m.Shown(FrontMenuWiring.OptionsPanel));
        m.Click("LevelsBackButton");
        Assert.False(m.Shown(FrontMenuWiring.DifficultyMenu));
        Assert.True(m.Shown(FrontMenuWiring.OptionsPanel));
    }

    [Fact]
    public void The_consent_screen_offers_a_quit_that_closes_the_app()
    {
        using var m = new MenuPlayer();
        Assert.True(m.Shown(FrontMenuWiring.GDPRmenu));
        // Checked before the click too, so the flag can only have been raised by the button.
        Assert.False(m.rt.quitRequested);
        m.Click("GDPRQuitButton");
        Assert.True(m.rt.quitRequested);
    }

    [Fact]
    public void Tab_pauses_over_the_house_plan_Esc_cannot_resume_under_it_and_Tab_again_resumes()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var plan = rt.FindIncludingInactive(HousePlanWiring.PlanPanel)!;
        var stick = rt.FindIncludingInactive(ObjectNames.JoystickParent)!;
        host.input.Tap(Key.Tab);
        host.StepFrames(2);
        Assert.True(plan.activeInHierarchy);
        Assert.Equal(0f, rt.time.timeScale);
        Assert.False(stick.activeSelf);

        // Two things must hold after Esc: the pause panel stays closed and the time scale stays 0.
        // A resume under the plan would show as 1.
        host.input.Tap(Key.Escape);
        host.StepFrames(2);
        Assert.False(rt.FindIncludingInactive(FrontHouseWiring.OptionMenuIG)!.activeInHierarchy, "Esc opened the pause panel over the plan");
        Assert.Equal(0f, rt.time.timeScale);

        host.input.Tap(Key.Tab);
        host.StepFrames(2);
        Assert.False(plan.activeInHierarchy);
        Assert.Equal(1f, rt.time.timeScale);
        Assert.True(stick.activeSelf);
    }

    [Fact]
    public void The_window_jump_hides_the_stick_and_buttons_and_brings_them_back_on_landing()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var stick = rt.FindIncludingInactive(ObjectNames.JoystickParent)!;
        var pause = rt.FindIncludingInactive("OptionButton")!;
        Assert.True(stick.activeSelf && pause.activeSelf);
        // The jump is started by a direct call, so no walk to the window or key press is part of
        // this test.
        rt.FindIncludingInactive("PlayerWindowController")!.GetComponent<PlayerWindowController>()!.jumpOut();
        host.StepFrames(3);
        Assert.False(stick.activeSelf || pause.activeSelf);
        // The wait comes from the controller's own constant plus 0.2 s of margin, so it follows a
        // change in the jump's length.
        host.StepSeconds(PlayerWindowController.OutSeconds + 0.2f);
        Assert.True(rt.FindIncludingInactive(ObjectNames.Player)!.activeSelf);
        Assert.True(stick.activeSelf && pause.activeSelf);
    }

    [Fact]
    public void The_second_ending_has_its_music()
    {
        using var host = new HeadlessHost();
        // Must be stored before the load, so that the ending scene finds it when it starts.
        host.runtime.prefs.SetInt(PrefKeys.teddyInPlace, 1);
        host.Load(SceneNames.EndScene);
        var music = host.runtime.FindIncludingInactive("EndMusic2")!.GetComponent<AudioSource>()!;
        Assert.True(host.StepUntil(() => host.runtime.FindIncludingInactive("Vardra2")!.activeSelf, 5f), "the second ending did not play");
        // Still silent when Vardra2 appears: the music has its own later start, awaited below for
        // at most SecondMusicAt plus one second.
        Assert.False(music.isPlaying);
        Assert.True(host.StepUntil(() => music.isPlaying, EndingWiring.SecondMusicAt + 1f));
    }
}
