namespace Vardra.Engine;

/// <summary>
/// Gives an action's key to the panel on top: its entries run from the topmost panel down, and the
/// first whose panel shows (and whose control is live) gets the press its control would get from a
/// finger. The last entry is usually the control that opens the panel over the bare game, so the key
/// opens it only when nothing lies over the game.
/// </summary>
public sealed class KeyRouter : Behaviour, IInputFeeder
{
    public InputAction action = InputAction.Pause;
    /// <summary>Top first: a panel (shown when active in the hierarchy) and the control its key presses.</summary>
    public readonly List<(GameObject panel, TouchControl control)> entries = new();

    /// <summary>After the panels' blockers and an ad card's key claim, before the controls read their presses.</summary>
    public int feedOrder => -40;

    protected internal override void OnEnable() => input.AddFeeder(this);
    protected internal override void OnDisable() => input.RemoveFeeder(this);

    /// <summary>The entry the key would go to now, or -1 when none shows.</summary>
    public int Top()
    {
        for (int n = 0; n < entries.Count; n++)
        {
            var (panel, control) = entries[n];
            if (panel != null && !panel.destroyed && panel.activeInHierarchy && control != null && control.isActiveAndEnabled) return n;
        }
        return -1;
    }

    public void Feed(Input i, Time t)
    {
        if (!isActiveAndEnabled) return;
        // One press a frame: the panel a press opens is not there yet for a second one.
        if (i.ActionDowns(action) == 0) return;
        int top = Top();
        if (top < 0 || i.AreKeysClaimedAgainst(entries[top].control.gameObject)) return;
        entries[top].control.Raise();
    }
}
