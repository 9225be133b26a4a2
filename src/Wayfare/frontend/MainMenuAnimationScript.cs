using Wayfare.Engine.Scene;

namespace Wayfare.Frontend;

/// <summary>The menu's picture cycle: four pictures shown one at a time, six seconds each, on game time.</summary>
public sealed class MainMenuAnimationScript : Behaviour
{
    private const float SecondsPerPicture = 6f;

    public SceneObject? img1;
    public SceneObject? img2;
    public SceneObject? img3;
    public SceneObject? img4;

    /// <summary>Number (1 to 4) of the picture to show next.</summary>
    public int currentImg;

    protected override void OnStart()
    {
        Clock.TimeScale = 1f;
        currentImg = 1;
        playAnimation();
        Repeat(nameof(playAnimation), SecondsPerPicture, SecondsPerPicture);
    }

    private void playAnimation()
    {
        HideAll();
        var picture = currentImg switch
        {
            1 => img1,
            2 => img2,
            3 => img3,
            4 => img4,
            _ => null,
        };
        picture?.SetActive(true);
        currentImg = currentImg + 1 >= 5 ? 1 : currentImg + 1;
    }

    private void HideAll()
    {
        img1?.SetActive(false);
        img2?.SetActive(false);
        img3?.SetActive(false);
        img4?.SetActive(false);
    }
}
