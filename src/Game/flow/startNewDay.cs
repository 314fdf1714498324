using System.Collections;

namespace Vardra.Game;

/// <summary>The day controller: prepares the house for a game, plays every morning and counts the days.</summary>
public partial class startNewDay : Behaviour
{
    public float fadeBlackSpeed;
    public float fadeTextSpeed;
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    public GameObject bloodscreen = null!;
    public GameObject bloodOnBed = null!;
    public UiImage day1 = null!;
    public UiImage day2 = null!;
    public UiImage day3 = null!;
    public UiImage day4 = null!;
    public UiImage day5 = null!;
    public UiImage day6 = null!;
    public GameObject day1Text = null!;
    public GameObject day2Text = null!;
    public GameObject day3Text = null!;
    public GameObject day4Text = null!;
    public GameObject day5Text = null!;
    public GameObject day6Text = null!;
    public UiImage day5LastDay = null!;
    public GameObject day5LastDayText = null!;
    public GameObject allTexts = null!;
    public GameObject animationHolder = null!;
    public GameObject playerInBed = null!;
    public GameObject Player = null!;
    public Transform playerCam = null!;
    public GameObject clipPlaneHolder = null!;
    public GameObject joystick = null!;
    public UiImage joystickTexture = null!;
    public UiImage joystickRingTexture = null!;
    public GameObject crouchButton = null!;
    public GameObject optionButton = null!;
    public GameObject allBedButtons = null!;
    public GameObject mittPrick = null!;
    public GameObject Vardra = null!;
    public GameObject VardraEye = null!;
    public GameObject VardraEyeColor = null!;
    public float daysCounter;
    public GameObject doorRoom1 = null!;
    public GameObject doorRoom2 = null!;
    public GameObject gameController = null!;
    public GameObject soundHolder = null!;
    public GameObject soundHolder2 = null!;
    public GameObject musicHolder = null!;
    public GameObject kliverUrBedLjud = null!;
    public GameObject haveToLeaveText = null!;
    public GameObject KnarrandeGolv = null!;
    public GameObject KnarrandeGolvExtreme = null!;
    public float RandomNR;
    public GameObject OP1 = null!;
    public GameObject OP1_2 = null!;
    public GameObject OP1_5 = null!;
    public GameObject OP1_6 = null!;
    public GameObject OP1_7 = null!;
    public GameObject OP2 = null!;
    public GameObject OP2_3 = null!;
    public GameObject OP2_4 = null!;
    public GameObject OP3 = null!;
    public GameObject OP3_2 = null!;
    public GameObject OP3_3 = null!;
    public GameObject OP3_4 = null!;
    public GameObject OP3_5 = null!;
    public GameObject OP4 = null!;
    public GameObject OP4_2 = null!;
    public GameObject OP4_3 = null!;
    public GameObject OP4_4 = null!;
    public GameObject OP4_5 = null!;
    public GameObject OP5 = null!;
    public GameObject OP5_2 = null!;
    public GameObject OP5_3 = null!;
    public GameObject OP5_4 = null!;
    public float RandomNRTavelbitar;
    public GameObject tavla = null!;
    public GameObject tavelBitPlace1 = null!;
    public GameObject tavelBitPlace2 = null!;
    public GameObject tavelBitPlace3 = null!;
    public bool tavelbit1;
    public bool tavelbit2;
    public bool tavelbit3;
    public bool tavelbit4;
    public bool allaTavelbitarOnPlace;
    public GameObject playerGetExtraDay = null!;
    public GameObject Teddy = null!;
    public Transform TeddyPos = null!;
    public bool tovessaAppeard;
    /// <summary>Counts the day up and plays the next morning, or starts a game over when the days have run out.</summary>
    public IEnumerator newDay()
    {
        yield break;
    }

    public IEnumerator FadeText1(float start, float end, float duration)
    {
        yield break;
    }

    public IEnumerator FadeText2(float start, float end, float duration)
    {
        yield break;
    }

    public IEnumerator FadeText3(float start, float end, float duration)
    {
        yield break;
    }

    public IEnumerator FadeText4(float start, float end, float duration)
    {
        yield break;
    }

    public IEnumerator FadeText5(float start, float end, float duration)
    {
        yield break;
    }

    public IEnumerator FadeText6(float start, float end, float duration)
    {
        yield break;
    }

    public IEnumerator FadeText5LD(float start, float end, float duration)
    {
        yield break;
    }

    public IEnumerator Fade(float start, float end, float duration)
    {
        yield break;
    }

    public IEnumerator FadeJoy(float start, float end, float duration)
    {
        yield break;
    }
}
