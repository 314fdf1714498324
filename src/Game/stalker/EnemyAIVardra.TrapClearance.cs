using Vardra.Engine;

namespace Vardra.Game;

public partial class EnemyAIVardra
{
    // Half the trap plate's diagonal, and a little more.
    const float TrapReach = 0.47f;

    /// <summary>
    /// Moves a trap's resting point away from the walls around it. Laid behind her heel beside a wall, the
    /// plate would start inside the wall, be pushed out through the floor and drop to the storey below.
    /// </summary>
    Vector3 ClearOfWalls(PhysicsWorld physics, Vector3 at)
    {
        var probe = at + new Vector3(0, 0.04f, 0);
        var shift = Vector3.Zero;
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            if (physics.Raycast(probe, dir, out var hit, TrapReach, ~LayerMask.Of(8)) && hit.distance < TrapReach)
                shift -= dir * (TrapReach - hit.distance);
        }
        return at + shift;
    }
}
