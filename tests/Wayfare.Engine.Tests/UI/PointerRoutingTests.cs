/*
 * Drives pointers across small UI scenes and checks which graphic takes a touch and what its
 * button or event trigger is told. A press goes to the topmost graphic that accepts touches, and
 * the drag and release that follow belong to the object that took the press. PointerDown,
 * PointerMove and PointerUp are each followed by host.Step so that they are handled in separate
 * frames, while the results of Tap, Drag and Click are read straight away. The last test looks at
 * the draw list, which follows the same stacking order from back to front.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Lies inside both a button placed at (100, 100) and one placed at (150, 150), so a tap here
    /// shows which of the two is on top.
    /// </summary>
    private static readonly Vector2 Overlap = new(175, 175);

    [Fact]
    public void TheTopmostGraphicTakesTheTouchByCanvasOrderThenTreeOrder()
    {
        ClickCounter? first = null, later = null, onTopCanvas = null, elsewhere = null;
        var host = TestScenes.Host(b =>
        {
            // The high canvas is made first but sorts after the low one.
            var high = UiScene.Canvas(b, "High", sortOrder: 5);
            var low = UiScene.Canvas(b, "Low", sortOrder: 0);
            first = UiScene.Button(b, "first", low, 100, 100);
            // Made after "first" in the same canvas, so it lies above it where the two overlap.
            later = UiScene.Button(b, "later", low, 150, 150);
            onTopCanvas = UiScene.Button(b, "top", high, 500, 500);
            // Made last of all, but its canvas has the lower sort order, so the button on the high
            // canvas still wins at (520, 520).
            elsewhere = UiScene.Button(b, "elsewhere", low, 500, 500);
        });

        host.Tap(Overlap);
        host.Tap(new Vector2(520, 520));

        Assert.Equal(0, first!.Clicks);
        Assert.Equal(1, later!.Clicks);
        Assert.Equal(1, onTopCanvas!.Clicks);
        Assert.Equal(0, elsewhere!.Clicks);
    }

    [Theory]
    [InlineData("shown", 0)]
    [InlineData("no raycast", 1)]
    [InlineData("graphic off", 1)]
    [InlineData("hidden", 1)]
    [InlineData("decoration", 1)]
    public void ALockLyingOverAButtonBlocksItUnlessItTakesNoTouches(string lockState, int clicks)
    {
        ClickCounter? button = null;
        UIImage? padlock = null;
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            button = UiScene.Button(b, "level", canvas, 100, 100);
            // A decoration is an image nobody asked to take touches.
            padlock = lockState == "decoration"
                ? UiScene.Box(b, "lock", canvas, 125, 125, 50, 50).Owner.Add(new UIImage())
                : UiScene.Image(b, "lock", canvas, 125, 125, 50, 50);
            padlock.Icon = UiIcon.Lock;
        });
        // "shown" and "decoration" match no case and keep the lock as it was built: the first
        // blocks the button, the second lets the touch through.
        switch (lockState)
        {
            case "no raycast":
                padlock!.RaycastTarget = false;
                break;
            case "graphic off":
                padlock!.Enabled = false;
                break;
            case "hidden":
                padlock!.Owner.SetActive(false);
                break;
        }

        // The lock covers 125 to 175 on both axes, so this point is over the lock and the button
        // alike.
        host.Tap(new Vector2(150, 150));

        Assert.Equal(clicks, button!.Clicks);
    }

    [Fact]
    public void AHiddenButtonOrOneWithItsGraphicOffTakesNoTouchesAndTheOneBelowDoes()
    {
        ClickCounter? below = null, above = null;
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            below = UiScene.Button(b, "below", canvas, 100, 100);
            above = UiScene.Button(b, "above", canvas, 150, 150);
        });

        above!.Button.Owner.GetComponent<UIImage>()!.Enabled = false;
        host.Tap(Overlap);
        // Switched back on so that the second tap tests the inactive object alone.
        above.Button.Owner.GetComponent<UIImage>()!.Enabled = true;
        above.Button.Owner.SetActive(false);
        host.Tap(Overlap);

        Assert.Equal(0, above.Clicks);
        // Both taps fell through to the button below, one for each way of taking the upper one
        // out.
        Assert.Equal(2, below!.Clicks);
    }

    [Theory]
    [InlineData(150, 150, 150, 150, 1)]   // down and up on the button
    [InlineData(150, 150, 190, 110, 1)]   // moved, but still over it
    [InlineData(150, 150, 400, 400, 0)]   // released outside
    [InlineData(400, 400, 150, 150, 0)]   // pressed outside, released over it
    [InlineData(150, 150, 350, 150, 0)]   // released over another button
    public void AClickNeedsTheReleaseOverThePressedButton(float downX, float downY, float upX, float upY, int clicks)
    {
        ClickCounter? button = null, other = null;
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            button = UiScene.Button(b, "button", canvas, 100, 100);
            other = UiScene.Button(b, "other", canvas, 300, 100);
        });

        host.PointerDown(new Vector2(downX, downY));
        host.Step();
        // Read before the pointer moves, so it tells whether the press itself took hold of the
        // button.
        var pressedWhileHeld = button!.Button.IsPressed;
        host.PointerMove(new Vector2(upX, upY));
        host.Step();
        host.PointerUp(new Vector2(upX, upY));
        host.Step();

        Assert.Equal(clicks, button.Clicks);
        // In the last row the release lands on this button, which still gets no click because the
        // press began elsewhere.
        Assert.Equal(0, other!.Clicks);
        // Rows that press at x = 150 start on the button and those at x = 400 start beside it, so
        // the comparison with 300 gives the expected state.
        Assert.Equal(downX < 300, pressedWhileHeld);
        Assert.False(button.Button.IsPressed);
    }

    [Fact]
    public void ATouchOnAButtonsLabelClicksTheButtonAndANonInteractableButtonBlocksWithoutClicking()
    {
        ClickCounter? button = null, under = null;
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            // Starts at the same corner but is wider and made first, so it lies beneath the play
            // button and would count any touch that got through.
            under = UiScene.Button(b, "under", canvas, 100, 100, 300, 100);
            button = UiScene.Button(b, "play", canvas, 100, 100);
            var label = b.Object("label", button.Button.Owner).Add(new RectTransform());
            // The label covers the whole button, so the tap lands on text and button image
            // together and must still count for the button.
            label.FillParent();
            label.Owner.Add(new UIText { Text = "Play" });
        });

        host.Tap(new Vector2(150, 150));
        // A button that is not interactable still takes the touch: the second tap raises neither
        // count.
        button!.Button.Interactable = false;
        host.Tap(new Vector2(150, 150));

        Assert.Equal(1, button.Clicks);
        Assert.Equal(0, under!.Clicks);
    }

    [Fact]
    public void DragAndUpGoToTheObjectThatTookTheDownWithScreenPositions()
    {
        var journal = new List<string>();
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            // Covers 100 to 300 on both axes, so the drag is already outside after its first move
            // to x = 400.
            var wheel = UiScene.Image(b, "wheel", canvas, 100, 100, 200, 200);
            // There is no Button here; the trigger passes each kind of pointer event to the
            // handlers added for that kind.
            var trigger = wheel.Owner.Add(new EventTrigger());
            trigger.Add(PointerEventKind.Down, p => journal.Add($"down {p.Position} press {p.PressPosition}"));
            trigger.Add(PointerEventKind.Drag, p => journal.Add($"drag {p.Position} by {p.Delta}"));
            trigger.Add(PointerEventKind.Up, p => journal.Add($"up {p.Position} press {p.PressPosition}"));
        });

        // Ends far outside the wheel: drag and up still reach it.
        host.Drag(new Vector2(200, 200), new Vector2(600, 200), frames: 2);

        // The 400 units are split evenly over two frames. Delta is the movement since the previous
        // frame, while PressPosition stays where the press began.
        Assert.Equal(
            new[]
            {
                "down <200, 200> press <200, 200>",
                "drag <400, 200> by <200, 0>",
                "drag <600, 200> by <200, 0>",
                "up <600, 200> press <200, 200>",
            },
            journal);
        // Once released, the pointer no longer counts as being on the UI.
        Assert.False(host.Runtime.GetSystem<UiEventSystem>()!.IsPointerOnUi(0));
    }

    [Fact]
    public void APressLetsGoWithoutAClickWhenALayerAboveTakesThePointers()
    {
        ClickCounter? button = null;
        var host = TestScenes.Host(b => button = UiScene.Button(b, "button", UiScene.Canvas(b), 100, 100));
        host.PointerDown(new Vector2(150, 150));
        // This frame lets the button take the press before the card appears; without it there
        // would be no press to let go of.
        host.Step();
        Assert.True(button!.Button.IsPressed);

        host.Adverts.ShowInterstitial();
        host.Step();
        // The release is over the pressed button and would normally click it, but the card took
        // the pointers a frame earlier.
        host.PointerUp(new Vector2(150, 150));
        host.Step();

        Assert.False(button.Button.IsPressed);
        Assert.Equal(0, button.Clicks);
    }

    [Fact]
    public void TwoPointersAreRoutedApart()
    {
        ClickCounter? left = null, right = null;
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            left = UiScene.Button(b, "left", canvas, 100, 100);
            right = UiScene.Button(b, "right", canvas, 1000, 100);
        });

        host.PointerDown(new Vector2(150, 150), id: 0);
        host.Step();
        host.PointerDown(new Vector2(1050, 150), id: 1);
        host.Step();
        Assert.True(host.Runtime.GetSystem<UiEventSystem>()!.IsPointerOnUi(1));
        // Releases the left pointer while the right one is still down, so the left button clicks
        // and the right one stays pressed.
        host.PointerUp(new Vector2(150, 150), id: 0);
        host.Step();

        Assert.Equal(1, left!.Clicks);
        Assert.Equal(0, right!.Clicks);
        Assert.True(right.Button.IsPressed);
    }

    [Fact]
    public void ACopiedButtonHasHandlersOfItsOwn()
    {
        ClickCounter? template = null;
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            template = UiScene.Button(b, "template", canvas, 100, 100);
        });
        var copy = host.Runtime.Clone(template!.Button.Owner, host.Object("Canvas"));
        // Moves the copy off the template; lying on top and made later, it would otherwise cover
        // the button that Click is to press.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(500, 100);
        var copyClicks = 0;
        copy.GetComponent<Button>()!.OnClick.Add(() => copyClicks++);

        host.Click("Canvas/template");

        Assert.Equal(1, template.Clicks);
        // The handler was added to the copy alone; a handler list shared by the two would have
        // raised this count as well.
        Assert.Equal(0, copyClicks);
    }

    [Fact]
    public void HeadlessClickPressesTheCentreOfAnObjectAndRefusesHiddenOrCoveredOnes()
    {
        ClickCounter? play = null;
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            play = UiScene.Button(b, "Play", canvas, 100, 100);
            var panel = b.Object("Panel", canvas);
            UiScene.Button(b, "Hidden", panel, 400, 100);
            // The button's own flag stays on; it is hidden through its inactive parent, which
            // Click must notice too.
            panel.SetActive(false);
            UiScene.Button(b, "Covered", canvas, 700, 100);
            // Has the same place as the button and is made after it, so it is the topmost graphic
            // at the button's centre.
            UiScene.Image(b, "Cover", canvas, 700, 100, 100, 100);
        });

        host.Click("Canvas/Play");
        var hidden = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Panel/Hidden"));
        var covered = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Covered"));

        Assert.Equal(1, play!.Clicks);
        Assert.Contains("hidden", hidden.Message);
        // The message names the covering object, which tells the writer of a failing test what is
        // in the way.
        Assert.Contains("covered by 'Cover'", covered.Message);
    }

    [Fact]
    public void TheDrawListHoldsShownGraphicsBackToFrontWithTheButtonTint()
    {
        ClickCounter? button = null;
        var host = TestScenes.Host(b =>
        {
            // Made first but sorted after the other canvas, so its badge must come last in the
            // list.
            var top = UiScene.Canvas(b, "Top", sortOrder: 1);
            UiScene.Image(b, "badge", top, 0, 0, 10, 10);
            var hud = UiScene.Canvas(b, "Hud");
            var panel = UiScene.Image(b, "panel", hud, 0, 0, 500, 500);
            // This image and the next are left out for different reasons: one through its inactive
            // object, the other through its disabled graphic.
            UiScene.Image(b, "hidden", panel.Owner, 0, 0, 10, 10).Owner.SetActive(false);
            UiScene.Image(b, "off", panel.Owner, 0, 0, 10, 10).Enabled = false;
            button = UiScene.Button(b, "button", panel.Owner, 10, 10);
            var label = b.Object("label", button.Button.Owner).Add(new RectTransform());
            label.Owner.Add(new UIText { Text = "Go" });
        });
        button!.Button.Interactable = false;

        var list = new UiDrawList();
        list.Build(host.Runtime);

        var names = new List<string>();
        foreach (var item in list.Items)
        {
            names.Add(item.Graphic.Name);
        }
        // Canvases follow their sort order, and within a canvas a parent comes before its
        // children, so panel, button and label appear in the order they must be painted.
        Assert.Equal(new[] { "panel", "button", "label", "badge" }, names);
        Assert.True(list.Items[1].Color.W < 1f);      // the disabled look
        Assert.Equal(1f, list.Items[2].Color.W);      // a child keeps its own colour
    }
}
