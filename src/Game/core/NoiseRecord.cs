namespace Vardra.Game;

/// <summary>Who made a noise and how she takes it.</summary>
public readonly struct NoiseSource
{
    /// <summary>The object that made it: named on the capture card.</summary>
    public required Behaviour maker { get; init; }
    /// <summary>The stalker it calls.</summary>
    public required GameObject? vardra { get; init; }
    /// <summary>The target template copied where the noise was.</summary>
    public required GameObject? template { get; init; }
    /// <summary>A search under way starts its count again (everything but a step and the clock).</summary>
    public bool restartsSearch { get; init; }
    /// <summary>Leaves a target even when only a previous one was found (the falling things).</summary>
    public bool alwaysLeavesTarget { get; init; }
}

/// <summary>
/// The house's noises: the one call every source makes, and the current and previous target she walks
/// to. The targets are known by their names, so a target made any other way (a test, the wiring) is
/// found the same; a noise that replaces a current target renames it the previous one, and at most one
/// of each exists. One per runtime; each placed noise is also told to the capture card's log.
/// </summary>
public sealed class NoiseRecord
{
    /// <summary>How long a replaced target lingers before the timed sources remove it.</summary>
    public const float OldTargetLife = 0.5f;

    /// <summary>Which targets a noise found.</summary>
    public enum Found { None, Current, OldOnly }

    Runtime _rt = null!;

    public static NoiseRecord Of(Runtime rt)
    {
        var r = rt.Holder<NoiseRecord>();
        r._rt = rt;
        return r;
    }

    public GameObject? Current => _rt.Find(ObjectNames.TempNavObjects);
    public GameObject? Previous => _rt.Find(ObjectNames.TempNavObjectsOld);

    /// <summary>
    /// A noise at a place: she is told (any search breaks off), the current target becomes the previous one
    /// or a lone previous one goes, and a fresh target is placed unless only a previous one was found.
    /// Returns what was found; the caller plays its sound by it.
    /// </summary>
    public Found Heard(Transform at, in NoiseSource source) => Heard(at.position, at.rotation, source);

    /// <summary>The same, for a noise that is not where its maker stands (a cry about someone else).</summary>
    public Found Heard(Vector3 position, Quaternion rotation, in NoiseSource source)
    {
        NoiseTargets.Brain(source.vardra)?.HeardNoise(source.restartsSearch);
        var found = Choose();
        if (found != Found.OldOnly || source.alwaysLeavesTarget) Place(source.template, position, rotation, source.maker);
        return found;
    }

    Found Choose()
    {
        var current = Current;
        if (current != null)
        {
            // A third noise within the old target's half second would leave two old ones: the older goes now.
            DropPrevious();
            current.name = ObjectNames.TempNavObjectsOld;
            return Found.Current;
        }
        var old = Previous;
        if (old != null)
        {
            Remove(old);
            return Found.OldOnly;
        }
        return Found.None;
    }

    void Place(GameObject? template, Vector3 position, Quaternion rotation, Behaviour maker)
    {
        // Told on the capture card; the log only listens.
        _rt.Holder<RecapLog>().Heard(_rt.time.time, position, maker.gameObject.name);
        if (!GameObject.IsAlive(template))
        {
            _rt.log.Warning("noise: no target template, the stalker hears the noise but gets no place to go");
            return;
        }
        var copy = _rt.Instantiate(template!, position, rotation);
        // The brain finds the target by this name whatever the template is called.
        copy.name = ObjectNames.TempNavObjects;
    }

    /// <summary>Removes the previous target if one is left.</summary>
    public void DropPrevious()
    {
        var old = Previous;
        if (old != null) Remove(old);
    }

    // Switched off at once so that a second noise in the same frame no longer finds it by name.
    void Remove(GameObject target)
    {
        target.SetActive(false);
        _rt.Destroy(target);
    }
}
