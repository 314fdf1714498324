/*
 * Slides a door along world x between ClosedX and OpenX, following plattaTryck. Each frame Update
 * moves the door, then compares the new x with both ends to set maxH or maxV, which block the next
 * frame's move in that direction. Starting the sound is left to callers of StartSound, while
 * Update stops it at either end.
 */
namespace Vardra.Game;

/// <summary>The sliding door that follows the pressure plate.</summary>
public partial class doorSlide : Behaviour
{
    /// <summary>World x of the door shut and fully open.</summary>
    public const float ClosedX = 20.6073f, OpenX = 16.31f;
    /// <summary>Units a second the door slides.</summary>
    public const float Speed = 3f;

    public bool plattaTryck;
    public bool maxH;
    public bool maxV;
    public AudioClip slidingDoor = null!;
    public bool stopsound;
    public bool startsound;

    AudioSource? _source;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        var p = transform.position;
        transform.position = new Vector3(ClosedX, p.Y, p.Z);
    }

    protected override void Update()
    {
        var p = transform.position;
        float x = p.X;
        // Opening lowers x: from 20.6073 to 16.31 is 4.2973 units, about 1.43 seconds at speed 3.
        if (plattaTryck && !maxH) x -= Speed * time.deltaTime;
        else if (!plattaTryck && !maxV) x += Speed * time.deltaTime;
        if (x != p.X) transform.position = new Vector3(x, p.Y, p.Z);

        if (x <= OpenX) { maxH = true; StopSound(); }
        else if (x >= ClosedX) { maxV = true; StopSound(); }
        else { stopsound = false; maxH = false; maxV = false; }
    }

    public void StartSound()
    {
        if (_source == null || _source.destroyed) _source = GetComponent<AudioSource>();
        if (_source == null) return;
        if (_source.clip == null) _source.clip = slidingDoor;
        _source.Play();
        startsound = true;
    }

    public void StopSound()
    {
        // This latch lets a door resting at an end stop its source once instead of every frame;
        // Update clears it between the ends.
        if (stopsound) return;
        stopsound = true;
        if (_source == null || _source.destroyed) _source = GetComponent<AudioSource>();
        _source?.Stop();
    }
}
