using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The caption strip of a scene: its own canvas over everything else, four lines at the bottom of the
/// screen on dark backings, and the board that fills them from the sound model.
/// </summary>
public static class CaptionWiring
{
    public const string CanvasName = "Captions";
    public const int Lines = 4;

    /// <param name="floors">The scene is the house, whose floors make sounds read as above or below.</param>
    public static CaptionBoard Wire(Runtime rt, bool floors = false)
    {
        var canvas = rt.Obj(CanvasName);
        canvas.Add<UiCanvas>(c => c.sortingOrder = 50);
        canvas.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        var lines = new GameObject[Lines];
        for (int i = 0; i < Lines; i++)
        {
            var back = FrontKit.Rect(canvas, "CaptionLine" + i, new Vector2(0f, 40f + i * 38f), new Vector2(620f, 34f),
                new Color(0f, 0f, 0f, 0.6f), new Vector2(0.5f, 0f));
            back.GetComponent<UiImage>()!.raycastTarget = false;
            var text = back.Child("CaptionText" + i);
            text.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
            text.Add<UiText>(t => { t.fontSize = 24f; t.color = FrontKit.Bone; t.wrap = false; });
            lines[i] = back;
        }
        var board = canvas.AddComponent<CaptionBoard>();
        board.lines = lines;
        board.table = SoundCaptions.Table();
        if (floors) board.floorLevels = HouseShell.FloorTops();

        // The same step clips serve both walkers: hers are named, his own are not shown.
        if (rt.FindIncludingInactive("VardraBody")?.GetComponent<AudioSource>() is { } her)
            board.Override(her, "footstep", SoundCaptions.HerFootsteps());
        if (rt.FindIncludingInactive("NosBody")?.GetComponent<AudioSource>() is { } his)
            board.Override(his, "footstep", SoundCaptions.HisFootsteps());
        if (rt.FindIncludingInactive(ObjectNames.MainCamera)?.GetComponent<AudioSource>() is { } own)
            board.Override(own, "footstep", SoundCaptions.OwnSteps());
        foreach (var (carrier, words) in SoundCaptions.Crashes())
            if (rt.FindIncludingInactive(carrier)?.GetComponent<AudioSource>() is { } src)
                board.Override(src, "fallFloor", new Caption(words, CaptionKind.Cue));
        return board;
    }
}
