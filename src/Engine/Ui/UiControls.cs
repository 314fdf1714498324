namespace Vardra.Engine;

/// <summary>
/// A horizontal slider over the UiRect of its object: a finger that begins on it drags the value
/// (left edge = minValue, right edge = maxValue) until it lifts. wholeNumbers rounds the value.
/// </summary>
public sealed class UiSlider : Behaviour, IInputFeeder
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public Color trackColor = new(0.25f, 0.25f, 0.28f, 0.9f);
    public Color fillColor = new(0.75f, 0.72f, 0.65f, 1f);
    public Color handleColor = Color.white;
    /// <summary>Called when a drag changes the value.</summary>
    public Action<float>? onValueChanged;

    float _value;
    int _finger = -1;

    public float value
    {
        get => _value;
        set => _value = Constrain(value);
    }

    /// <summary>Where the value sits along the track, 0..1.</summary>
    public float normalizedValue => maxValue == minValue ? 0f : Math.Clamp((_value - minValue) / (maxValue - minValue), 0f, 1f);
    public bool dragging => _finger >= 0;

    public int feedOrder => 0;

    protected internal override void OnEnable() => input.AddFeeder(this);
    protected internal override void OnDisable() { input.RemoveFeeder(this); _finger = -1; }

    float Constrain(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        if (!float.IsFinite(v)) v = minValue;
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>The value a screen point on the track stands for.</summary>
    public float ValueAt(Vector2 screenPoint) => Evaluate(GetComponent<UiRect>()!.GetScreenRect(), screenPoint.X, minValue, maxValue, wholeNumbers);

    static float Evaluate(ScreenRect r, float x, float min, float max, bool whole)
    {
        float t = r.width <= 0f ? 0f : Math.Clamp((x - r.x) / r.width, 0f, 1f);
        float v = min + (max - min) * t;
        return whole ? MathF.Round(v) : v;
    }

    /// <summary>
    /// The immediate form: draws nothing and keeps no object, only the dragging finger (pass the same
    /// variable every frame). Returns the new value for this frame's touches.
    /// </summary>
    public static float HorizontalSlider(Input input, ScreenRect rect, float value, float min, float max, ref int finger)
    {
        for (int n = 0; n < input.touchCount; n++)
        {
            var t = input.GetTouch(n);
            if (finger < 0 && t.phase == TouchPhase.Began && !input.IsClaimed(t.fingerId) && rect.Contains(t.position)) finger = t.fingerId;
            if (t.fingerId != finger) continue;
            value = Evaluate(rect, t.position.X, min, max, false);
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) finger = -1;
        }
        return value;
    }

    public void Feed(Input i, Time t)
    {
        if (!isActiveAndEnabled || GetComponent<UiRect>() is not { } rect) return;
        float before = _value;
        var r = rect.GetScreenRect();
        bool seen = false;
        for (int n = 0; n < i.touchCount; n++)
        {
            var touch = i.GetTouch(n);
            if (_finger < 0 && touch.phase == TouchPhase.Began && !i.IsClaimedAgainst(touch.fingerId, gameObject) && r.Contains(touch.position)) _finger = touch.fingerId;
            if (touch.fingerId != _finger) continue;
            seen = true;
            _value = Constrain(Evaluate(r, touch.position.X, minValue, maxValue, wholeNumbers));
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) _finger = -1;
        }
        if (!seen) _finger = -1;
        if (_value != before) onValueChanged?.Invoke(_value);
    }
}

/// <summary>
/// A dropdown over the UiRect of its object: a tap on the header opens the list below it (one row
/// per option, each as tall as the header); a tap on a row picks it and closes the list; a tap
/// elsewhere closes it unchanged. No control below reacts to a finger put down while it is open.
/// </summary>
public sealed class UiDropdown : Behaviour, IInputFeeder
{
    public List<string> options = new();
    public float fontSize = 24f;
    public Color color = new(0.12f, 0.12f, 0.14f, 0.95f);
    public Color textColor = Color.white;
    public Color highlightColor = new(0.35f, 0.3f, 0.22f, 1f);
    /// <summary>Called with the new index when a tap picks a different option.</summary>
    public Action<int>? onValueChanged;

    int _value;
    public bool expanded { get; private set; }

    public int value
    {
        get => options.Count == 0 ? 0 : Math.Clamp(_value, 0, options.Count - 1);
        set => _value = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
    }

    public string captionText => options.Count == 0 ? "" : options[value];

    public int feedOrder => -5; // before buttons below it, so an open list takes its taps first

    protected internal override void OnEnable() => input.AddFeeder(this);
    protected internal override void OnDisable() { input.RemoveFeeder(this); expanded = false; }

    public void Show() => expanded = true;
    public void Hide() => expanded = false;

    /// <summary>Screen rectangle of option row i of the open list.</summary>
    public ScreenRect GetOptionRect(int index)
    {
        var r = GetComponent<UiRect>()!.GetScreenRect();
        return new ScreenRect(r.x, r.y - r.height * (index + 1), r.width, r.height);
    }

    public void Feed(Input i, Time t)
    {
        if (!isActiveAndEnabled || GetComponent<UiRect>() is not { } rect) return;
        for (int n = 0; n < i.touchCount; n++)
        {
            var touch = i.GetTouch(n);
            // While the list is open it blocks the screen: the controls below never see these fingers.
            if (expanded && touch.phase == TouchPhase.Began) i.Claim(touch.fingerId, gameObject);
            if (touch.phase != TouchPhase.Ended) continue;
            if (!expanded)
            {
                if (rect.GetScreenRect().Contains(touch.position) && options.Count > 0) expanded = true;
                continue;
            }
            int picked = -1;
            for (int k = 0; k < options.Count; k++)
                if (GetOptionRect(k).Contains(touch.position)) { picked = k; break; }
            expanded = false;
            if (picked >= 0 && picked != value)
            {
                _value = picked;
                onValueChanged?.Invoke(picked);
            }
        }
    }
}
