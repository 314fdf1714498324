/*
 * Fills in the CheckExitDoor on "GameController" with the scene objects it works on, looked up by
 * name through Req or Find. Screen elements that Find does not turn up are built under the HUD by
 * Message, Panel or FillBar, so a scene's own version takes precedence. HandHolder and its pickUp
 * must be in place first, because the door takes its refusal text from there.
 */
using Vardra.Game;

namespace Vardra.Content;

/// <summary>The exit door's lock keeper on the game controller, and what the escape stops and fades.</summary>
public static class ExitDoorWiring
{
    public const float FadeSpeed = 0.5f;

    public static void Wire(Runtime rt)
    {
        var controller = Req(rt, "GameController");
        var hud = Req(rt, "HUD");
        var holder = Req(rt, "HandHolder");
        var hand = holder.GetComponent<pickUp>()!;
        // Reuses a CheckExitDoor already on the controller, so running Wire again refills that one
        // instead of adding a second.
        var door = controller.GetComponent<CheckExitDoor>() ?? controller.AddComponent<CheckExitDoor>();

        door.extraLock = Req(rt, "extraLock");
        door.extraLockHard = Req(rt, "extraLockHard");
        door.extraLockExtreme = Req(rt, "extraLockExtreme");
        door.padlockCodePL1 = Req(rt, "padlockCodePL1");
        door.padlockCodePL2 = Req(rt, "padlockCodePL2");
        door.padlockCodePL3 = Req(rt, "padlockCodePL3");
        door.padlockCodePL4 = Req(rt, "padlockCodePL4");
        door.padlockCodePL5 = Req(rt, "padlockCodePL5");
        door.battery1 = Req(rt, "battery1");
        door.battery2 = Req(rt, "battery2");
        door.battery3 = Req(rt, "battery3");
        door.battery4 = Req(rt, "battery4");
        door.battery5 = Req(rt, "battery5");
        door.ExtraLockOnDoorText = Find(rt, "ExtraLockOnDoorText") ?? Message(rt, hud, "ExtraLockOnDoorText", "You hear a click at the front door. Something new locks it.");
        // Read once here, so pickUp's field has to be assigned before Wire runs; a later change to
        // it does not reach the door.
        door.CantopenDoorYetText = hand.CantopenDoorYetText;
        door.gameController = controller;
        door.Vardra = Req(rt, "VardraParent");
        door.player = Req(rt, "Player");
        door.footstepScriptHolder = Req(rt, "Main Camera");
        door.swipe = Find(rt, "Swipe") ?? Panel(rt, hud, "Swipe");
        door.joystick = Req(rt, "JoystickParent");
        door.crouchButton = Req(rt, "CrouchButtonParent");
        // Inactive applies only to the newly built panel; a TrapButton that was found keeps its
        // current active state. The same goes for TrapBar.
        door.trapButton = Find(rt, "TrapButton") ?? Panel(rt, hud, "TrapButton").Inactive();
        door.trapBar = Find(rt, "TrapBar") ?? Panel(rt, hud, "TrapBar").Inactive();
        // Needs trapBar assigned above, since a new bar becomes its child. FillBar already adds a
        // UiImage, so the AddComponent below serves only a found bar without one.
        var bar = Find(rt, "RemoveBar") ?? FillBar(rt, door.trapBar, "RemoveBar");
        door.removeBar = bar.GetComponent<UiImage>() ?? bar.AddComponent<UiImage>();
        door.dooropener = Req(rt, "DoorRay");
        door.seeHolder = holder;
        door.soundHolder = Req(rt, "SoundEffects");
        door.blackScreenTexture = Req(rt, "BlackScreen");
        // No image is added here, unlike for removeBar: BlackScreen must already carry its
        // UiImage.
        door.blackScreen = door.blackScreenTexture.GetComponent<UiImage>()!;
        door.fadeBlackSpeed = FadeSpeed;
    }

    /// <summary>A message line carried by the timed-message behaviour (hidden until raised).</summary>
    static GameObject Message(Runtime rt, GameObject hud, string name, string words)
    {
        var go = rt.Obj(name, hud.transform);
        go.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(0.5f, 1f); r.anchoredPosition = new Vector2(0, -120); r.sizeDelta = new Vector2(1000, 60); });
        var img = go.AddComponent<UiImage>();
        img.color = new Color(0, 0, 0, 0.35f);
        img.raycastTarget = false;
        img.enabled = false; // hidden until the message is raised
        var line = rt.Obj(name + "Words", go.transform);
        // Anchors from 0 to 1 with no extra size make the words fill the strip, 1000 by 60.
        line.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        var text = line.AddComponent<UiText>();
        text.text = words;
        text.fontSize = 30f;
        text.color = new Color(1f, 0.85f, 0.6f, 1f);
        text.enabled = false;
        go.Add<VardraGoneText>(v => v.text = img);
        // The words start disabled and VardraGoneText knows only the strip, so this is the one
        // link made here between picture and text.
        go.Add<MessageWords>(m => { m.picture = img; m.words = text; });
        return go;
    }

    /// <summary>
    /// Starts empty at the parent's bottom centre; a fillAmount of 0.5 would show 150 of its 300
    /// units.
    /// </summary>
    static GameObject FillBar(Runtime rt, GameObject parent, string name)
    {
        var go = rt.Obj(name, parent.transform);
        go.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(0.5f, 0f); r.anchoredPosition = new Vector2(0, 60); r.sizeDelta = new Vector2(300, 16); });
        go.Add<UiImage>(i => { i.color = new Color(0.8f, 0.15f, 0.1f, 0.8f); i.fillMethod = FillMethod.Horizontal; i.fillAmount = 0f; });
        return go;
    }

    /// <summary>
    /// Covers its whole parent but carries no image, so it draws nothing itself.
    /// </summary>
    static GameObject Panel(Runtime rt, GameObject parent, string name)
    {
        var go = rt.Obj(name, parent.transform);
        go.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        return go;
    }

    /// <summary>
    /// Sees switched-off objects too, so a hidden control is reused, not duplicated; null leads to
    /// the fallbacks in Wire.
    /// </summary>
    static GameObject? Find(Runtime rt, string name) => rt.FindIncludingInactive(name);

    static GameObject Req(Runtime rt, string name) =>
        Lookup.Need(rt, name, "The exit door");
}
