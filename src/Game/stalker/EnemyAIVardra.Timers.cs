namespace Vardra.Game;

// She starts these at every waypoint and after every search, so each is one body the scheduler rewinds.
// A copied brain makes its own on first use: the bodies belong to the brain that made them.
public partial class EnemyAIVardra
{
    Cleaning? _cleaning;
    BearTrapDrop? _dropBearTrap;

    public EnemyAIVardra()
    {
        // Made with her while the scene is built. Each waypoint may start a clean-up wait while earlier
        // ones still run their 15 s, so a few are ready side by side.
        _cleaning = new Cleaning(this);
        _cleaning.Reserve(4);
        _dropBearTrap = new BearTrapDrop(this);
    }

    sealed class Cleaning(EnemyAIVardra brain) : Routine
    {
        public readonly EnemyAIVardra ai = brain;
        WaitForSeconds? _wait = new(15f);

        public override bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                Current = Seconds(ref _wait, 15f);
                return true;
            }
            if (step == 1)
            {
                step = -1;
                var fc = ai.On<furnitureControlls>(ai.gameController);
                if (fc != null) fc.StartCoroutine(fc.cleanUp());
            }
            return false;
        }
    }

    sealed class BearTrapDrop(EnemyAIVardra brain) : Routine
    {
        public readonly EnemyAIVardra ai = brain;
        WaitForSeconds? _search = new(10f), _second = new(1f);

        public override bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = Seconds(ref _search, 10f);
                    return true;
                case 1:
                    if (ai.vardraIsFollow || ai.knockedOut || ai.vardraInBastu) break;
                    ai.AgentSpeed(0f);
                    ai.droppingBeartrap = true;
                    step = 2;
                    Current = Seconds(ref _second, 1f);
                    return true;
                case 2:
                    if (ai.bearTrap != null && ai.bearTrapSP != null)
                        ai.Instantiate(ai.bearTrap, ai.TrapRest(ai.bearTrapSP.position), ai.bearTrapSP.rotation);
                    step = 3;
                    Current = Seconds(ref _second, 1f);
                    return true;
                case 3:
                    ai.droppingBeartrap = false;
                    ai.AgentSpeed(PatrolSpeed);
                    ai.WalkOrIdle();
                    break;
            }
            step = -1;
            return false;
        }
    }
}
