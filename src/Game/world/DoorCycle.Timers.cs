/*
 * Times what follows a door's clip: each routine waits, calls back into the cycle to write the
 * resting state, and ends. The step field holds the place in the sequence, and -1 keeps a finished
 * routine returning false until it is rewound to 0. Step starts the open and close timers through
 * Restart, which stops the one still pending, while the latch timer runs beside them.
 */
namespace Vardra.Game;

internal sealed partial class DoorCycle
{
    sealed class OpenedTimer(DoorCycle door) : Routine
    {
        WaitForSeconds? _delay = new(door.delay), _selfClose = new(3f);

        public override bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = Seconds(ref _delay, door.delay);
                    return true;
                case 1:
                    door.AtRestOpen();
                    // Ordinary doors end here. With a delay of 1, a self-closing door gets its
                    // open tag at 1 s and is told to close at 4 s.
                    if (!door.selfClosing) break;
                    step = 2;
                    Current = Seconds(ref _selfClose, 3f);
                    return true;
                case 2:
                    door.CloseItself();
                    break;
            }
            step = -1;
            return false;
        }
    }

    sealed class ClosedTimer(DoorCycle door) : Routine
    {
        WaitForSeconds? _delay = new(door.delay);

        public override bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = Seconds(ref _delay, door.delay);
                    return true;
                case 1:
                    door.AtRestClosed();
                    break;
            }
            step = -1;
            return false;
        }
    }

    sealed class LatchFree(DoorCycle door) : Routine
    {
        WaitForSeconds? _second = new(1f);

        public override bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                Current = Seconds(ref _second, 1f);
                return true;
            }
            if (step == 1) door.FreeLatch();
            step = -1;
            return false;
        }
    }
}
