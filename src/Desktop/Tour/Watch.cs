using Vardra.Game;

namespace Vardra.Desktop;

/// <summary>
/// A recorded play of the stalker: the house after the first morning with the player standing in the
/// hall by the stairs (where her rounds pass most), his view turned toward her whenever she is in the open in front of him (as a player turns to
/// her steps), shots through his own camera while she is in sight and while she catches him.
/// </summary>
sealed class Watch
{
    readonly string _folder;
    int _seen, _caught;
    bool _placed;
    long _lastShot = -1000;
    const int SeenShots = 10, CaughtShots = 8;

    public Watch(string folder) => _folder = folder;

    public bool done { get; private set; }

    public string? BeforeFrame(Runtime rt, long frame)
    {
        if (frame > 60 * 60 * 8) { done = true; return null; } // eight minutes at most
        var player = rt.Find(ObjectNames.Player);
        var cam = rt.Find(ObjectNames.MainCamera);
        var her = rt.FindIncludingInactive(ObjectNames.VardraParent);
        var brain = her?.GetComponent<EnemyAIVardra>();
        if (player == null || cam == null || her == null || brain == null || !brain.enabled) return null;
        if (!_placed)
        {
            _placed = true;
            player.transform.position = new Vector3(12.5f, 1.4f, 7.5f);
        }
        var head = her.transform.position + new Vector3(0, 2.2f, 0);
        var to = head - cam.transform.position;
        float distance = to.Length();
        bool caught = brain.playerGetCaught || brain.attackingPlayer;
        bool clear = distance < 14f && !rt.GetSystem<PhysicsWorld>().Linecast(cam.transform.position, head - Vector3.Normalize(to) * 0.8f, ~LayerMask.Of(8));
        if (clear && !caught)
        {
            // he turns his body toward her; the head keeps level
            player.transform.rotation = Quat.Euler(0, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0);
        }
        if (caught && _caught < CaughtShots && frame - _lastShot >= 12)
        {
            _lastShot = frame;
            return Path.Combine(_folder, $"caught-{++_caught:00}.png");
        }
        if (clear && !caught && _seen < SeenShots && frame - _lastShot >= 40)
        {
            _lastShot = frame;
            return Path.Combine(_folder, $"seen-{++_seen:00}-{distance:F0}m.png");
        }
        if (_caught >= CaughtShots) done = true;
        return null;
    }
}
