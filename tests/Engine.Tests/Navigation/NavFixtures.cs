namespace Vardra.Engine.Tests.Navigation;

/// <summary>Box-built fixtures for navigation: floors and steps carry NavWalkable, walls do not.</summary>
internal static class Nav
{
    public static GameObject Box(Runtime rt, string name, Vector3 min, Vector3 max, bool walkable)
    {
        var go = rt.CreateObject(name);
        go.transform.position = (min + max) * 0.5f;
        go.AddComponent<BoxCollider>().size = max - min;
        if (walkable) go.AddComponent<NavWalkable>();
        return go;
    }

    public static GameObject Floor(Runtime rt, string name, float x0, float z0, float x1, float z1, float top = 0f) =>
        Box(rt, name, new Vector3(x0, top - 0.2f, z0), new Vector3(x1, top, z1), true);

    public static GameObject Wall(Runtime rt, string name, float x0, float z0, float x1, float z1, float bottom = 0f, float top = 2.8f) =>
        Box(rt, name, new Vector3(x0, bottom, z0), new Vector3(x1, top, z1), false);

    /// <summary>
    /// Two floors: the ground 10 x 10, an upper floor over z 6..10 at height 3, and a flight of
    /// 15 steps (0.2 up, 1/3 m deep) along +z at x 8..10 leading up to it.
    /// </summary>
    public static void TwoFloors(Runtime rt)
    {
        Floor(rt, "Ground", 0, 0, 10, 10);
        Box(rt, "Upper", new Vector3(0, 2.8f, 6), new Vector3(10, 3f, 10), true);
        for (int i = 1; i <= 15; i++)
        {
            float z0 = 1f + (i - 1) / 3f;
            Box(rt, "Step" + i, new Vector3(8, 0, z0), new Vector3(10, i * 0.2f, 6), true);
        }
        // A wall on the upper floor keeps the straight line from the stair head to the far corner blocked.
        Wall(rt, "UpperWall", 4, 7.5f, 7.5f, 7.7f, 3f, 5.8f);
    }

    /// <summary>
    /// Two rooms (x 0..10 and x 10.2..20, z 0..10) split by a wall at x 10..10.2 with two doorways
    /// 1.4 m wide: A at z 2..3.4 and B at z 7..8.4, each with a carving obstacle (switched off).
    /// </summary>
    public static (NavMeshObstacle a, NavMeshObstacle b) TwoDoors(Runtime rt)
    {
        Floor(rt, "Floor", 0, 0, 20, 10);
        Wall(rt, "WallSouth", 10, 0, 10.2f, 2);
        Wall(rt, "WallMid", 10, 3.4f, 10.2f, 7);
        Wall(rt, "WallNorth", 10, 8.4f, 10.2f, 10);
        return (Door(rt, "DoorA", 2.7f), Door(rt, "DoorB", 7.7f));
    }

    static NavMeshObstacle Door(Runtime rt, string name, float z)
    {
        var go = rt.CreateObject(name);
        go.transform.position = new Vector3(10.1f, 1f, z);
        var o = go.AddComponent<NavMeshObstacle>();
        o.size = new Vector3(0.1f, 2f, 1.4f);
        o.carving = false;
        return o;
    }

    public static NavMeshAgent Agent(Runtime rt, Vector3 at, float speed = 3.5f)
    {
        var go = rt.CreateObject("Agent");
        go.transform.position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.speed = speed;
        return a;
    }

    /// <summary>Steps frames until the agent stops or the time runs out; returns the seconds taken.</summary>
    public static float WalkUntilStopped(Runtime rt, NavMeshAgent a, float maxSeconds = 30f, Action<NavMeshAgent>? everyFrame = null)
    {
        const float frame = 1f / 60f;
        float t = 0f;
        int still = 0;
        while (t < maxSeconds)
        {
            rt.Step(frame);
            t += frame;
            everyFrame?.Invoke(a);
            if (a.velocity == Vector3.Zero) { if (++still >= 3) break; }
            else still = 0;
        }
        return t;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static float PathLength(List<Vector3> corners)
    {
        float d = 0;
        for (int i = 1; i < corners.Count; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
        return d;
    }
}
