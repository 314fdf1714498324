/*
 * Tests the captions at two levels: the shipped table is compared with the sound library, and a
 * running CaptionBoard is fed real sound sources. The board tests use a small table of their own,
 * so their expected lines do not depend on the shipped wording. Each creates a Board, places
 * sources around the ear at the origin, plays clips by name, steps some frames and reads back the
 * lines on show.
 */
using Vardra.Content;
using Vardra.Content.Generation.Audio;

namespace Vardra.Game.Tests.sound;

public class CaptionTests
{
    [Fact]
    public void Every_clip_of_the_library_has_a_caption_and_loops_are_captioned_as_steady_sound()
    {
        var library = new SoundLibrary();
        var table = SoundCaptions.Table();
        var names = library.Names.ToHashSet();
        // Comparing lists of names instead of a bool makes a failure print the clips that lack a
        // row. The next check runs the other way, so table and library must hold the same names.
        Assert.Equal(Array.Empty<string>(), names.Where(n => !table.Has(n)).ToArray());
        // no row for a clip that no longer exists
        Assert.Equal(Array.Empty<string>(), table.Clips.Where(c => !names.Contains(c)).ToArray());
        foreach (var n in names)
        {
            var c = table.For(n)!;
            // A clip without a caption must give a reason for it. The others must be one bracketed
            // text: "[a thud]" passes, while "a thud" or "[a] thud" fails.
            if (c.kind == CaptionKind.None) Assert.False(string.IsNullOrWhiteSpace(table.SilentReason(n)), n);
            else Assert.Matches(@"^\[[^\]]+\]$", c.text);
            // Music, ambience and motors loop: they get a line when they start and stop, never a line per loop.
            Assert.True(library.IsLoop(n) == (c.kind == CaptionKind.Steady), n);
        }
    }

    /// <summary>A listener at the origin looking along +Z, and a board of four lines reading the table.</summary>
    sealed class Board : IDisposable
    {
        public readonly SoundFixture f = new();
        public readonly CaptionBoard board;
        public readonly GameObject ear;

        public Board(CaptionTable table)
        {
            // Set before the build, so the board finds captions switched on from its first frame.
            f.rt.prefs.SetInt(PrefKeys.captionsOn, 1);
            // C# does not let a lambda assign readonly fields, even inside the constructor, so the
            // objects leave the build through locals and are stored afterwards.
            GameObject ears = null!;
            CaptionBoard made = null!;
            f.rt.Build(r =>
            {
                ears = r.Obj("Ears");
                ears.Add<AudioListener>();
                var lines = new GameObject[4];
                for (int i = 0; i < 4; i++)
                {
                    lines[i] = r.Obj("Line" + i);
                    lines[i].Add<UiImage>();
                    lines[i].Child("Text" + i).Add<UiText>();
                }
                made = r.Obj("Captions").With<CaptionBoard>(b => { b.lines = lines; b.table = table; });
            });
            ear = ears;
            board = made;
        }

        public AudioSource Source(Vector3 at, float blend = 1f)
        {
            var s = f.Make<Carrier>("Src", src => { src.spatialBlend = blend; src.maxDistance = 40f; });
            s.transform.position = at;
            return s.GetComponent<AudioSource>()!;
        }

        public string[] Shown()
        {
            // The buffer has one slot per board line. Shown fills it and returns how many are in
            // use, and the unused tail is cut off so that tests can compare whole arrays.
            var into = new string?[4];
            int n = board.Shown(into);
            return into.Take(n).Select(x => x!).ToArray();
        }

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// Make needs a Behaviour type to add; this empty one gives a plain sound source with no logic
    /// beside it.
    /// </summary>
    sealed class Carrier : Behaviour { }

    static CaptionTable Table() => new CaptionTable()
        .Cue("thud", "[a thud]")
        .Cue("creak", "[a creak]")
        .Steady("music", "[music starts]", "[music stops]")
        .Silent("click", "interface");

    /// <summary>
    /// The rows show the largest offset choosing the word: at (5, 0, -1) x outweighs z and gives
    /// right, and at (0, 3.2, 2) height outweighs depth and gives above. The last source is only
    /// 0.3 from the ear, and its line carries no direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, "[a thud]  ahead")]
    [InlineData(-5f, 0f, 1f, "[a thud]  < left")]
    [InlineData(5f, 0f, -1f, "[a thud]  right >")]
    [InlineData(1f, 0f, -6f, "[a thud]  behind")]
    [InlineData(0f, 3.2f, 2f, "[a thud]  above")]
    [InlineData(2f, -3.2f, 0f, "[a thud]  below")]
    [InlineData(0.2f, 0.1f, 0.2f, "[a thud]")]
    public void A_cue_says_where_it_comes_from_seen_from_the_ear(float x, float y, float z, string line)
    {
        using var b = new Board(Table());
        var src = b.Source(new Vector3(x, y, z));
        src.PlayOneShot(SoundFixture.Clip("thud", 0.5f));
        b.f.Frames(2);
        Assert.Equal(new[] { line }, b.Shown());
    }

    [Fact]
    public void The_direction_follows_the_ear_as_it_turns()
    {
        using var b = new Board(Table());
        var src = b.Source(new Vector3(0f, 0f, 5f));
        // Half a turn about Y makes the ear face -Z, so a source at z = 5, ahead before the turn,
        // is now behind.
        b.ear.transform.rotation = Quat.Euler(0f, 180f, 0f);
        src.PlayOneShot(SoundFixture.Clip("thud", 0.5f));
        b.f.Frames(2);
        Assert.Equal(new[] { "[a thud]  behind" }, b.Shown());
    }

    [Fact]
    public void Repeats_merge_into_one_line_and_it_goes_once_the_sound_is_over()
    {
        using var b = new Board(Table());
        var src = b.Source(new Vector3(0f, 0f, 4f));
        var other = b.Source(new Vector3(-4f, 0f, 0f));
        // The thuds last 0.3 s and start 0.2 s apart, so they overlap. Three plays must still give
        // one line, not three.
        for (int i = 0; i < 3; i++)
        {
            src.PlayOneShot(SoundFixture.Clip("thud", 0.3f));
            b.f.Seconds(0.2f);
        }
        other.PlayOneShot(SoundFixture.Clip("creak", 0.3f));
        b.f.Frames(2);
        // bottom line first: the newest at the bottom, the older above it
        Assert.Equal(new[] { "[a creak]  < left", "[a thud]  ahead" }, b.Shown());
        b.f.Seconds(2.5f);
        Assert.Empty(b.Shown());
    }

    [Fact]
    public void Steady_sound_is_captioned_when_it_starts_and_when_it_stops_only()
    {
        using var b = new Board(Table());
        var music = b.Source(Vector3.Zero, blend: 0f);
        music.clip = SoundFixture.Clip("music", 20f);
        music.loop = true;
        music.Play();
        b.f.Frames(2);
        Assert.Equal(new[] { "[music starts]" }, b.Shown());
        // The clip is 20 s long and looping, so it is still playing when its line has gone; the
        // line's life is not tied to the sound's.
        b.f.Seconds(5f);
        Assert.Empty(b.Shown());
        music.Stop();
        b.f.Frames(2);
        Assert.Equal(new[] { "[music stops]" }, b.Shown());
    }

    [Fact]
    public void Nothing_shows_while_captions_are_off_or_for_a_silent_clip()
    {
        using var b = new Board(Table());
        var src = b.Source(new Vector3(0f, 0f, 4f));
        src.PlayOneShot(SoundFixture.Clip("click", 0.5f));
        b.f.Frames(2);
        Assert.Empty(b.Shown());
        // The setting changes while the board is running, so the board has to notice it without
        // being rebuilt. The 0.3 s pass before the thud, a clip that would otherwise be captioned.
        b.f.rt.prefs.SetInt(PrefKeys.captionsOn, 0);
        b.f.Seconds(0.3f);
        src.PlayOneShot(SoundFixture.Clip("thud", 0.5f));
        b.f.Frames(2);
        Assert.Empty(b.Shown());
    }
}
