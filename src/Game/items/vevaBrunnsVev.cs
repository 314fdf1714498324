namespace Vardra.Game;

/// <summary>The crank button: held to wind the well rope.</summary>
public partial class vevaBrunnsVev : Behaviour
{
    public GameObject brunnsVevScriptHolder = null!;
    public GameObject brunnsLjud = null!;

    protected override void Update()
    {
        var crank = Of<playerVevar>(brunnsVevScriptHolder);
        if (crank == null) return;
        // a touch control (which carries the desktop key too) says held or let go; a bare picture reads the touches
        if (GetComponent<TouchControl>() is { } control)
        {
            if (control.held) crank.playerHoldButton = true;
            else if (control.releasedThisFrame) Release(crank);
            return;
        }
        var img = GetComponent<UiImage>();
        if (img == null) return;
        for (int n = 0; n < input.touchCount; n++)
        {
            var t = input.GetTouch(n);
            if (!img.HitTest(t.position)) continue;
            if (t.phase == TouchPhase.Stationary) crank.playerHoldButton = true;
            else if (t.phase == TouchPhase.Ended) Release(crank);
        }
    }

    void Release(playerVevar crank)
    {
        crank.playerHoldButton = false;
        if (Of<vevarBrunnLjud>(brunnsLjud) is { } s) s.PlayerVevar = false;
    }

    static T? Of<T>(GameObject? go) where T : class => go != null && !go.destroyed ? go.GetComponent<T>() : null;
}
