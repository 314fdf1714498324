namespace Vardra.Game;

/// <summary>Hides a set of screen objects while it is enabled.</summary>
public partial class disableAllUI : Behaviour
{
    public GameObject[] AllUI = Array.Empty<GameObject>();

    protected override void OnEnable() => SetAll(false);

    protected override void Update() => SetAll(false);

    protected override void OnDisable() => SetAll(true);

    void SetAll(bool on)
    {
        foreach (var go in AllUI)
            if (go != null && !go.destroyed && go.activeSelf != on) go.SetActive(on);
    }
}
