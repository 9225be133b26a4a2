/*
 * Checks that one press of the context key clicks a single button when two are on screen. A small
 * scene is built by hand with two ContextActionKey buttons, and the click order is gathered in a
 * list.
 */
using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Play;

/// <summary>The context key (E) with two context buttons on screen.</summary>
[Collection(LevelCollection.Name)]
public sealed class ContextActionKeyTests
{
    // Built in either order, so the first button's frame comes before the second's or after it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnePressClicksOneButtonEvenWhenTheFirstHidesItselfOnTheClick(bool secondBuiltFirst)
    {
        // The host is made directly here, so static state left by earlier tests is cleared first.
        ClassWideState.Reset();
        var clicks = new List<string>();
        var host = new HeadlessHost(new SceneCatalog().Add("Context", b =>
        {
            var hud = UiParts.Canvas(b, "HUD", 0);
            SceneObject? first = null;
            // The click handler needs the button that is still being created. It captures the
            // variable, which is assigned before any click can happen.
            void First() => first = ContextButton(b, hud, "Stop car", 0, -34f, () => { clicks.Add("Stop car"); first!.SetActive(false); });
            void Second() => ContextButton(b, hud, "Get out", 1, -110f, () => clicks.Add("Get out"));
            if (secondBuiltFirst)
            {
                Second();
                First();
            }
            else
            {
                First();
                Second();
            }
        }));
        Assert.True(host.Load("Context"));
        host.Step(2);

        // The first button hides itself during this press, yet the second must wait for the next
        // one.
        host.TapKey(ContextActionKey.ActionKey);
        Assert.Equal(["Stop car"], clicks);

        host.TapKey(ContextActionKey.ActionKey);
        Assert.Equal(["Stop car", "Get out"], clicks);
    }

    private static SceneObject ContextButton(SceneBuilder b, SceneObject hud, string label, int order, float y, Action click)
    {
        var button = UiParts.Button(b, label, hud, UiParts.TopRight, new Vector2(-224f, y), label, click);
        button.Add(new ContextActionKey { order = order });
        return button;
    }
}
