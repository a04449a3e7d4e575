/*
 * Adds a line to the Journal before each button vibration, then runs the base Haptics; while
 * Journal is null it just vibrates.
 */
using FortuneStride.Game.Services;

namespace FortuneStride.Game.Tests.Level;

internal sealed class JournalHaptics : Haptics
{
    public Journal? Journal;
    public override void SelectionButton() { Journal?.Add("vibrate Selection"); base.SelectionButton(); }
    public override void SuccessButton() { Journal?.Add("vibrate Success"); base.SuccessButton(); }
    public override void FailureButton() { Journal?.Add("vibrate Failure"); base.FailureButton(); }
}
