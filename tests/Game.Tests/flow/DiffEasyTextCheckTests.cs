/*
 * Checks that the options screen shows the label of the stored difficulty and greys two boxes on
 * the extreme level. Fixture stores both preferences before it builds the component, so its first
 * frame already sees them. The tests then step the host and read which objects are active.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.flow;

public class DiffEasyTextCheckTests
{
    static (HeadlessHost host, DiffEasyTextCheck check) Fixture(int diff, int fogOnExtreme)
    {
        // The host is handed to the caller, which must dispose it.
        var host = new HeadlessHost();
        host.runtime.prefs.SetInt(PrefKeys.DiffData, diff);
        host.runtime.prefs.SetInt(PrefKeys.fogOnExtreme, fogOnExtreme);
        var rt = host.runtime;
        DiffEasyTextCheck check = null!;
        rt.Build(r =>
        {
            // The names given here are what the label test compares, so they must match its inline
            // data.
            GameObject Label(string n) => r.Obj(n);
            check = r.Obj("Options").With<DiffEasyTextCheck>(c =>
            {
                c.diffEasyText = Label("easy");
                c.diffHardText = Label("hard");
                c.diffNormalText = Label("normal");
                c.diffExtremeText = Label("extreme");
                c.originalBock = Label("fogBox");
                c.grayedBock = Label("fogBoxGrey");
                c.originalTwoLocksBock = Label("locksBox");
                c.grayedtwoExtraLocks = Label("locksBoxGrey");
            });
        });
        return (host, check);
    }

    [Theory]
    [InlineData(0, "normal")]
    [InlineData(1, "easy")]
    [InlineData(2, "hard")]
    [InlineData(3, "extreme")]
    public void Only_the_label_of_the_stored_level_is_on(int diff, string shown)
    {
        var (host, c) = Fixture(diff, 0);
        using var _ = host;
        host.Step();
        var labels = new[] { c.diffNormalText, c.diffEasyText, c.diffHardText, c.diffExtremeText };
        // Comparing the whole list of active labels fails both when the right one is off and when
        // a second one is on.
        Assert.Equal(new[] { shown }, labels.Where(l => l.activeSelf).Select(l => l.name));
    }

    [Fact]
    public void An_unknown_level_shows_the_normal_label_and_stays_stored()
    {
        // Starting at level 2 turns the hard label on first, so the change to 5 must be picked up
        // while running and must switch that label off.
        var (host, c) = Fixture(2, 0);
        using var _ = host;
        host.Step();
        host.runtime.prefs.SetInt(PrefKeys.DiffData, 5);
        host.StepFrames(3);
        Assert.True(c.diffNormalText.activeSelf);
        Assert.False(c.diffHardText.activeSelf);
        Assert.Equal(5, host.runtime.prefs.GetInt(PrefKeys.DiffData));
    }

    /// <summary>
    /// The level is 3 in both cases; only fogOnExtreme decides. Each box and its grey twin must be
    /// in opposite states.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Extreme_greys_the_fog_and_two_locks_boxes(int fogOnExtreme, bool greyed)
    {
        var (host, c) = Fixture(3, fogOnExtreme);
        using var _ = host;
        host.Step();
        Assert.Equal(!greyed, c.originalBock.activeSelf);
        Assert.Equal(greyed, c.grayedBock.activeSelf);
        Assert.Equal(!greyed, c.originalTwoLocksBock.activeSelf);
        Assert.Equal(greyed, c.grayedtwoExtraLocks.activeSelf);
    }
}
