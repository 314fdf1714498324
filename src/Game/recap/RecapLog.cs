namespace Vardra.Game;

/// <summary>
/// The house's last minute as the capture card tells it: where she and the player were every half
/// second, whether she saw him and where he hid, and every noise she was sent to and what made it.
/// One per runtime; it only listens and never changes a rule.
/// </summary>
public sealed class RecapLog
{
    public const float SampleEvery = 0.5f;
    public const float Window = 60f;
    const int Samples = (int)(Window / SampleEvery) + 1;
    const int Noises = 32;

    public struct Sample
    {
        public double at;
        public Vector3 her, him;
        public bool seen;
        /// <summary>Where he hid at that moment; null while he walked.</summary>
        public string? hidden;
    }

    public struct Noise
    {
        public double at;
        public Vector3 where;
        /// <summary>The object that made it, by name.</summary>
        public string maker;
    }

    readonly Sample[] _samples = new Sample[Samples];
    readonly Noise[] _noises = new Noise[Noises];
    int _sampleCount, _sampleNext, _noiseCount, _noiseNext;

    /// <summary>Set at each capture; the card takes it.</summary>
    public bool capturePending;
    public double capturedAt;

    public void Add(in Sample s)
    {
        _samples[_sampleNext] = s;
        _sampleNext = (_sampleNext + 1) % _samples.Length;
        if (_sampleCount < _samples.Length) _sampleCount++;
    }

    public void Heard(double at, Vector3 where, string maker)
    {
        _noises[_noiseNext] = new Noise { at = at, where = where, maker = maker };
        _noiseNext = (_noiseNext + 1) % _noises.Length;
        if (_noiseCount < _noises.Length) _noiseCount++;
    }

    public void Captured(double at)
    {
        capturePending = true;
        capturedAt = at;
    }

    /// <summary>The samples of the last minute before the time, oldest first.</summary>
    public List<Sample> LastMinute(double until)
    {
        var list = new List<Sample>(_sampleCount);
        for (int i = 0; i < _sampleCount; i++)
        {
            var s = _samples[(_sampleNext - _sampleCount + i + _samples.Length) % _samples.Length];
            if (s.at <= until && s.at >= until - Window) list.Add(s);
        }
        return list;
    }

    /// <summary>The noises of the last minute before the time, oldest first.</summary>
    public List<Noise> NoisesBefore(double until)
    {
        var list = new List<Noise>(_noiseCount);
        for (int i = 0; i < _noiseCount; i++)
        {
            var n = _noises[(_noiseNext - _noiseCount + i + _noises.Length) % _noises.Length];
            if (n.at <= until && n.at >= until - Window) list.Add(n);
        }
        return list;
    }

    /// <summary>Forgets the day that was told, so the next card tells only its own.</summary>
    public void Clear()
    {
        _sampleCount = _sampleNext = _noiseCount = _noiseNext = 0;
        capturePending = false;
    }
}
