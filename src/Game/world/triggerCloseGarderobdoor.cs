namespace Vardra.Game;

/// <summary>The second pursuer's locker: shuts the player in when he walks in.</summary>
public partial class triggerCloseGarderobdoor : Behaviour
{
    public bool playerInLocker;
    public GameObject doorButton = null!;
    public GameObject doorV = null!;
    public GameObject doorH = null!;
    public GameObject player = null!;
    public GameObject nos = null!;
    public AudioClip gardeDoorsClose = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        // Walking about inside a shut locker is no second entry: what he walked at before is kept.
        bool shutAlready = (doorV?.GetComponent<IfgarderobDoorOpens>()?.doorsClosed ?? false)
            || (doorH?.GetComponent<IfHgarderobDoorOpens>()?.doorsClosed ?? false);
        if (!shutAlready) Locker.Keep(player, doorV, doorH);
        playerInLocker = true;
        doorButton?.SetActive(true);
        doorV?.GetComponent<Animation>()?.Play("VgarderobDoorClose");
        doorH?.GetComponent<Animation>()?.Play("HgarderobDoorClose");
        if (doorV?.GetComponent<IfgarderobDoorOpens>() is { } v) v.doorsClosed = true;
        if (doorH?.GetComponent<IfHgarderobDoorOpens>() is { } h) h.doorsClosed = true;
        Locker.Speeds(player, 1f, 1f);
        if (nos?.GetComponent<AIfollow>() is { } ai) ai.playerHiding = true;
        if (doorV != null) doorV.tag = Tags.garderobDoorV;
        if (doorH != null) doorH.tag = Tags.garderobDoorH;
        if (gardeDoorsClose != null) audio.PlayClipAtPoint(gardeDoorsClose, transform.position);
        // He hears the doors shut if he is near enough.
        if (!shutAlready) nos?.GetComponent<AIfollow>()?.HeardLocker(gameObject);
    }
}

/// <summary>What both locker doors do when one of them is opened.</summary>
internal static class Locker
{
    public static void Speeds(GameObject? player, float forward, float sidestep)
    {
        if (player?.GetComponent<FPSControllerNEW>() is not { } c) return;
        c.forwardSpeed = forward;
        c.sidestepSpeed = sidestep;
    }

    /// <summary>The player's walking speeds as he stepped in, kept on both doors for the way out.</summary>
    public static void Keep(GameObject? player, GameObject? doorV, GameObject? doorH)
    {
        if (player?.GetComponent<FPSControllerNEW>() is not { } c) return;
        var before = new Vector2(c.forwardSpeed, c.sidestepSpeed);
        if (doorV?.GetComponent<IfgarderobDoorOpens>() is { } v) v.speedsBefore = before;
        if (doorH?.GetComponent<IfHgarderobDoorOpens>() is { } h) h.speedsBefore = before;
    }

    /// <summary>Opens the other door too, lets the player move again and tells the pursuer he is out.</summary>
    public static void Opened(GameObject self, GameObject? other, string otherOpenClip, GameObject? player, GameObject? nos, GameObject? doorButton, Vector2 speedsBefore)
    {
        // Both doors stop watching, so the other door's open clip is not answered a second time.
        if (self.GetComponent<IfgarderobDoorOpens>() is { } v) v.doorsClosed = false;
        if (self.GetComponent<IfHgarderobDoorOpens>() is { } h) h.doorsClosed = false;
        if (other != null && !other.destroyed)
        {
            if (other.GetComponent<IfgarderobDoorOpens>() is { } ov) ov.doorsClosed = false;
            if (other.GetComponent<IfHgarderobDoorOpens>() is { } oh) oh.doorsClosed = false;
            other.GetComponent<Animation>()?.Play(otherOpenClip);
            other.tag = Tags.Untagged;
        }
        self.tag = Tags.Untagged;
        if (nos?.GetComponent<AIfollow>() is { } ai) ai.playerHiding = false;
        // He walks out as he walked in (8 and 6 would make him faster than anywhere else in the house).
        Speeds(player, speedsBefore.X, speedsBefore.Y);
        doorButton?.SetActive(false);
    }
}
