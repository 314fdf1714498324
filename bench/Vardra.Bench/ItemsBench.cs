using Vardra.Content;
using Vardra.Game;

namespace Vardra.Bench;

/// <summary>
/// The hand in the real house after the first morning: whole frames with the look ray resting on an
/// item (its button and name offered) and on the exit door, and the cost of swapping two items.
/// </summary>
public static class ItemsBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        var player = rt.FindIncludingInactive("Player")!;
        var inBed = rt.FindIncludingInactive("PlayerInBed")!;
        host.StepUntil(() => player.activeSelf && !inBed.activeSelf, 30f);
        if (rt.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>() is { } brain) brain.enabled = false;
        var cam = rt.Find("Main Camera")!;
        var look = rt.Find("PlayerHead")!.GetComponent<CameraFollowExample>()!;
        var hand = rt.FindIncludingInactive("HandHolder")!.GetComponent<pickUp>()!;
        var physics = rt.GetSystem<PhysicsWorld>();

        // stands one step in front of the object at eye height and turns the body and head onto it
        void Face(GameObject target, Vector3 from)
        {
            var c = target.transform.position;
            var dir = Vector3.Normalize(c - from);
            player.transform.rotation = Quat.Euler(0f, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI, 0f);
            look.rotationx = MathF.Asin(dir.Y) * 180f / MathF.PI;
            host.Step();
            player.transform.position += from - cam.transform.position;
            host.StepFrames(30);
        }

        var door = rt.Find("ExitDoor")!;
        Face(door, door.transform.position + new Vector3(0f, 0.3f, 1.6f));
        Report(host, "door", hand.pickUpButton.activeSelf);

        // the pliers where the layout put them, seen from the floor beside them
        var item = rt.FindGameObjectsWithTag(Tags.avbitare).First(o => o.activeInHierarchy);
        float eyeHeight = physics.Raycast(cam.transform.position, -Vector3.UnitY, out var under, 4f, ~LayerMask.Of(8)) ? cam.transform.position.Y - under.point.Y : 2f;
        var p = item.transform.position + new Vector3(0f, 0.02f, 0f);
        bool offered = false;
        for (int k = 0; k < 32 && !offered; k++)
        {
            float a = k * MathF.Tau / 16f, d = k < 16 ? 1.0f : 1.6f;
            var above = p + new Vector3(MathF.Sin(a) * d, 0.3f, MathF.Cos(a) * d);
            if (!physics.Raycast(above, -Vector3.UnitY, out var floor, 4f, ~LayerMask.Of(8)) || floor.collider.gameObject.tag != Tags.golv) continue;
            var eye = new Vector3(above.X, floor.point.Y + eyeHeight, above.Z);
            if (!physics.Raycast(eye, p - eye, out var hit, pickUp.RayLength, ~LayerMask.Of(8)) || hit.collider.gameObject != item) continue;
            Face(item, eye);
            offered = hand.pickUpButton.activeSelf && hand.AvbitarTongText.activeSelf;
        }
        Report(host, "pliers", offered);

        // a swap: the pliers in hand, the hammer template copied in front of the player, taken, pliers put down
        hand.Have(pickUp.ItemRow(Tags.avbitare)) = true;
        int swaps = 0;
        double us = Measure.MedianMicroseconds(200, () =>
        {
            int held = hand.HeldRow();
            string next = held == pickUp.ItemRow(Tags.avbitare) ? Tags.hammer : Tags.avbitare;
            var copy = rt.Instantiate(hand.Template(pickUp.ItemRow(next))!, cam.transform.position + cam.transform.forward * 1.2f, Quaternion.Identity);
            copy.GetComponent<Rigidbody>()!.isKinematic = true;
            host.Step();
            hand.PickUp = true;
            host.Step();
            if (hand.HeldRow() == pickUp.ItemRow(next)) swaps++;
            foreach (var left in rt.FindGameObjectsWithTag(Tags.avbitare).Concat(rt.FindGameObjectsWithTag(Tags.hammer)).ToList())
                if (left.name.EndsWith("(Clone)")) rt.Destroy(left);
        });
        Measure.Report($"items: swap two items, two house frames ({swaps}/200 swapped)", $"{us / 1000.0:F2} ms", "< 33 ms");
    }

    static void Report(HeadlessHost host, string what, bool offered)
    {
        // the first frames of a newly shown text lay it out once
        host.StepFrames(120);
        double us = Measure.MedianMicroseconds(600, host.Step);
        long bytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 600; i++) host.Step(); });
        Measure.Report($"items: house frame, ray on the {what} (offered: {offered})", $"{us / 1000.0:F2} ms", "< 16 ms");
        Measure.Report($"items: managed bytes per frame, ray on the {what}", $"{bytes / 600.0:F0} B", "report");
    }
}
