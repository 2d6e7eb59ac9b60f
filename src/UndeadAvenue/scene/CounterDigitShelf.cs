using UndeadAvenue.Game;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Scenes;

/// <summary>
/// Keeps the counters' parked numerals out of sight. The counters park a digit node at height
/// 3 of the HUD root; with a HUD root whose view is more than 6 of its units high, that spot
/// is on screen, so every frame this shows a numeral only while it stands off its parking
/// height. The counters themselves only move nodes, as before.
/// </summary>
public sealed class CounterDigitShelf : Component
{
    public Renderer[] digits = System.Array.Empty<Renderer>();

    public override void OnFrame()
    {
        Tidy();
        // A shot, a kill or a pick-up later in this frame moves numerals after this call:
        // look again once the frame's code and sequences have run, before it is drawn.
        StartSequence(RentRoutine<TidyAfterFrame>());
    }

    sealed class TidyAfterFrame : Routine<CounterDigitShelf>
    {
        protected override Wait Step(int step) => step == 0 ? NextFrame : TidyAndEnd();
        Wait TidyAndEnd() { Owner.Tidy(); return End; }
    }

    /// <summary>Draws the numerals on a marker and hides the parked ones.</summary>
    public void Tidy()
    {
        for (int i = 0; i < digits.Length; i++)
        {
            var digit = digits[i];
            if (digit == null) continue;
            bool parked = digit.Node.LocalPosition.Y == Playercontrol.digitParkHeight;
            if (digit.Enabled == parked) digit.Enabled = !parked;
        }
    }
}
