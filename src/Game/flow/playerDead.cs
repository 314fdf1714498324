using System.Collections;

namespace Vardra.Game;

/// <summary>The two game-over sequences that run when the days have run out.</summary>
public partial class playerDead : Behaviour
{
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    public float fadeBlackSpeed;
    public GameObject gameOverText = null!;
    public UiImage gameOverTexture = null!;
    public GameObject cam1 = null!;
    public GameObject cam2 = null!;
    public GameObject endScene2 = null!;
    public GameObject player = null!;
    public GameObject playerInBed = null!;
    public GameObject vardra = null!;
    public Transform VardraEndPos = null!;
    public GameObject vardraOverPlayer = null!;
    public GameObject vardraOverPlayerAnim = null!;
    public GameObject vardraAnimHolder = null!;
    public GameObject giljoAnimHolder = null!;
    public GameObject giljoSoundHolder = null!;
    public GameObject cellarDoor = null!;
    public GameObject bloodscreenEnd = null!;
    public GameObject musicHolder = null!;
    public GameObject BGnoiceHolder = null!;
    public GameObject soundHolder = null!;
    public GameObject gameController = null!;
    public bool endSceneRunning;
    public bool endSceneRunning2;

    public IEnumerator startEndScene()
    {
        yield break;
    }

    public IEnumerator startEndScene2()
    {
        yield break;
    }

    public IEnumerator Fade(float start, float end, float duration)
    {
        yield break;
    }

    public IEnumerator FadeGO(float start, float end, float duration)
    {
        yield break;
    }
}
