/*
 * Keeps a key total that other code raises or lowers, and copies it each frame to a text label
 * found under keyCounterParent.
 */
namespace Vardra.Game;

/// <summary>Counts the keys found.</summary>
public partial class CountKeys : Behaviour
{
    public int keys;
    public GameObject keyCounterParent = null!;

    /// <summary>
    /// Starts at a value no ordinary count has, so the first Update builds the line even for zero
    /// keys.
    /// </summary>
    int _shown = int.MinValue;
    string _line = "";
    UiText? _text;

    public void countUpkeys() => keys += 1;

    public void countDownkeys() => keys -= 1;

    protected override void Update()
    {
        if (keys != _shown)
        {
            _shown = keys;
            _line = keys.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (_text == null || _text.destroyed)
            _text = keyCounterParent != null && !keyCounterParent.destroyed ? keyCounterParent.GetComponentInChildren<UiText>(true) : null;
        if (_text != null) _text.text = _line;
    }
}
