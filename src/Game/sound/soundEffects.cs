namespace Vardra.Game;

/// <summary>The player's sound board: one clip per event, each played once where the board stands.</summary>
public partial class soundEffects : Behaviour
{
    public AudioClip PCaught = null!;
    public AudioClip exitDoorOpen = null!;
    public AudioClip playerHit = null!;
    public AudioClip hukaSig = null!;
    public AudioClip stand = null!;
    public AudioClip bedNer = null!;
    public AudioClip bedUpp = null!;
    public AudioClip manakin = null!;
    public AudioClip crossbowShoot = null!;
    public AudioClip crossbowLoad = null!;
    public AudioClip inCoffin = null!;
    public AudioClip OutCoffin = null!;
    public AudioClip landSound = null!;
    public AudioClip landBRSound = null!;
    public AudioClip fallFloor = null!;
    public AudioClip placeTavelbit = null!;
    public AudioClip gunShot = null!;
    public AudioClip inCar = null!;
    public AudioClip outCar = null!;
    public AudioClip shotgunLoad = null!;
    public AudioClip shotgunEmpty = null!;
    public AudioClip pickUpLoaded = null!;
    /// <summary>Plays PCaught: the stalker catches the player.</summary>
    public void playerCaught() => SoundPlay.AtPoint(this, PCaught);

    /// <summary>Plays exitDoorOpen: the exit door opens.</summary>
    public void openExitDoor() => SoundPlay.AtPoint(this, exitDoorOpen);

    /// <summary>Plays playerHit: the stalker strikes the player.</summary>
    public void playerGetHit() => SoundPlay.AtPoint(this, playerHit);

    /// <summary>Plays hukaSig: the player crouches.</summary>
    public void hukarSig() => SoundPlay.AtPoint(this, hukaSig);

    /// <summary>Plays stand: the player stands up.</summary>
    public void standUp() => SoundPlay.AtPoint(this, stand);

    /// <summary>Plays bedNer: the player crawls under a bed.</summary>
    public void underBed() => SoundPlay.AtPoint(this, bedNer);

    /// <summary>Plays bedUpp: the player comes out from under a bed.</summary>
    public void fromBed() => SoundPlay.AtPoint(this, bedUpp);

    /// <summary>Plays manakin: the mannequin moves.</summary>
    public void manakinLook() => SoundPlay.AtPoint(this, manakin);

    /// <summary>Plays crossbowShoot: the crossbow fires.</summary>
    public void CrossbowShoot() => SoundPlay.AtPoint(this, crossbowShoot);

    /// <summary>Plays crossbowLoad: a bolt is loaded.</summary>
    public void CrossbowLoad() => SoundPlay.AtPoint(this, crossbowLoad);

    /// <summary>Plays inCoffin: the player gets into a coffin.</summary>
    public void CoffinIn() => SoundPlay.AtPoint(this, inCoffin);

    /// <summary>Plays OutCoffin: the player gets out of a coffin.</summary>
    public void CoffinUt() => SoundPlay.AtPoint(this, OutCoffin);

    /// <summary>Plays landSound: a deadly landing.</summary>
    public void playerLandSound() => SoundPlay.AtPoint(this, landSound);

    /// <summary>Plays landBRSound: the landing volume is entered.</summary>
    public void playerLandBRSound() => SoundPlay.AtPoint(this, landBRSound);

    /// <summary>Plays fallFloor: the floor gives way.</summary>
    public void playerFallFloor() => SoundPlay.AtPoint(this, fallFloor);

    /// <summary>Plays placeTavelbit: a picture piece goes in.</summary>
    public void tavelbitPlace() => SoundPlay.AtPoint(this, placeTavelbit);

    /// <summary>Plays gunShot: the shotgun fires.</summary>
    public void GunShoot() => SoundPlay.AtPoint(this, gunShot);

    /// <summary>Plays inCar: the player gets into the car.</summary>
    public void CarIn() => SoundPlay.AtPoint(this, inCar);

    /// <summary>Plays outCar: the player leaves the car.</summary>
    public void CarOut() => SoundPlay.AtPoint(this, outCar);

    /// <summary>Plays shotgunLoad: cartridges are loaded.</summary>
    public void loadShotgun() => SoundPlay.AtPoint(this, shotgunLoad);

    /// <summary>Plays shotgunEmpty: an unloaded shotgun is picked up.</summary>
    public void emptyShotgun() => SoundPlay.AtPoint(this, shotgunEmpty);

    /// <summary>Plays pickUpLoaded: a loaded shotgun is picked up.</summary>
    public void loadedPickup() => SoundPlay.AtPoint(this, pickUpLoaded);
}
