using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>
/// The wording and sign drawn on a banner image. The game shows and hides a banner by switching
/// its image alone; the graphics listed here follow it each frame, so the banner never shows
/// empty and its words never float without it.
/// </summary>
public sealed class BannerCaption : Behaviour
{
    public UIImage? banner;
    public UIGraphic[] parts = [];

    protected override void OnAfterFrame() => Follow();

    protected override void OnStart() => Follow();

    private void Follow()
    {
        var shown = banner is { Enabled: true };
        foreach (var part in parts)
        {
            part.Enabled = shown;
        }
    }
}
