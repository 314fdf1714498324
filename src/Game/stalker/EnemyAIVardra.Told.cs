namespace Vardra.Game;

/// <summary>What knocked her out.</summary>
public enum KnockOut { Arrow, Gun, Sauna }

// What the other behaviours tell her. Her flags are written here and in her own files only, so each
// message sets all the flags it means and a reset clears every place at once.
public partial class EnemyAIVardra
{
    /// <summary>He lay down in a hiding place: both its flags go up and he is no longer at her side.</summary>
    public void PlayerHid(in HidingSpot spot)
    {
        spot.group(this) = true;
        spot.at(this) = true;
        playerNearVardra = false;
    }

    /// <summary>He came out of a hiding place.</summary>
    public void PlayerLeft(in HidingSpot spot)
    {
        spot.group(this) = false;
        spot.at(this) = false;
    }

    /// <summary>He walks about, so he hides in no place at all.</summary>
    public void PlayerHidesNowhere()
    {
        var all = HidingSpot.All;
        for (int i = 0; i < all.Length; i++) PlayerLeft(all[i]);
    }

    /// <summary>The day under the bed is over: she no longer looks, and no bed holds him.</summary>
    public void LookUnderBedOver()
    {
        vardraLookUnderBed = false;
        var all = HidingSpot.All;
        for (int i = 0; i < all.Length; i++) if (all[i].kind == HidingKind.Bed) PlayerLeft(all[i]);
    }

    /// <summary>He fell to his death: the capture without her.</summary>
    public void PlayerFellToDeath()
    {
        playerGetCaught = true;
        playerFallDeath = true;
    }

    /// <summary>A bolt or a shot hit her, or the sauna's heat took her.</summary>
    public void KnockedOut(KnockOut by)
    {
        switch (by)
        {
            case KnockOut.Arrow: hitByArrow = true; break;
            case KnockOut.Gun: hitByGun = true; break;
            default: bastuKilled = true; break;
        }
    }

    /// <summary>He took the teddy up, or let it go.</summary>
    public void PlayerHoldsTeddy(bool holds) => playerHaveTeddy = holds;

    /// <summary>He went into a hole she cannot follow into; out of sight too when she can no longer see him there.</summary>
    public void PlayerEnteredHole(bool outOfSight)
    {
        playerInHole = true;
        playerHiding = true;
        if (outOfSight) seePlayer = false;
    }

    public void PlayerLeftHole()
    {
        playerInHole = false;
        playerHiding = false;
    }

    /// <summary>He stands where she does not reach for him (the wardrobe, the cell, the sauna).</summary>
    public void PlayerCovered(bool covered) => playerHiding = covered;

    /// <summary>A wall came between them: what she saw no longer counts.</summary>
    public void LostSightOfPlayer() => seePlayer = false;

    /// <summary>He got out of the cell.</summary>
    public void PlayerLeftPrison() => playerInPrison = false;

    /// <summary>A trap holds him: her search starts its count again.</summary>
    public void PlayerTrapped() => timerSearch = 0f;

    /// <summary>The sauna's heat was switched on or off.</summary>
    public void SaunaSwitch(bool on)
    {
        bastuswitchOn = on;
        if (!on) bastuTimer = 20f;
    }

    /// <summary>The sauna door's bar came down, or went up again (its wait to open starts over).</summary>
    public void SaunaBar(bool down)
    {
        bastuBomNere = down;
        if (!down) bastuSafeTimer = 0f;
    }

    /// <summary>Her heat count and the door's, as at the start of a day.</summary>
    public void ResetSauna()
    {
        vardraInBastu = false;
        bastuTimer = 15f;
        bastuDoorTimer = 20f;
        bastuTimeOff = false;
    }

    /// <summary>A noise waits for her; any search under way breaks off.</summary>
    public void HeardNoise(bool restartSearchTimer)
    {
        vardraHearObject = true;
        startTimerSearch = false;
        VardraSearching = false;
        if (restartSearchTimer) timerSearch = 0f;
    }

    /// <summary>The capture is over: she stops hunting (the caller switches her off till morning).</summary>
    public void CaptureOver()
    {
        playerGetCaught = false;
        attackingPlayer = false;
        huntPlayer = false;
        playerInHole = false;
    }

    /// <summary>The day ended: a fall no longer counts; true when he had been in the cell (both its flags cleared).</summary>
    public bool DayOver()
    {
        playerFallDeath = false;
        if (!playerInPrison) return false;
        playerInPrison = false;
        prisondoorClosed = false;
        return true;
    }

    /// <summary>The morning: no bed count, nobody at her side, no teddy in his hand.</summary>
    public void MorningCame()
    {
        timerBed = 0f;
        playerNearVardra = false;
        playerHaveTeddy = false;
    }

    /// <summary>The end of the morning's reset: he hides nowhere yet and the sauna starts over.</summary>
    public void MorningSettled()
    {
        playerHiding = false;
        ResetSauna();
    }
}
