using Vardra.Content;

namespace Vardra.Bench;

/// <summary>The real house with every door, drawer and lid cycling and the door ray resting on a door.</summary>
public static class DoorsBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        var player = rt.Find("Player")!;
        player.transform.position = new Vector3(6.4f, player.transform.position.Y, 3f);
        player.transform.rotation = Quat.Euler(0, 90, 0);

        // Every clip player with an open clip its controller watches, and the names to cycle it with.
        var doors = new List<(Animation anim, string open, string close)>();
        foreach (var go in rt.AllObjects)
        {
            if (go.GetComponent<Animation>() is not { } a) continue;
            foreach (var (o, c) in new[] { ("InnerdoorOpen", "InnerdoorClose"), ("SmallDoorOpen", "SmallDoorClose"), ("Garde1Open", "Garde1Close"),
                         ("KitchenDoor1Open", "KitchenDoor1Close"), ("KitchenDoor2Open", "KitchenDoor2Close"), ("KylOpen", "KylClose"),
                         ("Loda1Open", "Loda1Close"), ("Loda2Open", "Loda2Close"), ("bakluckaOpen", "bakluckaClose") })
                if (a.GetClip(o) != null) { doors.Add((a, o, c)); break; }
        }
        int frame = 0;
        void Step()
        {
            // Each door gets a clip every two seconds, staggered so some start in every frame.
            for (int i = 0; i < doors.Count; i++)
                if ((frame + i * 7) % 120 == 0) doors[i].anim.Play((frame / 120 + i) % 2 == 0 ? doors[i].open : doors[i].close);
            frame++;
            host.Step();
        }
        // Warm-up: every door opens and closes a few times, making its timers and the physics' islands their room once.
        for (int i = 0; i < 1800; i++) Step();
        double us = Measure.MedianMicroseconds(600, Step);
        long bytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 600; i++) Step(); });
        for (int i = 0; i < 240; i++) host.Step();
        long rest = Measure.AllocatedBytes(() => { for (int i = 0; i < 600; i++) host.Step(); });
        Measure.Report("doors: managed bytes per house frame at rest (whole scene)", $"{rest / 600.0:F0} B", "report");
        Measure.Report($"doors: house frame, {doors.Count} doors cycling, ray on door1", $"{us / 1000.0:F2} ms", "< 16 ms");
        Measure.Report("doors: managed bytes per frame while cycling (whole scene)", $"{bytes / 600.0:F0} B", "report");
    }
}
