using Wayfare.Engine;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>
/// Tells the driver a checkpoint counted: a short chime and, for a moment of game time, a badge
/// on the HUD. It sits on an always-shown HUD object and shows or hides its badge child.
/// </summary>
public sealed class CheckpointMark : Behaviour
{
    public const float ShownSeconds = 1.2f;

    public SceneObject? badge;
    public AudioClip? chime;
    private double _hideAt = double.NegativeInfinity;

    /// <summary>Shows the level's mark, if it has one.</summary>
    public static void Flash(Runtime runtime) => runtime.FindObjectOfType<CheckpointMark>()?.Show();

    public void Show()
    {
        badge?.SetActive(true);
        LevelSound.PlayOneShot(Owner, chime);
        _hideAt = Clock.FrameTime + ShownSeconds;
    }

    protected override void OnFrame()
    {
        if (badge is { ActiveSelf: true } && Clock.FrameTime >= _hideAt)
        {
            badge.SetActive(false);
        }
    }
}
