using System.Collections;

namespace Vardra.Game;

/// <summary>The stalker's brain: patrols, hears, hunts, searches, opens doors, lays traps and catches the player.</summary>
public partial class EnemyAIVardra : Behaviour
{
    public Transform vardraEye = null!;
    public Transform? target;
    public Transform bedtargetTemp1 = null!;
    public Transform bedtargetTemp2 = null!;
    public Transform bedtargetTemp3 = null!;
    public Transform coffintargetTemp4 = null!;
    public Transform coffintargetTempBY = null!;
    public Transform cartargetTemp = null!;
    public GameObject bedCam1 = null!;
    public GameObject bedCam2 = null!;
    public GameObject bedCam3 = null!;
    public GameObject coffinHead1 = null!;
    public GameObject coffinHead2 = null!;
    public GameObject carHead = null!;
    public Transform? player;
    public GameObject Player = null!;
    public Transform? playerPos;
    public NavMeshAgent? navComponent;
    public Transform? nav1;
    public Transform? nav2;
    public Transform? nav3;
    public Transform? nav4;
    public Transform? nav5;
    public Transform? nav6;
    public Transform? nav7;
    public Transform? nav8;
    public Transform? nav9;
    public Transform? nav10;
    public Transform? nav11;
    public Transform? nav12;
    public Transform? nav13;
    public Transform? nav14;
    public Transform? nav15;
    public Transform? nav16;
    public GameObject animationHolder = null!;
    public GameObject allBedButtons = null!;
    public GameObject optionButton = null!;
    public GameObject doorRay = null!;
    public GameObject checkGround = null!;
    public GameObject gameController = null!;
    public GameObject playerHukaKnapp = null!;
    public GameObject playerHukaKnappParent = null!;
    public Transform PlayerCoffinPos = null!;
    public Transform PlayerCoffinBYPos = null!;
    public Transform PlayerCarPos = null!;
    public GameObject coffinLock = null!;
    public GameObject coffinLockBY = null!;
    public GameObject bearTrap = null!;
    public Transform bearTrapSP = null!;
    public GameObject soundHolder1 = null!;
    public GameObject soundHolder2 = null!;
    public GameObject soundHolder3 = null!;
    public GameObject playerSounds = null!;
    public GameObject vardraSounds = null!;
    public GameObject vardraRagdoll = null!;
    public GameObject vardraForceRagdoll = null!;
    public GameObject vardraDisaper = null!;
    public GameObject vardraGoneText1 = null!;
    public GameObject vardraGoneText2 = null!;
    public GameObject vardraGoneText3 = null!;
    public GameObject vardraGoneText4 = null!;
    public GameObject vardraEyeColor = null!;
    public GameObject teddyMusicHolder = null!;
    public GameObject bastuDoor = null!;
    public NavMeshObstacle bastuDoorCarv = null!;
    public List<GameObject> NPoints = new();

    public float speed;
    public float attackDistance = 4f;
    public float vardrasVarSpeed;
    public float vardrasAnimSpeed;
    public int number;
    public float distanceWaypoint;
    public float distance;

    public float timer;
    public float timerSee;
    public float timerSearch;
    public float timerBed;
    public float safeTimer;
    public float seeClosedDoorTimer;
    public float vardraEyeColorTimer;
    public float bastuTimer = 15f;
    public float bastuDoorTimer = 20f;
    public float bastuSafeTimer;

    public bool seePlayer;
    public bool playerHiding;
    public bool playerInHole;
    public bool playerHidingUnderBed;
    public bool hidingUnderBed1;
    public bool hidingUnderBed2;
    public bool hidingUnderBed3;
    public bool playerHidingInCoffin;
    public bool hidingInCoffin4;
    public bool playerHidingInCoffinBackyard;
    public bool hidingInCoffinBY;
    public bool playerHidingInCar;
    public bool hidingInCar;
    public bool playerHaveTeddy;
    public bool playerInPrison;
    public bool prisondoorClosed;
    public bool vardraHearObject;
    public bool startTimerSearch;
    public bool VardraSearching;
    public bool vardraIsFollow;
    public bool huntPlayer;
    public bool seePlayerTimer;
    public bool attackingPlayer;
    public bool playerGetCaught;
    public bool vardraLookUnderBed;
    public bool playerNearVardra;
    public bool VardraGonnaSmack;
    public bool hitByArrow;
    public bool hitByGun;
    public bool bastuKilled;
    public bool ragdollSpawn;
    public bool vardraInBastu;
    public bool bastuswitchOn;
    public bool bastuBomNere;
    public bool bastuTimeOff;
    public bool StartbastuSafeTimer;
    public bool waypointStop;
    public bool waypointStart = true;
    public bool vardraSeeDoor;
    public bool vardraSeeLockedDoor;
    public bool stopSeeLockedDoor;
    public bool droppingBeartrap;
    public bool seeStairs;
    public bool stopWalk;
    public bool VardraMoving;
    public bool vardraEyeColorTimerOn;
    public bool soundPlaying;
    public bool playerFallDeath;
    public bool playerCaughtLastTime;

    /// <summary>Sends her to the last target and picks the next patrol waypoint from number.</summary>
    public void newNav() { }

    /// <summary>Switches her to hunting the player.</summary>
    public void followPlayer() { }

    /// <summary>Turns her towards target by at most speed × step radians.</summary>
    public void facePlayer() { }

    /// <summary>Turns her to face the look point of the hiding place in use.</summary>
    public void facePlayerBed() { }

    /// <summary>Proximity bookkeeping at the end of each step.</summary>
    public void VardraDecisions() { }

    /// <summary>The capture.</summary>
    public IEnumerator Playercaught()
    {
        yield break;
    }

    /// <summary>Starts the house clean-up 15 s later.</summary>
    public IEnumerator cleaning()
    {
        yield break;
    }

    public IEnumerator dropBearTrap()
    {
        yield break;
    }

    /// <summary>Knock-out by a bolt or by the sauna heat.</summary>
    public IEnumerator vardraHitByArrow()
    {
        yield break;
    }

    /// <summary>Knock-out by the shotgun (no wait).</summary>
    public void vardraHitByGun() { }
}
