namespace Vardra.Engine;

public sealed partial class Animation
{
    /// <summary>The playing state with the most weight (the one a cross-fade goes to wins a tie); null when none plays.</summary>
    public AnimationState? leading
    {
        get
        {
            AnimationState? best = null;
            for (int i = 0; i < _states.Count; i++)
            {
                var s = _states[i];
                if (s.enabled && (best == null || s.weight >= best.weight)) best = s;
            }
            return best;
        }
    }
}
