/*
 * Presses and releases a button eight times with no frame between the two, and expects one click
 * for each pair.
 */
using Wayfare.Engine.UI;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>Presses the player makes faster than a frame still reach the game.</summary>
public class QuickInputTests
{
    [WindowFact]
    public void APressAndReleaseWithinOneFrameIsAClick()
    {
        using var session = new WindowSession();
        var button = session.Runtime.FindByPath(DemoScene.PlayButtonPath)!.GetComponent<Button>()!;
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        session.PointAt(DemoScene.PlayButtonPath);

        for (var i = 0; i < 8; i++)
        {
            session.Press(true);
            session.Press(false);
            // The frames after each pair keep it apart from the next, so no two pairs share a
            // frame.
            session.Frames(3);
        }
        session.Frames(3);

        Assert.Equal(8, clicks);
    }
}
