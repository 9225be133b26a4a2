namespace Wayfare.Engine.Tests.UI;

/// <summary>
/// Buttons that come and go while nobody uses the keys (a level's mission buttons while driving)
/// change the set the focus can reach; that must cost nothing once it has happened once.
/// The compiler's optimised build makes a lambda's closure where the lambda's scope begins or
/// earlier, so some faults here show only under <c>dotnet test -c Release</c>.
/// </summary>
[Collection(Wayfare.Engine.Tests.Physics.AloneCollection.Name)]
public sealed class MenuFocusAllocationTests
{
    [Fact]
    public void AButtonShowingAndHidingWhileTheFocusIsHiddenAllocatesNothing()
    {
        ClickCounter? button = null;
        var host = TestScenes.Host(b => button = UiScene.Button(b, "Stop", UiScene.Canvas(b), 100f, 100f));
        var stop = button!.Button.Owner;
        void ShowAndHide()
        {
            stop.SetActive(false);
            host.Step();
            stop.SetActive(true);
            host.Step();
        }
        ShowAndHide();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowAndHide();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains(button.Button, host.Runtime.GetSystem<Wayfare.Engine.UI.MenuFocus>()!.Candidates);
        Assert.Equal(0, allocated);
    }
}
