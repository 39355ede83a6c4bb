/*
 * Feeds one `MouseFinger` a run of button states and positions and checks the touch it returns for
 * each. Every call is judged against the state left by the one before, so the order of the updates
 * is part of the test.
 */
using System.Numerics;
using Jetbrawl.Desktop.Input;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Tests;

public class MouseFingerTests
{
    [Fact]
    public void The_mouse_reports_a_finger_that_begins_moves_rests_and_ends()
    {
        var finger = new MouseFinger();
        Assert.Null(finger.Update(false, new Vector2(5, 5)));

        var began = finger.Update(true, new Vector2(10, 20));
        Assert.Equal(new Touch(0, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), began);

        var moved = finger.Update(true, new Vector2(14, 17));
        Assert.Equal(TouchPhase.Moved, moved!.Value.Phase);
        Assert.Equal(new Vector2(4, -3), moved.Value.DeltaPosition);

        Assert.Equal(TouchPhase.Stationary, finger.Update(true, new Vector2(14, 17))!.Value.Phase);

        // Letting go still reports a touch, with the last movement from (14, 17) to (15, 17); only
        // the update after it returns null.
        var ended = finger.Update(false, new Vector2(15, 17));
        Assert.Equal(TouchPhase.Ended, ended!.Value.Phase);
        Assert.Equal(new Vector2(1, 0), ended.Value.DeltaPosition);

        Assert.Null(finger.Update(false, new Vector2(15, 17)));
    }
}
