/*
 * Supplies the caption text for the clips that SoundLibrary makes, matched to them by clip name.
 * Table covers the ordinary case, where the clip alone decides the words. The other methods cover
 * sounds whose clip is shared, so that the words depend on who or what makes the noise: her steps,
 * his steps, the player's own, or the object that crashes. Nothing is stored here, so each call
 * builds its result afresh and the caller decides which source gets which caption. A clip added to
 * or renamed in the library needs the same change in the table.
 */
using Vardra.Game;

namespace Vardra.Content.Generation.Audio;

/// <summary>The words for every clip of the sound library, as a player who cannot hear them needs them.</summary>
public static class SoundCaptions
{
    /// <summary>
    /// Keys must match the library's names letter for letter, since the library compares them
    /// ordinally: "inCoffin" and "OutCoffin" keep their different capitals. Cues takes a prefix and
    /// a count, so "footstepConcrete" with 4 stands for the library's footstepConcrete1 to
    /// footstepConcrete4, and "Glaugh" with 3 for Glaugh1 to Glaugh3; raise the count when a
    /// variant is added. Steady is used for exactly the names the library registers through Loop,
    /// because a looping sound needs words for its end as well as its start. Silent takes a reason
    /// in place of words, which keeps a deliberate omission apart from a forgotten one.
    /// </summary>
    public static CaptionTable Table() => new CaptionTable()
        // ---- the player's board
        .Cue("PCaught", "[you scream]")
        .Cue("exitDoorOpen", "[the heavy front door opens]")
        .Cue("playerHit", "[a blow]")
        .Cue("hukaSig", "[clothes rustle]")
        .Cue("stand", "[you get up]")
        .Cue("bedNer", "[the bed creaks]")
        .Cue("bedUpp", "[the bed creaks]")
        .Cue("manakin", "[wood creaks]")
        .Cue("crossbowShoot", "[a crossbow twangs]")
        .Cue("crossbowLoad", "[a crossbow is loaded]")
        .Cue("inCoffin", "[a coffin lid shuts]")
        .Cue("OutCoffin", "[a coffin lid opens]")
        .Cue("landSound", "[a body hits the ground]")
        .Cue("landBRSound", "[a thud]")
        .Cue("fallFloor", "[a loud crash]")
        .Cue("placeTavelbit", "[a piece clicks into place]")
        .Cue("gunShot", "[a gunshot]")
        .Cue("inCar", "[a car door shuts]")
        .Cue("outCar", "[a car door opens]")
        .Cue("shotgunLoad", "[shells slide into a shotgun]")
        .Cue("shotgunEmpty", "[an empty click]")
        .Cue("pickUpLoaded", "[a weapon is cocked]")
        // ---- smaller boards and menus
        .Silent("knappLjud", "the interface's own click, heard only as feedback of the click itself")
        .Silent("buttonclick", "the interface's own click, heard only as feedback of the click itself")
        .Cue("bearTrap", "[a trap snaps shut]")
        .Cue("startText", "[a deep tone]")
        .Cue("playerEnd", "[a deep tone]")
        .Cue("sword", "[a blade swishes]")
        .Cue("pain", "[you cry out]")
        .Cue("die", "[a dying groan]")
        .Cue("pipljud", "[a beep]")
        .Cue("generatorStart", "[a generator starts]")
        // ---- footsteps and falls: the player's own steps say nothing he does not know
        .Cues("footstepConcrete", 4, "[footsteps]")
        .Cues("footstepGrus", 4, "[footsteps on gravel]")
        .Steady("fallWindSound", "[wind rushes past]", "[the wind stops]")
        .Cue("kliverUrBed", "[someone climbs out of bed]")
        // ---- the stalker
        .Cues("Glaugh", 3, "[she laughs]")
        .Cue("skratt", "[she cackles]")
        .Steady("vardraBreath", "[her breathing, close]", "[her breathing fades]")
        .Cue("heartbeat", "[your heart pounds]")
        .Cue("PlayerLjud", "[a floorboard creaks]")
        .Cue("floorCreak", "[a floorboard creaks]")
        // ---- noises of things that fall
        .Cue("ObjectLjud", "[something falls]")
        .Cue("objectFallWood", "[wood clatters]")
        .Cue("objectFallMetal", "[metal clangs]")
        .Cue("objectFallPicture", "[a picture crashes down]")
        .Cue("boxLjud", "[a box thumps]")
        .Cue("ragdollFall", "[a body falls]")
        .Cue("klockljud", "[the hall clock strikes]")
        // ---- traps and weapons' parts
        .Cue("beartrapSnap", "[a trap snaps shut]")
        .Cue("BeartrapOnFloor", "[a trap is set down]")
        .Cue("removeBeartrapSound", "[a trap is pried open]")
        .Cue("placeObjectSound", "[metal clinks]")
        .Cue("giljotinLjud", "[a blade drops]")
        // ---- picking up and using items
        .Cue("plockaUppObject", "[you pick something up]")
        .Cue("plockaUppNyckel", "[keys jingle]")
        .Cue("plockaUppCrossbow", "[you pick up the crossbow]")
        .Cue("pickUpTeddy", "[you pick up the teddy]")
        .Cue("klippKabel", "[a cable is cut]")
        .Cue("taBortPlanka", "[a plank is wrenched off]")
        .Cue("doorLocked", "[a locked door rattles]")
        .Cue("safeDoordoorLocked", "[the safe is locked]")
        .Cue("safeDoorOpen", "[the safe opens]")
        .Cue("vapenDoorOpen", "[a cabinet door opens]")
        .Cue("hitCam", "[glass smashes]")
        .Cue("placeBattery", "[a battery clicks in]")
        .Cue("placebrunnsvev", "[a crank is fitted]")
        .Cue("placeMelon", "[a soft thud]")
        .Cue("drarIspak", "[something drags]")
        .Steady("vevLjud", "[a crank ratchets]", "[the crank stops]")
        .Cue("flyttaPlatta", "[a slab scrapes]")
        .Cue("tryckplattaLjud", "[a plate sinks with a clunk]")
        .Steady("slidingDoor", "[a door slides]", "[the sliding door stops]")
        .Cue("tunnelLock", "[a lock clanks]")
        // ---- doors and containers
        .Cue("doorOpen", "[a door opens]")
        .Cue("doorClose", "[a door slams]")
        .Cue("doorLockedLjud", "[a locked door rattles]")
        .Cue("doorUnLockedLjud", "[a lock turns]")
        .Cue("doorLjud", "[a cupboard opens]")
        .Cue("doorLjud2", "[a cupboard shuts]")
        .Cue("LodaUt", "[a drawer slides out]")
        .Cue("LodaIn", "[a drawer slides shut]")
        .Cue("bakluckaLocked", "[the boot is locked]")
        .Cue("fingerFan", "[a fan whirs]")
        .Cue("secretDoorButton", "[a hidden door grinds open]")
        .Cue("garagePortSound", "[the garage door rumbles]")
        .Cue("microDoor", "[a microwave door clicks]")
        .Cue("brokenCarDoor", "[a broken car door creaks]")
        .Cue("switchOnOff", "[a switch clicks]")
        .Cue("bastuBomNer", "[a bar thuds down]")
        // ---- music and ambience: a line when it starts and when it stops
        .Steady("nightSound", "[night sounds]", "[the night goes quiet]")
        .Steady("crickets", "[crickets chirp]", "[the crickets fall silent]")
        .Steady("forestSound", "[wind in the trees]", "[the forest goes quiet]")
        .Steady("teddyMusic", "[a music box plays]", "[the music box stops]")
        .Steady("houseMusic", "[uneasy music]", "[the music fades]")
        .Steady("houseAir", "[the house hums in the dark]", "[the house goes still]")
        .Steady("outdoorAir", "[wind outside]", "[the wind drops]")
        .Steady("outdoorMusic", "[cold music]", "[the music fades]")
        .Steady("menuMusic", "[slow music]", "[the music fades]")
        .Steady("endMusic", "[music swells]", "[the music ends]")
        .Steady("BGnoice", "[a low hum]", "[the hum fades]")
        .Steady("generatorRun", "[a generator runs]", "[the generator stops]")
        // ---- the second pursuer, his lockers and the scenery that moves
        .Cue("nosCry", "[a man shouts]")
        .Cue("nosGrunt", "[a man grunts]")
        .Cue("lockerClose", "[locker doors clang shut]")
        .Cue("lockerOpen", "[locker doors creak open]")
        .Cue("batWings", "[wings flutter]")
        .Cue("headWhisper", "[a whisper]")
        .Cue("waterDrip", "[water drips]")
        .Steady("wellWater", "[water laps far below]", "[the water falls quiet]");

    /// <summary>Her steps, told apart from the player's own that use the same clips.</summary>
    public static Caption HerFootsteps() => new("[her footsteps]", CaptionKind.Cue);

    /// <summary>The second pursuer's steps, on the same clips.</summary>
    public static Caption HisFootsteps() => new("[a man's footsteps]", CaptionKind.Cue);

    /// <summary>Things whose crash is one shared clip, told apart by what falls: (object carrying the source, words).</summary>
    public static IEnumerable<(string carrier, string words)> Crashes()
    {
        // Yields Tallrik1FallTrigger, Tallrik2FallTrigger and Tallrik3FallTrigger, in that order.
        // The first item of each pair is the name of an object and not of a clip, so it has to
        // follow the scene: renaming a trigger, or adding a fourth plate, means changing the
        // pattern or the upper bound here. As this is an iterator, nothing runs until the caller
        // enumerates it, and a second enumeration builds the pairs again.
        for (int i = 1; i <= 3; i++) yield return ($"Tallrik{i}FallTrigger", "[a plate shatters]");
        // The lamps have no running number to count through, so their stems are listed and the
        // shared suffix is added here: "LampaVR" becomes LampaVRFallTrigger. They follow the
        // plates, which makes six pairs in all. Put only the stem in the array, because a full
        // name would end in the suffix twice and match nothing. Words that differ from the lamps'
        // need a yield of their own, as this one string serves the whole array.
        foreach (var lamp in new[] { "LampaVR", "RumBVLampa", "LampaSR2" }) yield return ($"{lamp}FallTrigger", "[a lamp crashes down]");
    }

    /// <summary>The player's own steps: he knows he walks.</summary>
    public static Caption OwnSteps() => new("", CaptionKind.None);
}
