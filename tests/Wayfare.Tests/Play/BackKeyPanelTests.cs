/*
 * Builds a small scene by hand, with an animated panel and the script that controls it, and taps
 * Escape twice to open and close the pause. The outcome is read from the animator's state, the
 * clock's time scale and the static pause flag.
 */
using Wayfare.Engine.Animation;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Tests.Play;

[Collection(LevelCollection.Name)]
public sealed class BackKeyPanelTests
{
    [Fact]
    public void TheBackKeyOpensAndClosesThePanelAndRestoresTheTimeScale()
    {
        var host = new HeadlessHost(new SceneCatalog().Add("Screen", b =>
        {
            var panel = b.Object("PausePanel");
            // One clip can serve the three states because the test compares state names, not
            // poses.
            var clip = new AnimationClip(0.2f);
            panel.Add(new Animator
            {
                Controller = new AnimatorController()
                    .AddState("Hidden", clip)
                    .AddState(PauseMenuScript.SlideInState, clip)
                    .AddState(PauseMenuScriptAnimations.SlideOutState, clip),
            });
            b.Object("Menu").Add(new PauseMenuScriptAnimations { pauseMenuPanel = panel });
        }));
        host.Load("Screen");
        host.Step();
        var animator = host.Object("PausePanel").GetComponent<Animator>()!;
        // The animator has to be off before the first tap, or the later check that Escape enables
        // it would prove nothing.
        Assert.False(animator.Enabled);

        host.TapKey(Key.Escape);
        Assert.True(animator.Enabled);
        Assert.Equal(PauseMenuScript.SlideInState, animator.CurrentState);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        host.TapKey(Key.Escape);
        Assert.Equal(PauseMenuScriptAnimations.SlideOutState, animator.CurrentState);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.False(PauseMenuScript.isGamePaused);
    }
}
