using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>
/// The band drawn behind a notice's words. The game shows and hides the notice by switching the
/// words' object; the band follows it each frame, so it never shows empty.
/// </summary>
public sealed class NoticeBand : Behaviour
{
    public UIImage? band;
    public SceneObject? words;

    protected override void OnAfterFrame() => Follow();

    protected override void OnStart() => Follow();

    private void Follow()
    {
        if (band is not null)
        {
            band.Enabled = words is { ActiveSelf: true };
        }
    }
}
