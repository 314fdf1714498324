namespace Vardra.Game;

/// <summary>Shows the share button and its group when the menu is open.</summary>
public partial class checkScene : Behaviour
{
    public GameObject all = null!;

    protected override void Start()
    {
        if (runtime.activeSceneName != SceneNames.Menu) return;
        checkMyScene();
        FrontEnd.Show(all, true);
    }

    /// <summary>Switches on the share behaviour's object when the menu is open.</summary>
    public void checkMyScene()
    {
        if (runtime.activeSceneName != SceneNames.Menu) return;
        foreach (var go in runtime.AllObjects)
        {
            if (go.destroyed || go.GetComponent<ShareScript>() == null) continue;
            go.SetActive(true);
            return;
        }
    }
}
