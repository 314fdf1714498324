namespace Vardra.Engine;

/// <summary>
/// Writes an action's key and a verb into the text on its object ("E Take", "Hold G Free"), from the
/// input's key table, again whenever the table changes.
/// </summary>
public sealed class KeyPrompt : Behaviour
{
    public InputAction action;
    public string verb = "";
    public bool hold;
    int _shown = -1;

    protected internal override void OnEnable() => _shown = -1;

    protected internal override void Update()
    {
        var table = input.keyTable;
        if (table.version == _shown || GetComponent<UiText>() is not { } text) return;
        _shown = table.version;
        text.text = table.Prompt(action, verb, hold);
    }
}
